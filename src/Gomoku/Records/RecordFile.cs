using System.Security.Cryptography;
using System.Text;
using Gomoku.Records.Tree;

namespace Gomoku.Records;

/// <summary>
/// Records on disk. The path comes from the player, so reading is bounded: only a regular file of
/// at most <see cref="MaxBytes"/> is read (a pipe or a device reports no size and is refused before
/// it is opened), and nothing but its content is used. Writing goes through a temporary file of a
/// fresh name, made only if nothing (not even a link) has that name, and a rename.
/// </summary>
public static class RecordFile
{
    /// <summary>Far above the largest opening libraries players exchange (about 100 kB); anything larger is not a record.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Opens a record of any form as its main line, as the board plays it.</summary>
    public static RecordFault TryLoad(string path, out RecordedGame game)
    {
        game = new RecordedGame();
        var fault = TryReadBytes(path, out var bytes, out var length);
        return fault.IsNone ? RecordFormat.TryReadGame(bytes.AsSpan(0, length), path, out game) : fault;
    }

    /// <summary>Opens a record of any form with its variations, comments and marks.</summary>
    public static RecordFault TryLoadTree(string path, out RecordTree tree)
    {
        tree = new RecordTree();
        var fault = TryReadBytes(path, out var bytes, out var length);
        return fault.IsNone ? RecordFormat.TryReadTree(bytes.AsSpan(0, length), path, out tree) : fault;
    }

    /// <summary>Opens an entry the chooser listed, by the bytes of its name when no string reaches it.</summary>
    public static RecordFault TryLoadTree(string folder, FolderEntry entry, out RecordTree tree)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var path = Path.Combine(folder, entry.Name);
        if (entry.NativeName is not { } native)
        {
            return TryLoadTree(path, out tree);
        }
        tree = new RecordTree();
        var fault = TryReadNative(NativeNames.Join(folder, native), path, out var bytes, out var length);
        return fault.IsNone ? RecordFormat.TryReadTree(bytes.AsSpan(0, length), path, out tree) : fault;
    }

    private static RecordFault TryReadNative(byte[] nativePath, string path, out byte[] bytes, out int length)
    {
        bytes = [];
        length = 0;
        try
        {
            using var stream = Platform.Storage.RegularFile.OpenRead(nativePath, path, out var refusal);
            return stream == null ? RecordError.Unreadable : ReadBounded(stream, out bytes, out length);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return RecordError.Unreadable;
        }
    }

    /// <summary>Reads the whole stream, sized to its length (the archive lists hundreds of small files); the byte more shows a file that grew meanwhile.</summary>
    private static RecordFault ReadBounded(Stream stream, out byte[] bytes, out int length)
    {
        bytes = [];
        length = 0;
        var size = stream.Length;
        if (size > MaxBytes)
        {
            return RecordError.TooLarge;
        }
        if (size == 0)
        {
            return RecordError.NotARecord;
        }
        var buffer = new byte[size + 1];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += n;
        }
        if (read == buffer.Length)
        {
            return RecordError.Unreadable;
        }
        bytes = buffer;
        length = read;
        return RecordError.None;
    }

    private static RecordFault TryReadBytes(string path, out byte[] bytes, out int length)
    {
        bytes = [];
        length = 0;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || (info.Attributes & FileAttributes.Directory) != 0)
            {
                return RecordError.Unreadable;
            }
            if (info.Length > MaxBytes)
            {
                return RecordError.TooLarge;
            }
            if (info.Length == 0)
            {
                return RecordError.NotARecord;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0, FileOptions.SequentialScan);
            return ReadBounded(stream, out bytes, out length);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return RecordError.Unreadable;
        }
    }

    /// <summary>Writes the record in the form its name asks for; false (and nothing half-written) when the disk refuses.</summary>
    public static bool TrySave(string path, RecordedGame game)
        => TrySave(path, new UTF8Encoding(false).GetBytes(RecordFormat.Write(game, path)));

    /// <summary>Writes a tree in the form its name asks for; false when the form cannot hold its line or the disk refuses.</summary>
    public static bool TrySave(string path, RecordTree tree)
        => RecordFormat.Write(tree, path) is { } bytes && TrySave(path, bytes);

    /// <param name="through">What the bytes pass through on their way to the file (a test's failing disk).</param>
    internal static bool TrySave(string path, byte[] bytes, Func<Stream, Stream>? through = null)
    {
        string? temporary = null;
        try
        {
            var (stream, name) = CreateTemporary(path);
            temporary = name;
            using (var output = through?.Invoke(stream) ?? stream)
            {
                output.Write(bytes);
                // Some disks report a full or failing write only when the data reaches them; ask now,
                // so such a save fails here instead of leaving an empty file under the real name.
                output.Flush();
                stream.Flush(flushToDisk: true);
            }
            stream.Dispose();
            // A rename replaces the name itself: a link planted there is replaced, never followed.
            File.Move(name, path, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (temporary != null)
            {
                try
                {
                    File.Delete(temporary);
                }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
                {
                    // Nothing more to do; the real file is untouched either way.
                }
            }
            return false;
        }
    }

    /// <summary>
    /// A new hidden file beside <paramref name="path"/> under a name no one can guess, created only if
    /// nothing has that name: a file or link planted in advance makes the attempt fail, never redirects it.
    /// </summary>
    private static (FileStream Stream, string Name) CreateTemporary(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var name = Path.GetFileName(path);
        for (var attempt = 0; ; attempt++)
        {
            var temporary = Path.Combine(folder, $".{name}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}.tmp");
            try
            {
                return (new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None), temporary);
            }
            catch (IOException) when (attempt < 3 && Path.Exists(temporary))
            {
                // Taken (by chance or on purpose): another fresh name.
            }
        }
    }
}
