namespace Gomoku.Platform.Storage;

/// <summary>
/// Replaces a file whole: the bytes go to a fresh, exclusively created file beside it, reach the
/// disk, and are moved over the old one, so a crash leaves the old file or the new, never a torn one,
/// and nothing planted under a temporary name is followed.
/// </summary>
public static class AtomicFile
{
    /// <summary>False (and the old file untouched) when the disk refuses.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Path.GetRandomFileName());
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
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
                // The real file is untouched either way.
            }
            return false;
        }
    }
}
