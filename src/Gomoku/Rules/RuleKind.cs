namespace Gomoku.Rules;

/// <summary>Who wins with what: the rule a game is judged by.</summary>
public enum RuleKind
{
    /// <summary>Five or more in a row wins, for either colour.</summary>
    Gomoku,

    /// <summary>White wins with five or more; black with exactly five, and black's forbidden moves lose.</summary>
    Renju,

    /// <summary>Exactly five wins, for either colour; six or more is no win.</summary>
    Standard,

    /// <summary>Exactly five wins when the opponent does not block both its ends; the board's edge does not block.</summary>
    Caro,
}

public static class RuleKindExtensions
{
    /// <summary>Only Renju forbids moves, and only black's.</summary>
    public static bool HasForbiddenMoves(this RuleKind rule) => rule == RuleKind.Renju;

    /// <summary>A long link of six or more wins (for white under Renju, for both under Gomoku).</summary>
    public static bool IsLongLinkWin(this RuleKind rule, int colour)
        => rule == RuleKind.Gomoku || (rule == RuleKind.Renju && colour == Chess.White);
}
