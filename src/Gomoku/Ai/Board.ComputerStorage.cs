using Gomoku.Ai;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// Storage of the computer player, created once per scene and reset in place per game, and
// the data side of placing and taking back a real stone.
public partial class Board
{
    private const int SearchStepSlots = 14;

    public ZobristTable zobristTable = new();

    /// <summary>Rectangle of every stone placed in this game; widened, never narrowed.</summary>
    public Bound chessBound = new();

    /// <summary>Node counts and per-depth timing of the search.</summary>
    public SearchStatistics searchStatistics = new();

    /// <summary>The levels' storage taken off the frame loop when the first game against a level starts.</summary>
    internal readonly SearchStorageReservation SearchStorage;

    /// <summary>Where the search writes its oddities; none by default.</summary>
    public IDebugLog? searchLog;

    internal void CreateComputerPlayerStorage()
    {
        comScoreMap = new int[MAP_SIZE_X_MAP_SIZE];
        plyScoreMap = new int[MAP_SIZE_X_MAP_SIZE];
        neighborMap = new int[MAP_SIZE_X_MAP_SIZE];
        CreateCandidateLists();
        zobristTable = new ZobristTable();
        chessBound = new Bound();
        searchChess = new Chess[SearchStepSlots];
        searchBestPoint = new BestPoint[SearchStepSlots];
        searchBound = new Bound[SearchStepSlots];
        for (int i = 0; i < SearchStepSlots; i++)
        {
            searchChess[i] = new Chess();
            searchBestPoint[i] = new BestPoint();
            searchBound[i] = new Bound();
        }
        CreateCandidatePools(SearchStepSlots);
        searchSteps = new int[SearchStepSlots];
    }

    /// <summary>The data part of a new game: an empty board and fresh evaluation maps.</summary>
    public void ResetPosition()
    {
        for (int index = 0; index < MAP_SIZE_X_MAP_SIZE; index++)
        {
            if ((index & 15) == 15)
            {
                continue;
            }
            map[index] = Chess.Empty;
            comScoreMap[index] = 0;
            plyScoreMap[index] = 0;
            neighborMap[index] = 1;
        }
        ClearLineStones();
        totalComputerBoardScore = 0;
        totalPlayerBoardScore = 0;
        chessBound = new Bound();
        openingKind = 0;
        openingRotateKind = 0;
        isComputerThinkingInterrupt = false;
        zobristTable.Reset();
        ClearChessStack();
        ClearPointLists();
    }

    /// <summary>The data part of placing a real stone whose row, col, index and colour are set.</summary>
    public void ApplyStone(Chess chess)
    {
        int index = chess.index;
        int role = chess.chessType;
        map[index] = role;
        UpdateLineStones(index, role, true);
        chessBound.UpdateBound(chess.row, chess.col);
        PushStack(chess);
        zobristTable.UpdateKey(index, role);
        UpdateNeighborMap(index, true);
        bool isRenju = !GameSetting.isNoForbidGameRule();
        AdjustChessScore(index, role, role ^ 3, isRenju && role == Chess.Black, isRenju && role != Chess.Black, false, 0, true);
    }

    /// <summary>The data part of taking back the top stone; a take-back keeps it for redo.</summary>
    public Chess RetractTopStone(bool isRegretChess)
    {
        var chess = PeekStack();
        int role = chess.chessType;
        bool isRenju = !GameSetting.isNoForbidGameRule();
        RemoveStoneData(chess.index, role, role ^ 3, isRenju && role == Chess.Black, isRenju && role != Chess.Black);
        return PopStack(isRegretChess);
    }

    /// <summary>
    /// Gives the computer another colour in the middle of a game. The maps are split by the
    /// computer's colour, so the stones on the board are played in again from an empty board.
    /// </summary>
    public void ChangeComputerChessType(int colour)
    {
        if (colour == computerChessType)
        {
            return;
        }
        var stones = new Chess[nextStackTop];
        Array.Copy(preStack, stones, nextStackTop);
        // Keep the stones' objects: only the data is rebuilt.
        Array.Clear(preStack, 0, stackCount);
        preStackTop = -1;
        nextStackTop = 0;
        stackCount = 0;
        computerChessType = colour;
        ResetPosition();
        foreach (var chess in stones)
        {
            ApplyStone(chess);
        }
    }

    /// <summary>
    /// A board with all rules and computer storage and an empty position, needing no scene:
    /// for tests, benchmarks and the tournament brain.
    /// </summary>
    public static Board CreateForAnalysis(int computerColour = Chess.Black, GameContext? game = null)
    {
        var board = new Board(game ?? new GameContext()) { computerChessType = computerColour };
        board.CreateRulesStorage();
        board.CreateComputerPlayerStorage();
        board.ResetPosition();
        return board;
    }
}
