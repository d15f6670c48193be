using Gomoku.Master;
using Gomoku.Study;

namespace Gomoku.Opponents;

/// <summary>The master engine as the computer; made when the first game against it starts and kept for the scene.</summary>
internal sealed class MasterOpponent : IComputerOpponent
{
    private MasterEngine? engine;
    private bool isRenju;

    public void NewGame(bool isRenju, int timeMs)
    {
        this.isRenju = isRenju;
        engine ??= new MasterEngine();
    }

    public int ChooseMove(IReadOnlyList<int> moves, int timeMs)
    {
        var master = engine ?? throw new OpponentException("大師引擎未啟動", "no game started");
        MasterPositions.SetUp(master, isRenju, moves);
        var result = master.Search(new SearchLimits(TimeMs: timeMs));
        return result.BestMove.IsNone ? throw new OpponentException("大師引擎沒有棋步", "empty result") : MasterPositions.Cell(result.BestMove);
    }

    public void Abort() => engine?.Stop();

    public void MoveNow() => engine?.Stop();

    public void Dispose() => engine?.Dispose();
}
