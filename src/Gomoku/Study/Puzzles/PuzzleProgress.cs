using System.Text;
using Gomoku.Platform.Storage;

namespace Gomoku.Study.Puzzles;

/// <summary>
/// Which puzzles the player has solved, one id a line in a file of the state folder. A file that
/// cannot be read counts as nothing solved yet; a save replaces the file whole.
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
        return AtomicFile.TryWrite(path, Encoding.UTF8.GetBytes(string.Concat(solved.Order(StringComparer.Ordinal).Select(name => name + "\n"))));
    }
}
