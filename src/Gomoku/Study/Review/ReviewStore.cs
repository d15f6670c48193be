using Gomoku.Platform.Storage;
using System.Security.Cryptography;
using System.Text;

namespace Gomoku.Study.Review;

/// <summary>
/// Keeps reviews in the state folder, one small file a game, named by the rule and the moves: the
/// same game opened again (from the archive or from a file) finds its review without thinking.
/// </summary>
public sealed class ReviewStore
{
    public const string FolderName = "reviews";

    private readonly string? folder;

    /// <param name="stateFolder">The state folder, or null to keep nothing.</param>
    public ReviewStore(string? stateFolder)
    {
        folder = stateFolder == null ? null : Path.Combine(stateFolder, FolderName);
    }

    public GameReview? Find(bool isRenju, IReadOnlyList<int> moves)
    {
        if (folder == null)
        {
            return null;
        }
        try
        {
            var path = PathOf(isRenju, moves);
            if (!File.Exists(path) || new FileInfo(path).Length > 64 * 1024)
            {
                return null;
            }
            var review = GameReview.Read(File.ReadAllText(path));
            return review != null && review.IsRenju == isRenju && review.Moves.SequenceEqual(moves) ? review : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>False when the disk refused; the review still shows for this run.</summary>
    public bool Keep(GameReview review)
    {
        if (folder == null)
        {
            return false;
        }
        return AtomicFile.TryWrite(PathOf(review.IsRenju, review.Moves), Encoding.UTF8.GetBytes(review.Write()));
    }

    private string PathOf(bool isRenju, IReadOnlyList<int> moves)
    {
        var key = (isRenju ? "renju:" : "gomoku:") + string.Join(',', moves);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32].ToLowerInvariant();
        return Path.Combine(folder!, hash + ".txt");
    }
}
