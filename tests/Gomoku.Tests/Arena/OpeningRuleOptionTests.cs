/*
 * Checks how the arena's command line takes an opening rule: one that fits the game rule and a
 * 15x15 board comes back in the parsed options, and a misfit makes Parse return null with an
 * error.
 */
using Gomoku.Arena;
using Gomoku.Tournament;

namespace Gomoku.Tests.Arena;

public class OpeningRuleOptionTests
{
    [Theory]
    [InlineData("gomoku", "swap2", OpeningRule.Swap2)]
    [InlineData("gomoku", "swap1", OpeningRule.SwapAfterFirst)]
    [InlineData("renju", "soosorv8", OpeningRule.Soosorv8)]
    [InlineData("renju", "taraguchi10", OpeningRule.Taraguchi10)]
    [InlineData("renju", "swap", null)]
    [InlineData("gomoku", "yamaguchi", null)]
    [InlineData("gomoku", "none", null)]
    [InlineData("gomoku", "swap3", null)]
    public void Takes_an_opening_rule_that_fits_the_rule(string rule, string name, OpeningRule? expected)
    {
        var options = ArenaOptions.Parse(["--engine1", "master", "--engine2", "master", "--rule", rule, "--opening-rule", name], out var error);
        Assert.Equal(expected, options?.openingRule);
        // A refusal must also give a reason, because the null above could equally come from
        // options parsed without an opening rule.
        Assert.Equal(expected == null, error != null);
    }

    [Fact]
    public void Refuses_an_opening_rule_off_the_fifteen_board()
    {
        Assert.Null(ArenaOptions.Parse(["--engine1", "master", "--engine2", "master", "--rule", "gomoku", "--size", "17", "--opening-rule", "swap2"], out var error));
        Assert.Contains("15x15", error, StringComparison.Ordinal);
        // With no --size given, caro takes swap2 as well.
        Assert.NotNull(ArenaOptions.Parse(["--engine1", "master", "--engine2", "master", "--rule", "caro", "--opening-rule", "swap2"], out _));
    }
}
