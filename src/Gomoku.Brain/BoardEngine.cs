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
