/*
 * Passes moves and searches to whichever of two engines is active, while keeping its own record of
 * stones, rule and size, because the idle engine is not told of changes to them. SetLevel picks
 * the engine and, when the choice changes, replays that record into it. Thread and memory limits
 * bypass the choice, and scoring goes to the master engine whichever is active.
 */
using Gomoku.Master;

namespace Gomoku.Brain;

/// <summary>
/// Levels 1–5 are the game's own computer player, level 6 the master engine. The stones are
/// kept here so that a change of level mid-game hands the position to the other engine.
/// </summary>
internal sealed class LevelledEngine : IBrainEngine, IDisposable
{
    public const int MASTER_LEVEL = 6;

    private readonly IBrainEngine board;
    private readonly MasterBrainEngine master;
    private readonly List<(int Index, int Colour)> stones = [];
    private GameRule rule = GameRule.Gomoku;
    private int size = BoardCells.CLASSIC_SIZE;
    private IBrainEngine active;

    public LevelledEngine(IBrainEngine board, MasterBrainEngine master)
    {
        this.board = board;
        this.master = master;
        active = board;
    }

    public bool IsMaster => active == master;

    public bool Supports(int level, GameRule rule, int size) => EngineOf(level).Supports(level, rule, size);

    public void SetBoardSize(int size)
    {
        this.size = size;
        active.SetBoardSize(size);
    }

    public void Reset()
    {
        stones.Clear();
        active.Reset();
    }

    public void SetRule(GameRule rule)
    {
        this.rule = rule;
        active.SetRule(rule);
    }

    public void SetLevel(int level)
    {
        var wanted = EngineOf(level);
        if (wanted != active)
        {
            active = wanted;
            // Size and rule go in before Reset because the master starts its new game with both.
            // Reset also clears stones left from this engine's last turn as the active one, and
            // replaying in move order keeps TakeBackStone removing the latest stone.
            active.SetBoardSize(size);
            active.SetRule(rule);
            active.Reset();
            foreach (var (index, colour) in stones)
            {
                active.PlaceStone(index, colour);
            }
        }
        // Level 6 arrives here as 5, which the master ignores; levels 1 to 5 pass unchanged.
        active.SetLevel(Math.Min(level, MASTER_LEVEL - 1));
    }

    public void WarmUp() => active.WarmUp();

    public void SetThreads(int threads) => master.SetThreads(threads);

    public void SetMemoryLimit(long bytes)
    {
        // Both engines are told, so a later switch of level already runs under the limit.
        board.SetMemoryLimit(bytes);
        master.SetMemoryLimit(bytes);
    }

    public void PlaceStone(int index, int colour)
    {
        stones.Add((index, colour));
        active.PlaceStone(index, colour);
    }

    public void TakeBackStone()
    {
        stones.RemoveAt(stones.Count - 1);
        active.TakeBackStone();
    }

    public int ChooseMove(int colour, TimeSpan budget) => active.ChooseMove(colour, budget);

    /// <summary>The master judges at every strength: the levels have no score to judge by.</summary>
    public PositionJudgement JudgePosition(IReadOnlyList<int> stones, TimeSpan budget)
    {
        if (active != master)
        {
            // An idle master may hold an outdated size and rule, and its search uses its own
            // copies.
            master.SetBoardSize(size);
            master.SetRule(rule);
        }

        return master.JudgePosition(stones, budget);
    }

    public void Dispose() => master.Dispose();

    private IBrainEngine EngineOf(int level) => level >= MASTER_LEVEL ? master : board;
}
