namespace Gomoku.Opponents;

/// <summary>
/// A computer player other than the built-in levels: the master engine or an engine run through the
/// Gomocup protocol. Both calls block and run on the computer's worker thread; <see cref="Abort"/> may
/// come from the frame loop at any time and makes a waiting call return soon.
/// </summary>
public interface IComputerOpponent : IDisposable
{
    /// <summary>Gets ready for a game under the rule with this much time a move; throws <see cref="OpponentException"/>.</summary>
    void NewGame(Rules.RuleKind rule, int timeMs);

    /// <summary>
    /// The cell (row × 16 + col, or an off-board value as the engine said it) for the side to move after
    /// these stones, black first; throws <see cref="OpponentException"/> when the engine fails. A
    /// cancelled <paramref name="moveNow"/> (立即落子, or the think time used up) asks for the best move
    /// found so far; it is kept when it comes before the engine begins to think.
    /// </summary>
    int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow);

    /// <summary>
    /// Under a match clock, before each <see cref="ChooseMove"/>: the main time of each side, what the
    /// opponent has left for this move and the think time it is given for it, in milliseconds.
    /// </summary>
    void TellClock(int matchMs, int timeLeftMs, int turnMs)
    {
    }

    /// <summary>Ends a waiting call soon; the opponent must be started again with <see cref="NewGame"/>.</summary>
    void Abort();

    /// <summary>The name the opponent gave itself, shown beside its kind; null for none.</summary>
    string? Name => null;

    /// <summary>
    /// Swap2's question after these stones (black first), answered by the opponent's own protocol; throws
    /// <see cref="OpponentException"/>, and <see cref="NotSupportedException"/> where it has none.
    /// </summary>
    Swap2Answer AnswerSwap2(IReadOnlyList<int> stones, int timeMs) => throw new NotSupportedException("no Swap2 step in this opponent's protocol");

    /// <summary>Whether a move asked for now can hurry this opponent at all, so 立即落子 offers only what it does.</summary>
    bool CanMoveNow => true;
}

/// <summary>An opponent failed; the message is shown to the person as it is, the detail goes to the log.</summary>
public sealed class OpponentException : Exception
{
    public OpponentException(string message, string detail) : base(message)
    {
        Detail = detail;
    }

    /// <summary>What the engine did, for the log (a program path, its answer).</summary>
    public string Detail { get; } = string.Empty;

    public OpponentException()
    {
    }

    public OpponentException(string message) : base(message)
    {
    }

    public OpponentException(string message, Exception inner) : base(message, inner)
    {
    }
}
