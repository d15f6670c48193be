/*
 * Turns a position into the list of moves a search node will try. PrepareNextPointList chooses the
 * cells to look at from preScore and the spread flag, reads both sides' scores from the maps or
 * has ScoreCell work them out, and passes the stronger cells to FileThreat. Unless an own five
 * ends the call early, AssemblePointList then completes the answer from the filled categories.
 * Categories, counts and checkPointList are shared by the whole board, while the result belongs to
 * one step, so a nested call must use a different step number.
 */
using Gomoku.Ai;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// The candidate generator: gather cells, score them through the cache, file them into
// categories and assemble the answer by the threats on the board.
public partial class Board
{
    private const int ScoreFive = ChessPattern.SCORE_LINK_FIVE;
    private const int ScoreForbid = ChessPattern.SCORE_FORBID_HAND;

    /// <summary>
    /// The moves worth trying for <paramref name="role"/>, strongest categories first. The list
    /// and its candidates belong to <paramref name="step"/> and are reused by the next call for
    /// the same step, so a node's list lives while its children search.
    /// </summary>
    public List<NextPoint> PrepareNextPointList(int step, int preScore, int role, int opponentRole,
        bool isRoleForbid, bool isOpponentForbid, bool isUseStarSpread, Bound bound, int bestPoint)
    {
        var result = BeginCandidates(step);
        // Zeroing the counts is enough to empty the categories; references from earlier calls stay
        // in the arrays beyond the count.
        ResetPointListCount();

        int n;
        if (preScore >= ChessPattern.SCORE_LIVE_THREE)
        {
            n = GatherThreatReply(role, opponentRole);
        }
        else if (isUseStarSpread)
        {
            n = GatherStarSpread(step);
        }
        else
        {
            n = GatherRectangle(bound);
        }

        // The maps are split by the computer's colour, not by the side to move, so "my" and
        // "enemy" swap between them as the role alternates.
        bool isRoleComputer = role == computerChessType;
        int[] myScoreMap = isRoleComputer ? comScoreMap : plyScoreMap;
        int[] enemyScoreMap = isRoleComputer ? plyScoreMap : comScoreMap;
        var myPatternMap = isRoleComputer ? comPatternMap : plyPatternMap;
        var enemyPatternMap = isRoleComputer ? plyPatternMap : comPatternMap;

        bool isEnemyHasForbid = false;
        int threatCount = 0;
        for (int i = 0; i < n; i++)
        {
            int index = checkPointList[i];
            int my = myScoreMap[index];
            int en = enemyScoreMap[index];
            // Two zeros mean "not scored yet", so whatever invalidates a cell must zero both maps.
            // A cell that really scores zero for both sides is simply scored again on the next
            // visit.
            if (my == 0 && en == 0)
            {
                my = ScoreCell(index, role, isRoleForbid, myPatternMap);
                myScoreMap[index] = my;
                en = ScoreCell(index, opponentRole, isOpponentForbid, enemyPatternMap);
                enemyScoreMap[index] = en;
            }
            int max = Math.Max(my, en);

            if (my == ScoreForbid)
            {
                // The side to move may not play here, so the cell is normally dropped. It is still
                // filed when the opponent would make five on it, because that threat exists all
                // the same.
                if (en >= ScoreFive)
                {
                    FilePoint(enemyLinkFiveList, ref enemyLinkFiveCount, TakePoint(step, index, my, en, max, en));
                }
                myForbidCount++;
                continue;
            }
            if (en == ScoreForbid)
            {
                isEnemyHasForbid = true;
            }
            // Under a four only cells making five for either side survive; under a live three,
            // only dead fours or better. In a star spread, quiet cells are dropped once something
            // stronger has been filed, so those met earlier stay. Skipping before TakePoint uses
            // up no pooled candidate, and isEnemyHasForbid is already recorded.
            if ((preScore >= ChessPattern.SCORE_DEAD_FOUR && max < ScoreFive)
                || (preScore >= ChessPattern.SCORE_LIVE_THREE && max < ChessPattern.SCORE_DEAD_FOUR)
                || (isUseStarSpread && max <= 99 && en != ScoreForbid && liveTwoOrDeadThreeCount + threatCount > 0))
            {
                continue;
            }

            // A forbidden score is a marker, not a strength, so it adds nothing: my = 50 with a
            // forbidden en gives a sum of 50.
            int sum = my + (en == ScoreForbid ? 0 : en);
            var np = TakePoint(step, index, my, en, max, sum);
            // The previously best move goes in ahead of the categories. The same object is also
            // filed below, hence the flag.
            if (index == bestPoint)
            {
                np.isDuplicatePoint = true;
                result.Add(np);
            }

            if (max >= ChessPattern.SCORE_THREE_THREE)
            {
                // Nothing beats an own five, so the remaining cells and the assembly are skipped
                // and the categories stay partly filled.
                if (my >= ScoreFive)
                {
                    myLinkFiveCount++;
                    result.Add(np);
                    return result;
                }
                threatCount++;
                FileThreat(np, my, en);
            }
            else if (my >= ChessPattern.SCORE_LIVE_THREE)
            {
                threatCount++;
                FilePoint(myLiveThreeList, ref myLiveThreeCount, np);
            }
            else if (en >= ChessPattern.SCORE_LIVE_THREE)
            {
                threatCount++;
                FilePoint(enemyLiveThreeList, ref enemyLiveThreeCount, np);
            }
            else if (en == ScoreForbid)
            {
                FilePoint(enemyForbidList, ref enemyForbidCount, np);
            }
            else if (max >= ChessPattern.SCORE_LIVE_TWO)
            {
                FilePoint(liveTwoOrDeadThreeList, ref liveTwoOrDeadThreeCount, np);
            }
            else if (max >= ChessPattern.SCORE_LIVE_ONE)
            {
                FilePoint(liveOneOrDeadTwoList, ref liveOneOrDeadTwoCount, np);
            }
            else
            {
                FilePoint(otherList, ref otherCount, np);
            }
        }

        AssemblePointList(result, preScore, isUseStarSpread, isEnemyHasForbid);
        return result;
    }

