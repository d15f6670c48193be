using Gomoku.Game;

namespace Gomoku.Ai;

/// <summary>The result of one search node, kept in a record reused per step.</summary>
public class BestPoint
{
    /// <summary>Value of the node for the side to move there.</summary>
    public int score = Board.INT_MIN_VALUE;

    /// <summary>The node was cut off: its value is at least <see cref="score"/>.</summary>
    public bool isABCut;

    /// <summary>Cell indices of the line of play from the root move onwards; empty for none.</summary>
    public readonly SearchLine line = new();

    /// <summary>A copy of <see cref="line"/>, or null when there is none.</summary>
    public int[]? steps => line.ToArray();

    public void Init()
    {
        line.Clear();
        score = Board.INT_MIN_VALUE;
        isABCut = false;
    }
}
