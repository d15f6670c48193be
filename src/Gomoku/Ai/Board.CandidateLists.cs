using Gomoku.Ai;
using Gomoku.Rules;

namespace Gomoku.Game;

// The fifteen candidate categories with their counts, shared by every call of the
// candidate generator: each call re-fills the heads, so entries are valid until the next.
public partial class Board
{
    public NextPoint[] enemyLinkFiveList = [];
    public NextPoint[] myLiveFourList = [];
    public NextPoint[] enemyLiveFourList = [];
    public NextPoint[] myFourThreeList = [];
    public NextPoint[] enemyFourThreeList = [];
    public NextPoint[] myDeadFourList = [];
    public NextPoint[] enemyDeadFourList = [];
    public NextPoint[] myThreeThreeList = [];
    public NextPoint[] enemyThreeThreeList = [];
    public NextPoint[] myLiveThreeList = [];
    public NextPoint[] enemyLiveThreeList = [];
    public NextPoint[] liveTwoOrDeadThreeList = [];
    public NextPoint[] liveOneOrDeadTwoList = [];
    public NextPoint[] otherList = [];
    public NextPoint[] enemyForbidList = [];

    public int myLinkFiveCount;
    public int enemyLinkFiveCount;
    public int myLiveFourCount;
    public int enemyLiveFourCount;
    public int myFourThreeCount;
    public int enemyFourThreeCount;
    public int myDeadFourCount;
    public int enemyDeadFourCount;
    public int myThreeThreeCount;
    public int enemyThreeThreeCount;
    public int myLiveThreeCount;
    public int enemyLiveThreeCount;
    public int liveTwoOrDeadThreeCount;
    public int liveOneOrDeadTwoCount;
    public int otherCount;
    public int myForbidCount;
    public int enemyForbidCount;

    /// <summary>Cells gathered by the current call, in gathering order.</summary>
    public int[] checkPointList = [];

    /// <summary>Per cell, the gathering call that last took it: equal to <see cref="markGeneration"/> means gathered now.</summary>
    public int[] markStamps = [];

    public int markGeneration;

    internal void CreateCandidateLists()
    {
        enemyLinkFiveList = new NextPoint[10];
        myLiveFourList = new NextPoint[30];
        enemyLiveFourList = new NextPoint[30];
        myFourThreeList = new NextPoint[30];
        enemyFourThreeList = new NextPoint[30];
        myDeadFourList = new NextPoint[50];
        enemyDeadFourList = new NextPoint[50];
        myThreeThreeList = new NextPoint[30];
        enemyThreeThreeList = new NextPoint[30];
        myLiveThreeList = new NextPoint[50];
        enemyLiveThreeList = new NextPoint[50];
        liveTwoOrDeadThreeList = new NextPoint[100];
        liveOneOrDeadTwoList = new NextPoint[150];
        otherList = new NextPoint[150];
        enemyForbidList = new NextPoint[20];
        checkPointList = new int[MAP_SIZE_X_MAP_SIZE];
        markStamps = new int[MAP_SIZE_X_MAP_SIZE];
        markGeneration = 0;
    }

    /// <summary>Starts a gathering call with no cell marked.</summary>
    private void BeginMarks()
    {
        markGeneration++;
        if (markGeneration == int.MaxValue)
        {
            Array.Clear(markStamps);
            markGeneration = 1;
        }
    }

    /// <summary>Marks the cell; false when this call had already marked it.</summary>
    private bool Mark(int cell)
    {
        if (markStamps[cell] == markGeneration)
        {
            return false;
        }
        markStamps[cell] = markGeneration;
        return true;
    }

    public void ResetPointListCount()
    {
        myLinkFiveCount = 0;
        enemyLinkFiveCount = 0;
        myLiveFourCount = 0;
        enemyLiveFourCount = 0;
        myFourThreeCount = 0;
        enemyFourThreeCount = 0;
        myDeadFourCount = 0;
        enemyDeadFourCount = 0;
        myThreeThreeCount = 0;
        enemyThreeThreeCount = 0;
        myLiveThreeCount = 0;
        enemyLiveThreeCount = 0;
        liveTwoOrDeadThreeCount = 0;
        liveOneOrDeadTwoCount = 0;
        otherCount = 0;
        myForbidCount = 0;
        enemyForbidCount = 0;
    }

    /// <summary>Empties every slot, so that no candidate of an old position stays referenced.</summary>
    public void ClearPointList(NextPoint[] pointList) => Array.Clear(pointList);

