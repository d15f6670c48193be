using Gomoku.Ai;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// Negamax alpha-beta below the root, fail-hard, with the transposition table and two
// extensions for fours. Trial stones are played on the live board and taken back.
public partial class Board
{
    internal const string ErrorForbidNoMoveInNode = "[AlphaBetaSearch] ERROR!!! 有禁點但無子可以!!!???";
    internal const string ErrorForbidNoMoveAtRoot = "[AlphaBetaSearch] ERROR!!! 有禁點但無子可下!!!???";
    internal const string ErrorNoCandidate = "[AlphaBetaSearch] ERROR!!! 沒有禁點沒有死四還無任何候選點!!!???";
    internal const string LogOnlyDeadFours = "[AlphaBetaSearch] 沒有禁點但有死四!!!???";

    private const int DecidedScore = 200000;

    /// <summary>Trial stone record of the move made at each step.</summary>
    public Chess[] searchChess = [];

    /// <summary>Result record of the node at each step.</summary>
    public BestPoint[] searchBestPoint = [];

    /// <summary>Cell of the move made at each step along the current line.</summary>
    public int[] searchSteps = [];

    /// <summary>Candidate rectangle of the children at each step.</summary>
    private Bound[] searchBound = [];

    /// <summary>The node's record with its score and the path to it as its line.</summary>
    private BestPoint PathRecord(int step, int score)
    {
        var record = searchBestPoint[step];
        record.score = score;
        record.isABCut = false;
        record.line.SetPath(searchSteps, step);
        return record;
    }

    /// <summary>
    /// The node's record with a stored score. A stored line serves only below the same root
    /// move; otherwise the path to this node.
    /// </summary>
    private BestPoint EntryRecord(int step, int score, int slot)
    {
        if (zobristTable.Entry(slot).lineLength == 0 || zobristTable.FirstLineCell(slot) != searchSteps[0])
        {
            return PathRecord(step, score);
        }
        var record = searchBestPoint[step];
        record.score = score;
        record.isABCut = false;
        zobristTable.CopyLine(slot, record.line);
        return record;
    }

