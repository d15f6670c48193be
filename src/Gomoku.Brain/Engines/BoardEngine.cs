using Gomoku.Ai;
using Gomoku.Game;
using Gomoku.Master;
using Gomoku.Rules;
using Gomoku.Settings;
using System.Diagnostics;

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

    /// <summary>The game's own player knows the 15 × 15 board, freestyle and Renju.</summary>
    public bool Supports(int level, GameRule rule, int size) =>
        size == BoardCells.CLASSIC_SIZE && rule is GameRule.Gomoku or GameRule.Renju;

    public void SetBoardSize(int size)
    {
    }

    public void SetRule(GameRule rule)
    {
        var wanted = rule == GameRule.Renju ? GameSetting.GameRuleType.Renju : GameSetting.GameRuleType.Gomoku;
        if (board.GameSetting.gameRule == wanted)
        {
            return;
        }

        // The evaluation maps are built under the rule in force, so a change replays the stones.
        board.GameSetting.SetGameRule(wanted);
        Rebuild();
    }

    public void SetLevel(int level) => board.GameSetting.SetComputerAILevel(level);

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
        var cell = BoardCells.ToGame(index);
        board.ApplyStone(new Chess(cell >> 4, cell & 15, cell, colour));
        stones.Add((index, colour));
    }

    public void TakeBackStone()
    {
        board.RetractTopStone(false);
        stones.RemoveAt(stones.Count - 1);
    }

    /// <summary>A middle game where level 5 searches rather than plays a rule or the book; black to move.</summary>
    private static readonly int[] WarmUpStones = [.. new[] { 119, 136, 134, 121, 151, 103, 152, 102 }.Select(BoardCells.FromGame)];

    private static readonly TimeSpan WarmUpTime = TimeSpan.FromMilliseconds(30);

    /// <summary>
    /// The first search of a process runs code still being compiled and stops late (a 200 ms turn
    /// answered in 158 ms on average against 143 ms later, once in 209 ms on a loaded machine;
    /// 149 ms after a warm-up). The table is not reserved here, so a max_memory announced after
    /// START still decides its size.
    /// </summary>
    public void WarmUp()
    {
        var kept = stones.ToArray();
        Replay(WarmUpStones.Select((index, ply) => (index, ply % 2 == 0 ? Chess.Black : Chess.White)));
        board.ChangeComputerChessType(Chess.Black);
        board.isComputerThinkingInterrupt = false;
        try
        {
            using var stop = new Timer(_ => board.isComputerThinkingInterrupt = true, null, WarmUpTime, Timeout.InfiniteTimeSpan);
            board.FindNextStep();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Only a head start; the real move reports its own failures.
        }
        finally
        {
            board.zobristTable.ClearTable();
            Replay(kept);
        }
    }

    public int ChooseMove(int colour, TimeSpan budget)
    {
        var started = Stopwatch.GetTimestamp();
        // The evaluation maps are kept from the computer's side, so a new colour rebuilds them.
        board.ChangeComputerChessType(colour);
        board.isComputerThinkingInterrupt = false;
        // The brain searches move after move: taking the whole table at once means it never
        // holds an outgrown copy beside the new one, which keeps the peak memory low. It is
        // taken here, after any max_memory, and what it costs the first search comes off its time.
        board.ReserveSearchStorage();
        var left = budget - Stopwatch.GetElapsedTime(started);
        var searchTime = left > TimeSpan.FromMilliseconds(1) ? left : TimeSpan.FromMilliseconds(1);
        using var stop = new Timer(_ => board.isComputerThinkingInterrupt = true, null, searchTime, Timeout.InfiniteTimeSpan);
        try
        {
            var move = board.FindNextStep();
            return move is >= 0 and < Board.MAP_SIZE_X_MAP_SIZE ? BoardCells.FromGame(move) : -1;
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

    private void Rebuild() => Replay(stones.ToArray());

    private void Replay(IEnumerable<(int Index, int Colour)> laid)
    {
        Reset();
        foreach (var (index, colour) in laid)
        {
            PlaceStone(index, colour);
        }
    }
}
