using System.IO.Enumeration;
using System.Text;

namespace Gomoku.Records;

/// <summary>One line of the file chooser: a folder to go into or a record file to open.</summary>
public sealed record FolderEntry(string Name, bool IsFolder)
{
    /// <summary>The name's bytes on disk when they are not UTF-8 (see <see cref="NativeNames"/>), else null.</summary>
    internal byte[]? NativeName { get; init; }
}

/// <summary>
/// What the file chooser shows of a folder: its visible subfolders, then the files that may be
/// records (.txt, .psq, .sgf, .lib, .pos), each group in name order. Only names are read here, never contents.
/// </summary>
public static class FolderListing
{
    /// <summary>
    /// Folders hold at most this many lines in the chooser. Past it the subfolders stay (a way on is
    /// never hidden) and the files last changed are the ones kept: the record a player has just saved
    /// or downloaded is the one looked for.
    /// </summary>
    public const int MaxEntries = 2000;

    /// <summary>The entries, or null when the folder cannot be read.</summary>
    public static IReadOnlyList<FolderEntry>? List(string folder) => List(folder, out _);

    /// <summary>The entries, or null when the folder cannot be read; <paramref name="leftOut"/> counts what the cap left out.</summary>
    public static IReadOnlyList<FolderEntry>? List(string folder, out int leftOut) => List(folder, MaxEntries, out leftOut);

    internal static IReadOnlyList<FolderEntry>? List(string folder, int maxEntries, out int leftOut)
    {
        leftOut = 0;
        try
        {
            var folders = new List<FolderEntry>();
            var found = new List<(string Name, DateTime Changed)>();
            // Entries, not FileInfo objects: a folder of 20,000 files is listed on the frame it opens.
            var entries = new FileSystemEnumerable<(string Name, bool IsFolder, DateTime Changed)>(
                folder,
                (ref FileSystemEntry entry) => (entry.FileName.ToString(), entry.IsDirectory, entry.IsDirectory ? default : entry.LastWriteTimeUtc.UtcDateTime),
                new EnumerationOptions { AttributesToSkip = 0, IgnoreInaccessible = false })
            {
                ShouldIncludePredicate = (ref FileSystemEntry entry)
                    => !entry.FileName.StartsWith('.') && (entry.IsDirectory || IsRecordName(entry.FileName)),
            };
            foreach (var (name, isFolder, changed) in entries)
            {
                if (isFolder)
                {
                    folders.Add(new FolderEntry(name, true));
                }
                else
                {
                    found.Add((name, changed));
                }
            }
            folders.Sort(ByName);
            if (folders.Count > maxEntries)
            {
                leftOut += folders.Count - maxEntries;
                folders.RemoveRange(maxEntries, folders.Count - maxEntries);
            }
            var room = maxEntries - folders.Count;
            if (found.Count > room)
            {
                leftOut += found.Count - room;
                found = found.OrderByDescending(f => f.Changed).ThenBy(f => f.Name, StringComparer.OrdinalIgnoreCase).Take(room).ToList();
            }
            var files = found.ConvertAll(f => new FolderEntry(f.Name, false));
            if (files.Exists(f => NativeNames.IsLossy(f.Name)))
            {
                var native = NativeNames.LossyNames(folder);
                files = files.ConvertAll(f => native.TryGetValue(f.Name, out var bytes) ? f with { NativeName = bytes } : f);
            }
            files.Sort(ByName);
            return [.. folders, .. files];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException)
        {
            leftOut = 0;
            return null;
        }
    }

    /// <summary>The chooser's line when a folder holds more than it lists.</summary>
    public static string LeftOutText(int leftOut)
        => $"這裡的檔案太多，只列出最新的 {MaxEntries} 個，另有 {leftOut} 個沒有列出。";

    /// <summary>The endings of the forms the game reads; the chooser lists files with these.</summary>
    public static readonly string[] RecordExtensions = [MoveListFormat.Extension, PsqFormat.Extension, Sgf.SgfFormat.Extension, RecordFormat.LibExtension, PosFormat.Extension];

    public static bool IsRecordName(string name) => IsRecordName(name.AsSpan());

    private static bool IsRecordName(ReadOnlySpan<char> name)
    {
        foreach (var extension in RecordExtensions)
        {
            if (name.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A name as the game can draw it: printable ASCII and the characters <paramref name="canDraw"/>
    /// allows kept, anything else (a character in no font the game ships) shown as ?, and a
    /// long name cut in the middle.
    /// </summary>
    public static string DisplayName(string name, int maxLength, Func<int, bool>? canDraw = null)
    {
        var text = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            var drawable = rune.Value is >= 0x20 and < 0x7f || (rune.Value > 0x7f && canDraw?.Invoke(rune.Value) == true);
            text.Append(drawable ? rune.ToString() : "?");
        }
        var runes = text.ToString().EnumerateRunes().Select(r => r.ToString()).ToArray();
        if (runes.Length <= maxLength || maxLength < 8)
        {
            return text.ToString();
        }
        var keep = maxLength - 3;
        var head = (keep + 1) / 2;
        return string.Concat(runes.Take(head)) + "..." + string.Concat(runes.Skip(runes.Length - (keep - head)));
    }

    private static int ByName(FolderEntry a, FolderEntry b) => StringComparer.OrdinalIgnoreCase.Compare(a.Name, b.Name);
}
