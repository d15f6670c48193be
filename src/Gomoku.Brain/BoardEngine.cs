using Gomoku.Ai;
using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Brain;

/// <summary>
/// The game's own computer player behind the protocol: a headless board, the settings it reads
/// for rule and strength, and a timer that raises the search's stop flag when the budget is used.
/// </summary>
internal sealed class BoardEngine : IBrainEngine
{
    private readonly Board board = Board.CreateForAnalysis();

    /// <summary>The stones in play, so the evaluation can be rebuilt when the rule changes mid-game.</summary>
    private readonly List<(int Index, int Colour)> stones = [];

    private int tableMb = ZobristTable.DefaultCapacityMb;

    /// <summary>The board the search runs on.</summary>
    internal Board Board => board;

    public void Reset()
    {
        board.ResetPosition();
        stones.Clear();
    }

    public void SetRule(bool isRenju)
    {
        var rule = isRenju ? GameSetting.GameRuleType.Renju : GameSetting.GameRuleType.Gomoku;
        if (GameSetting.gameRule == rule)
        {
            return;
        }

        // The evaluation maps are built under the rule in force, so a change replays the stones.
        GameSetting.SetGameRule(rule);
        Rebuild();
    }

    public void SetLevel(int level) => GameSetting.SetComputerAILevel(level);

    /// <summary>The table is never made larger than the game's own; a manager's limit can only shrink it.</summary>
    public void SetMemoryLimit(long bytes)
    {
        var mb = MemoryShare.TableMegabytes(bytes, ZobristTable.DefaultCapacityMb, ZobristTable.DefaultCapacityMb);
        if (mb == tableMb)
        {
            return;
        }

        tableMb = mb;
        // The new table draws the same stone codes, and the replay sets its key for the stones in play.
        board.zobristTable = new ZobristTable(mb);
        Rebuild();
    }

    public void PlaceStone(int index, int colour)
    {
        board.ApplyStone(new Chess(index >> 4, index & 15, index, colour));
        stones.Add((index, colour));
    }

    public void TakeBackStone()
    {
        board.RetractTopStone(false);
        stones.RemoveAt(stones.Count - 1);
    }

    public int ChooseMove(int colour, TimeSpan budget)
    {
        // The evaluation maps are kept from the computer's side, so a new colour rebuilds them.
        board.ChangeComputerChessType(colour);
        board.isComputerThinkingInterrupt = false;
        // The brain searches move after move: taking the whole table at once means it never
        // holds an outgrown copy beside the new one, which keeps the peak memory low.
        board.ReserveSearchStorage();
        using var stop = new Timer(_ => board.isComputerThinkingInterrupt = true, null, budget, Timeout.InfiniteTimeSpan);
        try
        {
            return board.FindNextStep();
        }
        catch
        {
            // A search that fails part-way may leave trial stones behind.
            Rebuild();
            throw;
        }
        finally
        {
            board.zobristTable.ClearTable();
        }
    }

    private void Rebuild()
    {
        var kept = stones.ToArray();
        Reset();
        foreach (var (index, colour) in kept)
        {
            PlaceStone(index, colour);
        }
    }
}
