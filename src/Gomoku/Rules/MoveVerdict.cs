namespace Gomoku.Rules;

/// <summary>What a stone does to the game.</summary>
public enum MoveVerdict
{
    Continue,

    /// <summary>The stone wins with five in a row.</summary>
    Five,

    /// <summary>The stone wins with six or more in a row, where the rule lets a long link win.</summary>
    LongLink,

    /// <summary>Black's stone is a forbidden move under Renju and loses.</summary>
    Forbidden,

    /// <summary>The board holds as many stones as a game may have, and nobody has won.</summary>
    Draw,
}
