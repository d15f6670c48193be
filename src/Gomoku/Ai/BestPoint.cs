using Gomoku.Game;

namespace Gomoku.Ai;

/// <summary>The result of one search node, kept in a record reused per step.</summary>
public class BestPoint
{
    /// <summary>Value of the node for the side to move there.</summary>
    public int score = Board.INT_MIN_VALUE;

    /// <summary>The node was cut off: its value is at least <see cref="score"/>.</summary>
    public bool isABCut;

    /// <summary>Cell indices of the line of play from the root move onwards.</summary>
    public int[]? steps;

    public void Init()
    {
        steps = null;
        score = Board.INT_MIN_VALUE;
        isABCut = false;
    }

    public void SetValue(int score, int[]? steps)
    {
        this.steps = steps;
        this.score = score;
        isABCut = false;
    }
}
