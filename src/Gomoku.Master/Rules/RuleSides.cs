namespace Gomoku.Master;

/// <summary>What a rule asks of each colour's lines: whether its five must be exactly five, and whether it has forbidden cells.</summary>
internal static class RuleSides
{
    /// <summary>Six or more is no win for this colour (black under Renju; both under Standard and Caro).</summary>
    public static bool IsExact(GameRule rule, int colour) => rule switch
    {
        GameRule.Renju => colour == 0,
        GameRule.Standard or GameRule.Caro => true,
        _ => false,
    };

    /// <summary>The colour's overlines, double fours and double threes are forbidden (black under Renju).</summary>
    public static bool IsForbidding(GameRule rule, int colour) => rule == GameRule.Renju && colour == 0;
}
