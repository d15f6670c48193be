using System.Text;

namespace Gomoku.Records;

/// <summary>
/// Records on disk. The path comes from the player, so reading is bounded: only a regular file of
/// at most <see cref="MaxBytes"/> is read (a pipe or a device reports no size and is refused before
/// it is opened), and nothing but its text is used. Writing goes through a temporary file and a rename.
/// </summary>
public static class RecordFile
{
    /// <summary>A full game is a few kilobytes in either form; anything far larger is not a record.</summary>
    public const int MaxBytes = 64 * 1024;

    public static RecordError TryLoad(string path, out RecordedGame game)
    {
        game = new RecordedGame();
        string text;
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
            // Sized to the file, as the archive lists hundreds of small ones; the byte more shows a file that grew meanwhile.
            var buffer = new byte[info.Length + 1];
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
            text = Decode(buffer.AsSpan(0, read));
        }
        catch (DecoderFallbackException)
        {
            return RecordError.NotARecord;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return RecordError.Unreadable;
        }
        return RecordFormat.TryRead(text, out game);
    }

    /// <summary>
    /// UTF-8 unless a byte-order mark says UTF-16 (as some editors save text); a text that is not
    /// valid in its encoding throws <see cref="DecoderFallbackException"/>.
    /// </summary>
    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes is [0xFF, 0xFE, ..])
        {
            return new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true).GetString(bytes[2..]);
        }
        if (bytes is [0xFE, 0xFF, ..])
        {
            return new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true).GetString(bytes[2..]);
        }
        return new UTF8Encoding(false, true).GetString(bytes);
    }

    /// <summary>Writes the record in the form its name asks for; false (and nothing half-written) when the disk refuses.</summary>
    public static bool TrySave(string path, RecordedGame game)
    {
        var temporary = path + ".tmp";
        try
        {
            var bytes = new UTF8Encoding(false).GetBytes(RecordFormat.Write(game, path));
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Some disks report a full or failing write only when the data reaches them; ask now,
                // so such a save fails here instead of leaving an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do; the real file is untouched either way.
            }
            return false;
        }
    }
}
