namespace Gomoku.Study.Puzzles;

/// <summary>
/// Which puzzles the player has solved, one id a line in a file of the state folder. A file that
/// cannot be read counts as nothing solved yet; a save writes a fresh file and moves it over the old,
/// so a crash leaves the old list or the new one.
/// </summary>
public sealed class PuzzleProgress
{
    public const string FileName = "puzzles-solved.txt";

    private readonly string? path;
    private readonly HashSet<string> solved = new(StringComparer.Ordinal);

    /// <param name="folder">The state folder, or null to keep the progress in memory only.</param>
    public PuzzleProgress(string? folder)
    {
        path = folder == null ? null : Path.Combine(folder, FileName);
        if (path == null)
        {
            return;
        }
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length < 1 << 20)
            {
                foreach (var line in File.ReadLines(path))
                {
                    if (line.Length is > 0 and < 40)
                    {
                        solved.Add(line.Trim());
                    }
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            solved.Clear();
        }
    }

    public int SolvedCount => solved.Count;

    public bool IsSolved(string id) => solved.Contains(id);

    /// <summary>Marks the puzzle solved and saves; false when the disk refused (the mark is kept for this run).</summary>
    public bool MarkSolved(string id)
    {
        if (!solved.Add(id) || path == null)
        {
            return true;
        }
        var folder = Path.GetDirectoryName(path)!;
        var temporary = Path.Combine(folder, "." + FileName + "." + Path.GetRandomFileName());
        try
        {
            Directory.CreateDirectory(folder);
            // CreateNew never follows or overwrites what is already there.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                foreach (var name in solved.Order(StringComparer.Ordinal))
                {
                    writer.WriteLine(name);
                }
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The old list is untouched either way.
            }
            return false;
        }
    }
}
