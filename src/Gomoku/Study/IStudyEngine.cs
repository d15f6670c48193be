namespace Gomoku.Study;

/// <summary>
/// What the study tools (hint, analysis, forced-win search) ask of an engine. Cells are the game's
/// indices (row × 16 + col), −1 for none. One call at a time, from one worker thread; the token that
/// ends a call may be cancelled from any thread, also before the call begins.
/// </summary>
public interface IStudyEngine : IDisposable
{
    /// <summary>Sets up the position: the rule and the stones in the order played, black first.</summary>
    void SetPosition(Rules.RuleKind rule, IReadOnlyList<int> moves);

    /// <summary>
    /// Thinks on the position for the side to move until the time is used (0: until cancelled) and returns
    /// its last word; <paramref name="onReport"/> hears each improvement on the search's own thread.
    /// With <paramref name="lines"/> above 1 it looks for that many best moves at once (see <see cref="StudyReport.Lines"/>).
    /// A cancelled <paramref name="cancel"/> makes it return soon with what it has.
    /// </summary>
    StudyReport Search(int timeMs, int lines, Action<StudyReport>? onReport, CancellationToken cancel);

    /// <summary>Looks for a forced win of the side to move: continuous fours first, then threes and fours.</summary>
    StudyThreat FindForcedWin(int timeMs, CancellationToken cancel);
}

/// <summary>
/// One word from a thinking engine. <see cref="Score"/> is from the side to move's view (positive is
/// better for it); <see cref="MateIn"/> counts the stones of both sides to the winning five: above 0 the
/// side to move wins, below 0 it loses, 0 when nothing is proven.
/// </summary>
public sealed record StudyReport(int BestMove, int Score, int MateIn, int Depth, long Nodes, long NodesPerSecond, IReadOnlyList<int> Line)
{
    public static StudyReport None { get; } = new(-1, 0, 0, 0, 0, 0, Array.Empty<int>());

    /// <summary>
    /// When several lines were asked for: each best move with its score and line, best first (the first
    /// is <see cref="BestMove"/>'s). Empty for one line, and when the answer was forced or a proven win.
    /// </summary>
    public IReadOnlyList<StudyLine> Lines { get; init; } = [];
}

/// <summary>One of several lines: its first move, its score and proven win or loss as in <see cref="StudyReport"/>, and the line from that move.</summary>
public sealed record StudyLine(int Move, int Score, int MateIn, IReadOnlyList<int> Line);

/// <summary>A forced win found, its kind ("VCF" or "VCT") and its line: both sides' stones in order, ending with the five.</summary>
public sealed record StudyThreat(bool Found, string Kind, IReadOnlyList<int> Line)
{
    public static StudyThreat NotFound { get; } = new(false, string.Empty, Array.Empty<int>());
}
