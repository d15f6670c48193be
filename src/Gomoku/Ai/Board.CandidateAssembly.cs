/*
 * Turns the category arrays and their counts, which must be filled beforehand, into one ordered
 * candidate list for the search. AssemblePointList tests the most urgent situations first and
 * returns as soon as one settles which moves matter. If none does, it appends categories from
 * strong to weak, and FillUp tops the list up with the weak ones. The order of the copies is the
 * order of the result, so moving a block changes both which moves are listed and which come first.
 */
using Gomoku.Ai;
using Gomoku.Settings;

namespace Gomoku.Game;

// Assembles the candidate list from the filled categories: forced answers alone, otherwise
// the strong categories whole and the weak ones up to the candidate limit.
public partial class Board
{
    private void AssemblePointList(List<NextPoint> result, int preScore, bool isUseStarSpread, bool isEnemyHasForbid)
    {
        // Tested before our own live four, because a five by the enemy would come before that four
        // could be turned into one.
        if (enemyLinkFiveCount >= 1)
        {
            CopyNextPointArrayToList(result, enemyLinkFiveList, enemyLinkFiveCount);
            return;
        }
        if (myLiveFourCount >= 1)
        {
            CopyNextPointArrayToList(result, myLiveFourList, myLiveFourCount);
            return;
        }
        // Our fours stay in the list next to the blocks because they force a reply and so gain
        // time.
        if (enemyLiveFourCount >= 1)
        {
            CopyNextPointArrayToList(result, myFourThreeList, myFourThreeCount);
            CopyNextPointArrayToList(result, enemyLiveFourList, enemyLiveFourCount);
            if (enemyDeadFourCount >= 1 && enemyLiveFourCount == 1)
            {
                CopyEnemyDeadFourNearLiveFourToReturnList(result);
            }
            if (myDeadFourCount >= 1)
            {
                CopyMyDeadFourListToReturnList(result, isEnemyHasForbid);
            }
            return;
        }
        // Our four-three or three-three is listed alone only while the enemy has no four-three or
        // dead four point with which to interrupt it.
        if (enemyFourThreeCount == 0 && enemyDeadFourCount == 0)
        {
            if (myFourThreeCount >= 1)
            {
                CopyNextPointArrayToList(result, myFourThreeList, myFourThreeCount);
                return;
            }
            if (myThreeThreeCount >= 1)
            {
                CopyNextPointArrayToList(result, myThreeThreeList, myThreeThreeCount);
                return;
            }
        }

        // Sorting is done in place and must come before the copies below; the branches above copy
        // their lists in the order they were filled.
        SortPoints(myDeadFourList, myDeadFourCount);
        SortPoints(enemyDeadFourList, enemyDeadFourCount);
        CopyNextPointArrayToList(result, myFourThreeList, myFourThreeCount);
        CopyNextPointArrayToList(result, enemyFourThreeList, enemyFourThreeCount);

        // From this score on the list is kept to fours and the cells near our forbidden points;
        // threes and weaker categories are left out.
        if (preScore >= 1000)
        {
            if (myDeadFourCount >= 1)
            {
                CopyMyDeadFourListToReturnList(result, isEnemyHasForbid);
            }
            CopyEnemyDeadFourNearMyForbidToReturnList(result);
            return;
        }

        SortPoints(myLiveThreeList, myLiveThreeCount);
        SortPoints(enemyLiveThreeList, enemyLiveThreeCount);
        CopyNextPointArrayToList(result, myThreeThreeList, myThreeThreeCount);
        CopyNextPointArrayToList(result, enemyThreeThreeList, enemyThreeThreeCount);
        if (myDeadFourCount >= 1)
        {
            CopyMyDeadFourListToReturnList(result, isEnemyHasForbid);
        }
        CopyNextPointArrayToList(result, enemyDeadFourList, enemyDeadFourCount);
        CopyNextPointArrayToList(result, myLiveThreeList, myLiveThreeCount);
        CopyNextPointArrayToList(result, enemyLiveThreeList, enemyLiveThreeCount);
        CopyNextPointArrayToList(result, enemyForbidList, enemyForbidCount);

        const int limit = GameSetting.MAX_CANDIDATE_POINT_COUNT;
        // The strong categories are not cut, so the list may already exceed the limit. Returning
        // here also keeps the remaining room that FillUp computes from going negative.
        if (result.Count >= limit)
        {
            return;
        }
        FillUp(result, liveTwoOrDeadThreeList, liveTwoOrDeadThreeCount);
        // With star spread, the two weakest categories serve only when nothing at all has been
        // found so far.
        if (result.Count >= limit || (isUseStarSpread && result.Count > 0))
        {
            return;
        }
        FillUp(result, liveOneOrDeadTwoList, liveOneOrDeadTwoCount);
        if (result.Count >= limit)
        {
            return;
        }
        FillUp(result, otherList, otherCount);
    }

    /// <summary>Sorts a weak category and appends its best entries up to the candidate limit.</summary>
    private void FillUp(List<NextPoint> result, NextPoint[] category, int count)
    {
        SortPoints(category, count);
        // With five places left and eight entries, the first five after sorting are copied.
        CopyNextPointArrayToList(result, category, Math.Min(count, GameSetting.MAX_CANDIDATE_POINT_COUNT - result.Count));
    }

    private static void SortPoints(NextPoint[] category, int count)
    {
        if (count > 1)
        {
            // Sorts only the filled part of the array; entries past count do not belong to the
            // category.
            category.AsSpan(0, count).Sort(NextPointOrder.NaturalComparison);
        }
    }
}