    /// <summary>Move score of an empty cell for a side, or the forbidden-point score; fills its pattern-map entry.</summary>
    internal int ScoreCell(int index, int role, bool isForbid, Pattern[]?[] patternMap)
    {
        var pList = RefreshLinePatternList(index, role, isForbid, patternMap);
        int key = CellScoreTable.Key(pList);
        // The table score is final unless the side is bound by the forbidden rule and the key
        // allows a forbidden shape; only then is the costlier check on the actual position run.
        if (!isForbid || !CellScoreTable.IsForbidPossible(key))
        {
            return CellScoreTable.Score(key);
        }
        // preTempCP is scratch shared with ComputerTurn, so it must be prepared from this cell's
        // patterns before isValidPos and GetScore use it.
        preTempCP.PrepareChessPattern(pList);
        if (isValidPos(index, true, role, pList, preTempCP) != ForbidType.None)
        {
            return ScoreForbid;
        }
        return preTempCP.GetScore();
    }

    private void FileThreat(NextPoint np, int my, int en)
    {
        // The first match wins, and at equal rank the side to move comes first because it plays
        // first. With my at a dead four and en at a live four, the cell goes to enemyLiveFourList.
        // An own five never gets here, as the caller has already returned.
        if (en >= ScoreFive)
        {
            FilePoint(enemyLinkFiveList, ref enemyLinkFiveCount, np);
        }
        else if (my >= ChessPattern.SCORE_LIVE_FOUR)
        {
            FilePoint(myLiveFourList, ref myLiveFourCount, np);
        }
        else if (en >= ChessPattern.SCORE_LIVE_FOUR)
        {
            FilePoint(enemyLiveFourList, ref enemyLiveFourCount, np);
        }
        else if (my >= ChessPattern.SCORE_FOUR_THREE)
        {
            FilePoint(myFourThreeList, ref myFourThreeCount, np);
        }
        else if (en >= ChessPattern.SCORE_FOUR_THREE)
        {
            FilePoint(enemyFourThreeList, ref enemyFourThreeCount, np);
        }
        else if (my >= ChessPattern.SCORE_DEAD_FOUR)
        {
            FilePoint(myDeadFourList, ref myDeadFourCount, np);
        }
        else if (en >= ChessPattern.SCORE_DEAD_FOUR)
        {
            FilePoint(enemyDeadFourList, ref enemyDeadFourCount, np);
        }
        else if (my >= ChessPattern.SCORE_THREE_THREE)
        {
            FilePoint(myThreeThreeList, ref myThreeThreeCount, np);
        }
        else
        {
            // The caller guarantees that the larger score is at least a three-three, and my has
            // just failed that test, so it must be en that reaches it.
            FilePoint(enemyThreeThreeList, ref enemyThreeThreeCount, np);
        }
    }
}
