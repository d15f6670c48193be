/*
 * Lets OpeningJudgement decide the steps of the opening rules and checks that they are legal and
 * sensible. An OpeningMachine holds the state of the opening; Decide reads it and returns an
 * action, and the state moves on when ApplyTo is called, which reports a refusal if the step
 * breaks the rule. Positions are written as "row,col" text, turned into cells by Cells, and
 * AtTheOffers brings a Yamaguchi opening to its fifth-move offers.
 */
using Gomoku.Master;
using Gomoku.Tournament;

namespace Gomoku.Tests.Tournament;

public class OpeningJudgementTests
{
    /// <summary>
    /// Limits by nodes and depth, not by time, so together with the single thread the choices do
    /// not depend on how fast the machine is.
    /// </summary>
    private static readonly SearchLimits Quick = new(MaxNodes: 4000, MaxDepth: 6);

    [Theory]
    [InlineData(OpeningRule.Swap)]
    [InlineData(OpeningRule.Swap2)]
    [InlineData(OpeningRule.SwapAfterFirst)]
    [InlineData(OpeningRule.Yamaguchi)]
    [InlineData(OpeningRule.Soosorv8)]
    [InlineData(OpeningRule.Taraguchi10)]
    public void Plays_both_seats_of_every_rule_to_the_end_with_every_step_taken(OpeningRule rule)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        var judgement = new OpeningJudgement(engine, rule.IsRenju() ? GameRule.Renju : GameRule.Gomoku, Quick);
        var machine = new OpeningMachine(rule);
        // The cap of 40 turns an opening that never finishes into a failed assertion below instead
        // of an endless loop.
        for (var step = 0; step < 40 && !machine.IsDone; step++)
        {
            var action = judgement.Decide(machine);
            Assert.Equal(OpeningRefusal.None, action.ApplyTo(machine));
        }
        Assert.True(machine.IsDone);
    }

    // Stones given as row,col in the order black, white, black.
    [Theory]
    [InlineData(OpeningRule.Swap, "7,7 0,0 7,8", OpeningChoice.Swap)]
    [InlineData(OpeningRule.Swap2, "7,7 0,0 7,8", OpeningChoice.Swap)]
    [InlineData(OpeningRule.Swap, "0,0 7,7 14,14", OpeningChoice.Stay)]
    [InlineData(OpeningRule.Swap2, "0,0 7,7 14,14", OpeningChoice.Stay)]
    public void Takes_the_colour_the_position_favours(OpeningRule rule, string stones, OpeningChoice expected)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        var judgement = new OpeningJudgement(engine, GameRule.Gomoku, Quick);
        var machine = new OpeningMachine(rule);
        foreach (var stone in Cells(stones))
        {
            Assert.Equal(OpeningRefusal.None, machine.Place(stone));
        }
        var action = judgement.Decide(machine);
        Assert.Equal(OpeningStepKind.Choose, action.Kind);
        // After three stones the second seat chooses, and Swap gives it black. With black on 7,7
        // and 7,8 and white in a corner, black is worth taking; with black in two corners and
        // white in the centre, it stays white.
        Assert.Equal(expected, action.Choice);
    }

    [Fact]
    public void Picks_the_offer_best_for_white()
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        var judgement = new OpeningJudgement(engine, GameRule.Renju, Quick);
        // Black holds 7,7 and 7,6 and white 8,8 and 0,14, so the offer 7,5 makes three in a row.
        var machine = AtTheOffers("7,7 8,8 7,6", 2, "0,14");
        // An open three for black beside a stone in the far corner.
        foreach (var offer in Cells("7,5 14,0"))
        {
            Assert.Equal(OpeningRefusal.None, machine.Offer(offer));
        }
        var action = judgement.Decide(machine);
        // White picks the fifth stone that helps black least, the far corner: 14 × 16 + 0 = 224.
        // The action is compared as a whole, so the fields after the cell must match too.
        Assert.Equal(new OpeningAction(OpeningStepKind.Pick, Cells("14,0")[0], OpeningChoice.Stay, 0), action);
    }

    [Fact]
    public void Offers_strong_fifths_that_differ_under_the_symmetries()
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        var judgement = new OpeningJudgement(engine, GameRule.Renju, Quick);
        // Every stone on column 7: mirrored offers are the same offer.
        var machine = AtTheOffers("7,7 6,7 8,7", 4, "14,7");
        // Runs until the four declared offers are made. With the stones on column 7, 7,6 and 7,8
        // mirror each other and count as one offer.
        while (machine.Step.Kind == OpeningStepKind.Offer)
        {
            Assert.Equal(OpeningRefusal.None, judgement.Decide(machine).ApplyTo(machine));
        }
        var offers = machine.Offers.ToList();
        Assert.Equal(4, offers.Count);
        // The offers are near the stones, worth more to black than a stone at the edge.
        var edge = judgement.BlackValue([.. machine.Stones, Cells("0,0")[0]]);
        // The message splits a cell back into its row (the high bits) and its column (the low
        // four).
        Assert.All(offers, o => Assert.True(judgement.BlackValue([.. machine.Stones, o]) >= edge, $"offer {o >> 4},{o & 15}"));
    }

    /// <summary>A Yamaguchi opening at its fifth-move offers: three stones, the count, no swap, the fourth.</summary>
    private static OpeningMachine AtTheOffers(string opening, int declared, string fourth)
    {
        var machine = new OpeningMachine(OpeningRule.Yamaguchi);
        foreach (var stone in Cells(opening))
        {
            Assert.Equal(OpeningRefusal.None, machine.Place(stone));
        }
        // The results of these three steps are not checked one by one; a refused step would leave
        // the machine short of the offers, which the assertion on Step.Kind catches.
        machine.Declare(declared);
        machine.Choose(OpeningChoice.Stay);
        machine.Place(Cells(fourth)[0]);
        Assert.Equal(OpeningStepKind.Offer, machine.Step.Kind);
        return machine;
    }

    /// <summary>
    /// A cell is row × 16 + column, so "7,8" becomes 120, or 0x78; columns up to 14 fit into the
    /// low four bits.
    /// </summary>
    private static int[] Cells(string text) => text.Split(' ').Select(t =>
    {
        var rc = t.Split(',');
        return (int.Parse(rc[0], System.Globalization.CultureInfo.InvariantCulture) * 16) + int.Parse(rc[1], System.Globalization.CultureInfo.InvariantCulture);
    }).ToArray();
}
