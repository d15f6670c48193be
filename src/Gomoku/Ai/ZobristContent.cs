namespace Gomoku.Ai;

/// <summary>The score types of a remembered result, and a copy of one entry for inspection.</summary>
public class ZobristContent
{
    /// <summary><see cref="score"/> is the value of the position.</summary>
    public const int hashfEXACT = 0;

    /// <summary>No move reached the window's lower end: the value is at most <see cref="score"/>.</summary>
    public const int hashfALPHA = 1;

    /// <summary>The search was cut off: the value is at least <see cref="score"/>.</summary>
    public const int hashfBETA = 2;

    public int scoreType;

    /// <summary>From the point of view of the side to move in that position.</summary>
    public int score;

    /// <summary>Remaining depth of the search that produced the entry.</summary>
    public int deep;

    /// <summary>Line of play behind the score; null for none.</summary>
    public int[]? steps;

    public ZobristContent(int score, int deep, int scoreType)
    {
        this.score = score;
        this.deep = deep;
        this.scoreType = scoreType;
    }
}
