using System.Globalization;
using System.Text.RegularExpressions;

namespace Gomoku.Records;

/// <summary>One kept game as the archive lists it: its file name (inside the archive folder) and what it says of itself.</summary>
public sealed record ArchiveEntry(string FileName, RecordedGame Game);

/// <summary>
/// The finished games kept in the game's state folder, newest first, at most <see cref="Capacity"/>;
/// the oldest go when a new one comes. Files are named by the time of the game, so the names sort
/// by date, and only names of that shape (plain files, no links) count as the archive's own: a
/// name from elsewhere can never point outside the folder.
/// </summary>
public sealed partial class RecordArchive
{
    public const int Capacity = 500;

    private const string NameFormat = "yyyyMMdd-HHmmss-fff";

    public RecordArchive(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>Keeps a finished game and drops the oldest beyond the capacity; the file's name, or null when the disk refused.</summary>
    public string? Add(RecordedGame game)
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var stamp = (game.PlayedAt ?? DateTime.Now).ToString(NameFormat, CultureInfo.InvariantCulture);
        var name = stamp + MoveListFormat.Extension;
        for (var n = 1; File.Exists(Path.Combine(Folder, name)); n++)
        {
            name = $"{stamp}-{n}{MoveListFormat.Extension}";
        }
        if (!RecordFile.TrySave(Path.Combine(Folder, name), game))
        {
            return null;
        }
        Prune(name);
        return name;
    }

    /// <summary>
    /// Writes a game over one it kept before (the same game, gone on after its end), so the archive
    /// holds it once; the name, or null when the name is not the archive's or the disk refused.
    /// </summary>
    public string? Replace(string fileName, RecordedGame game)
    {
        if (!IsOwnName(fileName) || new FileInfo(Path.Combine(Folder, fileName)).LinkTarget != null)
        {
            return null;
        }
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return RecordFile.TrySave(Path.Combine(Folder, fileName), game) ? fileName : null;
    }

    /// <summary>
    /// The kept games, newest first, the newest <see cref="Capacity"/> of them; files that no longer
    /// read as records are left out. A folder filled from elsewhere (thousands of files copied in) is
    /// read no further than the archive keeps: the rest goes with the next game anyway. Null when the
    /// folder is there but cannot be read, which is not the same as having no games.
    /// </summary>
    public IReadOnlyList<ArchiveEntry>? List()
    {
        var names = OwnFileNames();
        if (names == null)
        {
            return null;
        }
        var entries = new List<ArchiveEntry>();
        foreach (var name in names.OrderDescending(StringComparer.Ordinal).Take(Capacity))
        {
            if (RecordFile.TryLoad(Path.Combine(Folder, name), out var game) == RecordError.None)
            {
                entries.Add(new ArchiveEntry(name, game));
            }
        }
        return entries;
    }

    /// <summary>Opens a kept game by the name the list gave; any other name is refused.</summary>
    public RecordFault TryLoad(string fileName, out RecordedGame game)
    {
        game = new RecordedGame();
        if (!IsOwnName(fileName))
        {
            return RecordError.Unreadable;
        }
        var path = Path.Combine(Folder, fileName);
        if (new FileInfo(path).LinkTarget != null)
        {
            return RecordError.Unreadable;
        }
        return RecordFile.TryLoad(path, out game);
    }

    /// <summary>
    /// Drops the oldest names beyond the capacity, never the one just kept: after the clock was set back
    /// (or summer time ended) a new game sorts before the old ones and would otherwise go at once.
    /// </summary>
    private void Prune(string kept)
    {
        var names = (OwnFileNames() ?? []).Where(n => n != kept).Order(StringComparer.Ordinal).ToList();
        var room = Capacity - 1;
        for (var i = 0; i < names.Count - room; i++)
        {
            try
            {
                File.Delete(Path.Combine(Folder, names[i]));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A file that cannot go now goes with a later game.
            }
        }
    }

    /// <summary>The archive's own names; empty before the first game, null when the folder cannot be read.</summary>
    private List<string>? OwnFileNames()
    {
        if (!Path.Exists(Folder))
        {
            return [];
        }
        try
        {
            return new DirectoryInfo(Folder).EnumerateFiles()
                .Where(f => IsOwnName(f.Name) && f.LinkTarget == null)
                .Select(f => f.Name)
                .ToList();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsOwnName(string name) => OwnName().IsMatch(name);

    [GeneratedRegex(@"^\d{8}-\d{6}-\d{3}(-\d{1,4})?\.txt\z", RegexOptions.CultureInvariant)]
    private static partial Regex OwnName();
}
