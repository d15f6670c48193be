using Gomoku.Ai;
using Gomoku.Openings;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// The computer's move: fixed rules and the opening book for the first stones, otherwise
// iterative deepening over the root candidates.
public partial class Board
{
    private const int CentreIndex = 119;

    /// <summary>The opening recognised from the first three stones (1–26), or 0.</summary>
    public int openingKind;

    /// <summary>The symmetry (0–7) under which <see cref="openingKind"/> lies on the board.</summary>
    public int openingRotateKind;

    /// <summary>The cell of the computer's move for the position on the board, <see cref="computerChessType"/> to move.</summary>
    public int FindNextStep()
    {
        switch (nextStackTop)
        {
            case 0:
                return CentreIndex;
            case 1:
                {
                    var first = preStack[0]!;
                    if (first.row is >= 4 and <= 10 && first.col is >= 4 and <= 10)
                    {
                        int index;
                        do
                        {
                            index = first.index + Move[rnd.Next(8)];
                        }
                        while (index < 0 || map[index] == Chess.OUT_OF_BOUNDS);
                        return index;
                    }
                    return SearchMove(6);
                }
            case 2:
                return GetRandomPositionIndex(preStack[0]!.row, preStack[0]!.col);
            case 3:
                {
                    int book = RecogniseOpening() ? Stone.GetFourthHandStone(openingKind, openingRotateKind, rnd) : -1;
                    return book != -1 ? book : SearchMove(GameSetting.COMPUTER_SEARCH_DEPTH);
                }
            case 4:
                {
                    int book = RecogniseOpening()
                        ? Stone.GetFifthHandStone(openingKind, openingRotateKind, preStack[3]!.index, rnd)
                        : -1;
                    return book != -1 ? book : SearchMove(GameSetting.COMPUTER_SEARCH_DEPTH);
                }
            default:
                return SearchMove(GameSetting.COMPUTER_SEARCH_DEPTH);
        }
    }

    /// <summary>Looks the first three stones up in the book; records the opening when found.</summary>
    private bool RecogniseOpening()
    {
        var kind = Stone.GetOpeningKind(preStack[0]!.index, preStack[1]!.index, preStack[2]!.index);
        if (kind == null)
        {
            return false;
        }
        openingKind = kind[0];
        openingRotateKind = kind[1];
        return true;
    }

    private int SearchMove(int maxDeep)
    {
        SearchStorage.Await();
        var np = IDAStarSearch(maxDeep);
        ClearPointLists();
        // The search only comes back empty for a depth below two, which is never asked for here.
        return np?.index ?? -1;
    }

    /// <summary>A random empty cell within two rows and two columns of the given cell.</summary>
    public int GetRandomPositionIndex(int nearX, int nearY)
    {
        while (true)
        {
            int row = nearX + rnd.Next(-2, 3);
            int col = nearY + rnd.Next(-2, 3);
            if (row is >= 0 and < MAP_SIZE && col is >= 0 and < MAP_SIZE)
            {
                int index = (row << 4) | col;
                if (map[index] == Chess.Empty)
                {
                    return index;
                }
            }
        }
    }

    /// <summary>
    /// The root of the search: the candidates are searched at depths 2, 4, … up to
    /// <paramref name="maxDeep"/>, re-sorted by their results and pruned after each depth.
    /// </summary>
    public NextPoint? IDAStarSearch(int maxDeep)
    {
        int role = computerChessType;
        int reverseRole = role ^ 3;
        bool isRenju = !GameSetting.isNoForbidGameRule();
        bool isRoleForbid = isRenju && role == Chess.Black;
        bool isOpponentForbid = isRenju && role == Chess.White;
        var childBound = searchBound[0];
        var bound = nextStackTop == stackCount ? chessBound : PrepareBound();
        int preScore = nextStackTop > 0 ? plyScoreMap[PeekStack().index] : 0;

        searchStatistics.BeginSearch();
        var list = PrepareNextPointList(0, preScore, role, reverseRole, isRoleForbid, isOpponentForbid, false, bound, -1);
        if (list.Count == 0)
        {
            TakeEmptyListFallback(list, 0, role, isRoleForbid, reverseRole, isOpponentForbid, ErrorForbidNoMoveAtRoot);
        }
        ClearNextStack();

        NextPoint? result = null;
        if (maxDeep > 1)
        {
            for (int d = 2; d <= maxDeep; d += 2)
            {
                NextPoint? best = null;
                int bestScore = INT_MIN_VALUE;
                int rootBound = INT_MIN_VALUE;
                foreach (var np in list)
                {
                    childBound.SetValue(bound);
                    childBound.UpdateBound(np.row, np.col);
                    PutChessWhenSearch(0, np, role, reverseRole, isRoleForbid, isOpponentForbid);
                    searchSteps[0] = np.index;
                    var r = AlphaBetaSearch(d - 1, 1, np.myScore, INT_MIN_VALUE, -rootBound, reverseRole, role,
                        isOpponentForbid, isRoleForbid, GameSetting.MAX_DEAD_FOUR_SPREAD_TIME, childBound, np.line);
                    r.score = -r.score;
                    RemoveChessWhenSearch(np, role, reverseRole, isRoleForbid, isOpponentForbid);
                    if (r.score > bestScore)
                    {
                        best = np;
                        bestScore = r.score;
                    }
                    rootBound = Math.Max(bestScore, rootBound);
                    np.bestScore = r.isABCut ? INT_MIN_VALUE : r.score;
                    np.SetLine(r.line);
                    if (isComputerThinkingInterrupt || isGameOver)
                    {
                        break;
                    }
                }
                result = best;
                bool isStopped = isComputerThinkingInterrupt || isGameOver;
                searchStatistics.EndDepth(d, !isStopped, best?.index ?? -1, bestScore);
                if (bestScore >= ChessPattern.SCORE_LINK_FIVE || list.Count == 1 || isStopped)
                {
                    break;
                }
                list.Sort(NextPointOrder.ByBestScore);
                PruneRootCandidates(list);
            }
        }
        list.Clear();
        return result;
    }

    /// <summary>Drops the weakest third of the sorted root candidates, keeping at least five.</summary>
    internal static void PruneRootCandidates(List<NextPoint> list)
    {
        int n = list.Count;
        if (n < 6)
        {
            return;
        }
        int third = n / 3;
        int remove = n - third >= GameSetting.MIN_REMAIN_NEXT_POINT_COUNT ? third : n - GameSetting.MIN_REMAIN_NEXT_POINT_COUNT;
        list.RemoveRange(n - remove, remove);
    }
}
