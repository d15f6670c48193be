namespace Gomoku.Tournament;

/// <summary>The two players of an opening: the one who starts (tentative black) and the other.</summary>
public enum OpeningSeat
{
    First,
    Second,
}