    public BestPoint AlphaBetaSearch(int deep, int step, int preScore, int alpha, int beta, int role, int reverseRole,
        bool isRoleForbid, bool isOpponentForbid, int remainDeadFourSpreadTime, Bound bound, SearchLine? bestPointList)
    {
        searchStatistics.nodeCount++;

        int slot = zobristTable.Find();
        if (slot >= 0)
        {
            ref readonly var entry = ref zobristTable.Entry(slot);
            if (entry.deep >= deep)
            {
                switch (entry.scoreType)
                {
                    case ZobristContent.hashfEXACT:
                        return EntryRecord(step, entry.score, slot);
                    case ZobristContent.hashfBETA when entry.score >= beta:
                        return EntryRecord(step, beta, slot);
                    case ZobristContent.hashfALPHA when entry.score <= alpha:
                        return EntryRecord(step, alpha, slot);
                }
            }
            else if (entry.scoreType == ZobristContent.hashfEXACT && (entry.score >= DecidedScore || entry.score <= -DecidedScore))
            {
                return EntryRecord(step, entry.score, slot);
            }
        }

        int score = role == computerChessType
            ? totalComputerBoardScore - totalPlayerBoardScore
            : totalPlayerBoardScore - totalComputerBoardScore;

        if (deep < 1 || score >= ChessPattern.SCORE_LINK_FIVE || score <= -ChessPattern.SCORE_LINK_FIVE)
        {
            var leaf = PathRecord(step, score);
            zobristTable.Put(score, deep, leaf.line, ZobristContent.hashfEXACT);
            return leaf;
        }

        if (isComputerThinkingInterrupt || isGameOver)
        {
            return PathRecord(step, score);
        }

        var record = searchBestPoint[step];
        record.Init();
        int scoreType = ZobristContent.hashfALPHA;

        int bestPoint = bestPointList?.CellAt(step) ?? -1;
        var list = PrepareNextPointList(step, preScore, role, reverseRole, isRoleForbid, isOpponentForbid,
            step >= GameSetting.STAR_SPREAD_START_LEVEL, bound, bestPoint);
        if (list.Count == 0)
        {
            TakeEmptyListFallback(list, step, role, isRoleForbid, reverseRole, isOpponentForbid, ErrorForbidNoMoveInNode);
        }

        var childBound = searchBound[step];
        for (int i = 0; i < list.Count; i++)
        {
            var np = list[i];
            if (i > 0 && np.isDuplicatePoint)
            {
                continue;
            }
            childBound.SetValue(bound);
            childBound.UpdateBound(np.row, np.col);
            PutChessWhenSearch(step, np, role, reverseRole, isRoleForbid, isOpponentForbid);
            searchSteps[step] = np.index;

            int childDeep;
            int childSpread;
            if (remainDeadFourSpreadTime >= 1 && np.enemyScore >= ChessPattern.SCORE_LINK_FIVE)
            {
                childDeep = deep + 1;
                childSpread = remainDeadFourSpreadTime - 1;
            }
            else if (deep == 1 && role != computerChessType
                && np.myScore >= ChessPattern.SCORE_DEAD_FOUR && np.myScore <= ChessPattern.SCORE_FOUR_THREE - 1)
            {
                childDeep = 1;
                childSpread = remainDeadFourSpreadTime - 1;
            }
            else
            {
                childDeep = deep - 1;
                childSpread = remainDeadFourSpreadTime;
            }

            var child = AlphaBetaSearch(childDeep, step + 1, np.myScore, -beta, -alpha, reverseRole, role,
                isOpponentForbid, isRoleForbid, childSpread, childBound, i == 0 ? bestPointList : null);
            RemoveChessWhenSearch(np, role, reverseRole, isRoleForbid, isOpponentForbid);

            int v = -child.score;
            child.score = v;
            if (v >= beta)
            {
                zobristTable.Put(beta, deep, child.line, ZobristContent.hashfBETA);
                child.score = beta;
                child.isABCut = true;
                list.Clear();
                return child;
            }
            if (record.score < v)
            {
                record.score = v;
                record.line.CopyFrom(child.line);
                if (v > alpha)
                {
                    alpha = v;
                    scoreType = ZobristContent.hashfEXACT;
                }
            }
            if (isComputerThinkingInterrupt || isGameOver)
            {
                break;
            }
        }

        if (scoreType != ZobristContent.hashfEXACT)
        {
            record.score = alpha;
        }
        zobristTable.Put(alpha, deep, record.line, scoreType);
        list.Clear();
        return record;
    }

    /// <summary>
    /// An empty candidate list: with only dead fours for the side to move, those are searched;
    /// otherwise the position is one the search does not expect, and every trial stone of the
    /// current line is taken back before the error is raised.
    /// </summary>
    private void TakeEmptyListFallback(List<NextPoint> list, int step, int role, bool isRoleForbid,
        int reverseRole, bool isOpponentForbid, string forbidMessage)
    {
        if (myForbidCount >= 1)
        {
            UnwindTrialStones(step, role, isRoleForbid, reverseRole, isOpponentForbid);
            throw new InvalidOperationException(forbidMessage);
        }
        if (myDeadFourCount < 1)
        {
            UnwindTrialStones(step, role, isRoleForbid, reverseRole, isOpponentForbid);
            throw new InvalidOperationException(ErrorNoCandidate);
        }
        CopyNextPointArrayToList(list, myDeadFourList, myDeadFourCount);
        searchLog?.Log(LogOnlyDeadFours);
    }

    /// <summary>Takes back the <paramref name="count"/> trial stones on top of the move stack, newest first.</summary>
    private void UnwindTrialStones(int count, int role, bool isRoleForbid, int reverseRole, bool isOpponentForbid)
    {
        for (int i = 0; i < count; i++)
        {
            var chess = preStack[preStackTop]!;
            bool isRole = chess.chessType == role;
            RemoveStoneData(chess.index, chess.chessType, chess.chessType ^ 3,
                isRole ? isRoleForbid : isOpponentForbid, isRole ? isOpponentForbid : isRoleForbid);
            PopStack(false);
        }
    }
}
