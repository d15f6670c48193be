using Gomoku.Game;

namespace Gomoku.Ai;

/// <summary>A candidate move with both sides' scores for it.</summary>
public class NextPoint
{
    public int row;
    public int col;
    public int index;

    /// <summary>Move score for the side to move, or the forbidden-point score.</summary>
    public int myScore;

    /// <summary>Move score for the other side, or the forbidden-point score.</summary>
    public int enemyScore;

    public int maxScore;

    /// <summary>Both scores added, a forbidden point of the other side counted as 0.</summary>
    public int sumScore;

    /// <summary>Score the root search found for this move.</summary>
    public int bestScore = Board.INT_MIN_VALUE;

    /// <summary>Line of play the root search found for this move; made on first use.</summary>
    public SearchLine? line;

    /// <summary>A copy of <see cref="line"/>, or null when there is none.</summary>
    public int[]? steps => line?.ToArray();

    /// <summary>Placed at the head of the list as the previous search's suggestion.</summary>
    public bool isDuplicatePoint;

    public NextPoint(int row, int col, int index, int myScore, int enemyScore, int maxScore, int sumScore)
    {
        Set(row, col, index, myScore, enemyScore, maxScore, sumScore);
    }

    /// <summary>Makes a pooled candidate new again, as the constructor leaves it.</summary>
    public void Set(int row, int col, int index, int myScore, int enemyScore, int maxScore, int sumScore)
    {
        this.row = row;
        this.col = col;
        this.index = index;
        this.myScore = myScore;
        this.enemyScore = enemyScore;
        this.maxScore = maxScore;
        this.sumScore = sumScore;
        bestScore = Board.INT_MIN_VALUE;
        line?.Clear();
        isDuplicatePoint = false;
    }

    /// <summary>Keeps a copy of <paramref name="source"/> as this move's line.</summary>
    public void SetLine(SearchLine source)
    {
        line ??= new SearchLine();
        line.CopyFrom(source);
    }

    /// <summary>Natural order: higher sum first, then higher own score. Never reports equality.</summary>
    public int CompareTo(NextPoint np)
    {
        if (sumScore < np.sumScore)
        {
            return 1;
        }
        if (sumScore > np.sumScore)
        {
            return -1;
        }
        return myScore > np.myScore ? -1 : 1;
    }

    /// <summary>
    /// 1 when this search score is higher; with equal scores the lower sum counts as greater.
    /// The root sorts with the arguments exchanged: higher search score first, then higher sum.
    /// </summary>
    public int CompareBestScore(NextPoint np)
    {
        if (bestScore > np.bestScore)
        {
            return 1;
        }
        if (bestScore < np.bestScore)
        {
            return -1;
        }
        return sumScore < np.sumScore ? -1 : 1;
    }
}
