using BenchmarkDotNet.Attributes;
using Gomoku.Ai;
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Bench;

/// <summary>
/// The computer player's hot paths on one middle-game position per rule: trial stones (the
/// incremental evaluation), scoring every gathered cell from scratch, one candidate list and
/// a depth-4 root search. Only the last two may allocate (their lists, candidates and lines).
/// </summary>
[MemoryDiagnoser]
public class SearchBenchmarks
{
    private Board board = null!;
    private NextPoint[] trials = [];
    private int[] cells = [];
    private int role;
    private bool isRoleForbid;
    private bool isOpponentForbid;

    [Params(false, true)]
    public bool IsRenju { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var game = SearchPositions.All.First(g => g.IsRenju == IsRenju);
        board = SearchPositions.Load(game);
        role = game.SideToMove;
        isRoleForbid = IsRenju && role == Chess.Black;
        isOpponentForbid = IsRenju && role == Chess.White;
        var list = board.PrepareNextPointList(0, 0, role, role ^ 3, isRoleForbid, isOpponentForbid, false, board.chessBound, -1);
        trials = [.. list];
        cells = [.. trials.Select(np => np.index)];
    }

    /// <summary>Place and take back every root candidate: maps, key, neighbour codes, stack.</summary>
    [Benchmark]
    public int TrialStones()
    {
        int sum = 0;
        foreach (var np in trials)
        {
            board.PutChessWhenSearch(0, np, role, role ^ 3, isRoleForbid, isOpponentForbid);
            sum += board.totalComputerBoardScore;
            board.RemoveChessWhenSearch(np, role, role ^ 3, isRoleForbid, isOpponentForbid);
        }
        return sum;
    }

    /// <summary>Score the candidate cells for both sides, forbidden-point test included.</summary>
    [Benchmark]
    public int ScoreCells()
    {
        int sum = 0;
        bool isComputer = role == board.computerChessType;
        var myMap = isComputer ? board.comPatternMap : board.plyPatternMap;
        var enemyMap = isComputer ? board.plyPatternMap : board.comPatternMap;
        foreach (int index in cells)
        {
            sum += board.ScoreCell(index, role, isRoleForbid, myMap);
            sum += board.ScoreCell(index, role ^ 3, isOpponentForbid, enemyMap);
        }
        return sum;
    }

    /// <summary>One candidate list at the root (allocates the list and its candidates).</summary>
    [Benchmark]
    public int CandidateList()
    {
        VoidCachedScores();
        var list = board.PrepareNextPointList(0, 0, role, role ^ 3, isRoleForbid, isOpponentForbid, false, board.chessBound, -1);
        int count = list.Count;
        list.Clear();
        return count;
    }

    /// <summary>A whole root search to depth 4 with a fresh table.</summary>
    [Benchmark]
    public int SearchDepth4()
    {
        board.zobristTable.ClearTable();
        var np = board.IDAStarSearch(4);
        board.ClearPointLists();
        return np?.index ?? -1;
    }

    // Every empty cell is scored again, as after a stone changed all its lines.
    private void VoidCachedScores()
    {
        for (int index = 0; index < Board.MAP_SIZE_X_MAP_SIZE; index++)
        {
            if ((index & 15) != 15 && board.map[index] == Chess.Empty)
            {
                board.comScoreMap[index] = 0;
                board.plyScoreMap[index] = 0;
            }
        }
    }
}