    public void ClearPointLists()
    {
        ClearPointList(enemyLinkFiveList);
        ClearPointList(myLiveFourList);
        ClearPointList(enemyLiveFourList);
        ClearPointList(myFourThreeList);
        ClearPointList(enemyFourThreeList);
        ClearPointList(myDeadFourList);
        ClearPointList(enemyDeadFourList);
        ClearPointList(myThreeThreeList);
        ClearPointList(enemyThreeThreeList);
        ClearPointList(myLiveThreeList);
        ClearPointList(enemyLiveThreeList);
        ClearPointList(liveTwoOrDeadThreeList);
        ClearPointList(liveOneOrDeadTwoList);
        ClearPointList(otherList);
        ClearPointList(enemyForbidList);
        ResetPointListCount();
    }

    /// <summary>
    /// Files a candidate at the head of a category. A full category keeps the better candidates
    /// by the natural order: the new one replaces the weakest entry if it sorts before it, else
    /// it is dropped. Nothing is ever written past the capacity.
    /// </summary>
    internal static void FilePoint(NextPoint[] category, ref int count, NextPoint np)
    {
        if (count < category.Length)
        {
            category[count++] = np;
            return;
        }
        int weakest = 0;
        for (int i = 1; i < count; i++)
        {
            if (category[i].CompareTo(category[weakest]) > 0)
            {
                weakest = i;
            }
        }
        if (np.CompareTo(category[weakest]) < 0)
        {
            category[weakest] = np;
        }
    }

    /// <summary>Appends the first <paramref name="count"/> entries of a category in order.</summary>
    public void CopyNextPointArrayToList(List<NextPoint> list, NextPoint[] arr, int count)
    {
        for (int i = 0; i < count; i++)
        {
            list.Add(arr[i]);
        }
    }

    /// <summary>Dead fours of the side to move, all of them only when they are many or block a forbidden trap.</summary>
    public void CopyMyDeadFourListToReturnList(List<NextPoint> returnList, bool isEnemyHasForbid)
    {
        int n = myDeadFourCount;
        if (n >= 3)
        {
            CopyNextPointArrayToList(returnList, myDeadFourList, n);
            return;
        }
        if (n >= 1 && isEnemyHasForbid)
        {
            for (int i = 0; i < n; i++)
            {
                if (myDeadFourList[i].enemyScore == ChessPattern.SCORE_FORBID_HAND)
                {
                    CopyNextPointArrayToList(returnList, myDeadFourList, n);
                    return;
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            var np = myDeadFourList[i];
            if (np.myScore > ChessPattern.SCORE_DEAD_FOUR_AND_LIVE_TWO_UP - 1 || np.enemyScore >= ChessPattern.SCORE_LIVE_THREE)
            {
                returnList.Add(np);
            }
        }
    }

    /// <summary>The other side's dead-four points on a line near its live-four points.</summary>
    public void CopyEnemyDeadFourNearLiveFourToReturnList(List<NextPoint> returnList)
    {
        for (int i = 0; i < enemyDeadFourCount; i++)
        {
            var np = enemyDeadFourList[i];
            for (int j = 0; j < enemyLiveFourCount; j++)
            {
                var four = enemyLiveFourList[j];
                if (IsLineNear(np.row, np.col, four.row, four.col))
                {
                    returnList.Add(np);
                    break;
                }
            }
        }
    }

    /// <summary>The first (best) dead-four point of the other side on a line near its last stone.</summary>
    public void CopyEnemyDeadFourNearMyForbidToReturnList(List<NextPoint> returnList)
    {
        var last = PeekStack();
        for (int i = 0; i < enemyDeadFourCount; i++)
        {
            var np = enemyDeadFourList[i];
            if (IsLineNear(np.row, np.col, last.row, last.col))
            {
                returnList.Add(np);
                return;
            }
        }
    }

    /// <summary>Same row, column or diagonal, at most four steps apart.</summary>
    internal static bool IsLineNear(int row1, int col1, int row2, int col2)
    {
        int dr = Math.Abs(row1 - row2);
        int dc = Math.Abs(col1 - col2);
        return (dr == 0 && dc <= 4) || (dc == 0 && dr <= 4) || (dr == dc && dr <= 4);
    }

    /// <summary>Rectangle of the stones on the move stack, from the oldest up.</summary>
    public Bound PrepareBound()
    {
        var bound = new Bound();
        for (int i = 0; i <= preStackTop; i++)
        {
            var chess = preStack[i]!;
            bound.UpdateBound(chess.row, chess.col);
            if (bound.minX <= 2 && bound.minY <= 2 && bound.maxX >= 12 && bound.maxY >= 12)
            {
                break;
            }
        }
        return bound;
    }
}
