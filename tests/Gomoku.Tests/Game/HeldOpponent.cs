using Gomoku.Opponents;

namespace Gomoku.Tests.Game;

/// <summary>
/// A computer opponent that thinks until the test lets it answer, so a test can act while the
/// computer is certainly still thinking.
/// </summary>
internal sealed class HeldOpponent(int answer) : IComputerOpponent
{
    private readonly ManualResetEventSlim asked = new(false);
    private readonly ManualResetEventSlim released = new(false);

    /// <summary>Waits until the worker is inside <see cref="ChooseMove"/>.</summary>
    public bool WaitUntilAsked() => asked.Wait(20000);

    public void Release() => released.Set();

    public void NewGame(Gomoku.Rules.RuleKind rule, int timeMs)
    {
    }

    public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow)
    {
        asked.Set();
        // Held until the test lets go, not by 立即落子.
        if (!released.Wait(20000, CancellationToken.None))
        {
            throw new OpponentException("never released");
        }
        return answer;
    }

    public void Abort() => released.Set();

    public void Dispose()
    {
        released.Set();
        asked.Dispose();
        released.Dispose();
    }
}
