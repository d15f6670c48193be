using System.Diagnostics;

namespace Gomoku.Brain;

/// <summary>
/// Asks the engine for a move and makes sure one comes: a search that fails or names a cell that
/// cannot be played is replaced by the empty cell nearest the centre, and the failure is told.
/// The manager's clock for a move runs from the arrival of its request to the answer.
/// </summary>
internal sealed class MoveThinker
{
    private readonly IBrainEngine engine;
    private readonly Action<string> answer;
    private readonly TextWriter errors;

    /// <summary>When the command that asks for a move arrived: the manager's clock runs from then, not from the search.</summary>
    private long requestArrivedAt;

    public MoveThinker(IBrainEngine engine, Action<string> answer, TextWriter errors)
    {
        this.engine = engine;
        this.answer = answer;
        this.errors = errors;
    }

    public TimeControl TimeControl { get; } = new();

    /// <summary>A command that asks for a move has arrived.</summary>
    public void RequestArrived() => requestArrivedAt = Stopwatch.GetTimestamp();

    /// <summary>The answer to the request has gone: what it took is counted against the match clock.</summary>
    public void Answered() => TimeControl.Spend(Stopwatch.GetElapsedTime(requestArrivedAt));

    /// <summary>
    /// An empty cell of <paramref name="position"/> for <paramref name="colour"/>, chosen in what is
    /// left of the budget once the time since the request is taken off.
    /// </summary>
    public int Choose(GamePosition position, int colour)
    {
        var budget = TimeControl.BudgetLeft(Stopwatch.GetElapsedTime(requestArrivedAt), position.Count);
        var index = -1;
        try
        {
            index = engine.ChooseMove(colour, budget);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The answer must still come; the fallback below gives one. The manager shows MESSAGE
            // lines to the person running the tournament, and stderr keeps the whole trace.
            ReportSearchFailure(ex);
        }

        return position.IsEmpty(index) ? index : position.FallbackMove();
    }

    /// <summary>The time since the request arrived.</summary>
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(requestArrivedAt);

    /// <summary>Tells the manager (one MESSAGE line) and stderr (the whole trace) that a search failed.</summary>
    public void ReportSearchFailure(Exception ex)
    {
        var stack = (ex.StackTrace ?? string.Empty).ReplaceLineEndings(" | ").Trim();
        answer("MESSAGE search failed, playing a fallback move: " + OneLine(ex.GetType().FullName + ": " + ex.Message) + " at " + stack);
        errors.WriteLine("pbrain-gomoku: search failed, playing a fallback move: " + ex);
        errors.Flush();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
