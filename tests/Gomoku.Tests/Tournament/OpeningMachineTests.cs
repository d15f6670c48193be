/*
 * Drives OpeningMachine, the state machine behind the opening rules, with short text scripts and
 * checks what it answers. Apply turns one script word into one call on the machine and returns its
 * refusal; the tests judge that refusal together with the step, the stones, the offers and black's
 * seat. One test runs whole openings with legal and illegal steps mixed, and another writes out
 * each step of a single Yamaguchi opening. The remaining tests check how rule names are read and
 * written and which game rules an opening fits. Points are row,column in the scripts and row * 16
 * + column in the machine.
 */
using Gomoku.Rules;
using Gomoku.Tournament;

namespace Gomoku.Tests.Tournament;

public class OpeningMachineTests
{
    // A script is a list of steps: "r,c" places, offers or picks at the point (whatever the step
    // asks), "stay", "swap", "two", "offer", "fifth" answer a question, "#n" declares n, "@F" or
    // "@S" says whose step it is now. A step followed by "!Reason" must be refused for that reason
    // and change nothing.
    public static TheoryData<string, OpeningRule, string, OpeningSeat, int> Scripts => new()
    {
        { "swap: the other takes black", OpeningRule.Swap, "@F 7,7 0,0 14,14 @S swap", OpeningSeat.Second, 3 },
        { "swap: the other keeps white", OpeningRule.Swap, "7,7 7,8 8,8 stay", OpeningSeat.First, 3 },
        { "swap: no question before the third stone", OpeningRule.Swap, "7,7 swap!NotThisStep 7,8 #3!NotThisStep 8,8 stay", OpeningSeat.First, 3 },
        { "swap: a stone on a stone", OpeningRule.Swap, "7,7 7,7!Occupied 7,8 8,15!Occupied 8,8 swap", OpeningSeat.Second, 3 },
        { "swap2: play white", OpeningRule.Swap2, "7,7 7,8 8,8 @S stay", OpeningSeat.First, 3 },
        { "swap2: take black", OpeningRule.Swap2, "7,7 7,8 8,8 swap", OpeningSeat.Second, 3 },
        { "swap2: two more, the first takes white", OpeningRule.Swap2, "7,7 7,8 8,8 two @S 6,6 swap!NotThisStep 5,5 @F swap", OpeningSeat.Second, 5 },
        { "swap2: two more, the first keeps black", OpeningRule.Swap2, "7,7 7,8 8,8 two 6,6 5,5 two!NotThisStep stay", OpeningSeat.First, 5 },
        { "swap2: no fifth-move offers", OpeningRule.Swap2, "7,7 7,8 8,8 offer!NotThisStep fifth!NotThisStep stay", OpeningSeat.First, 3 },
        { "swap after the first move", OpeningRule.SwapAfterFirst, "@F 3,3 @S swap", OpeningSeat.Second, 1 },
        { "swap after the first move: kept", OpeningRule.SwapAfterFirst, "3,3 4,4!NotThisStep stay", OpeningSeat.First, 1 },
        {
            "yamaguchi: declare, keep, offer two, pick",
            OpeningRule.Yamaguchi, "7,7 7,8 8,9 @F #2 @S stay @S 3,3 @F 4,4 10,10 @S 10,10", OpeningSeat.First, 5
        },
        {
            "yamaguchi: the 26 openings' squares",
            OpeningRule.Yamaguchi, "6,6!OutsideArea 7,7 9,9!OutsideArea 6,6 10,10!OutsideArea 5,5 #1 swap 0,0 1,1 1,1", OpeningSeat.Second, 5
        },
        { "yamaguchi: the count's range", OpeningRule.Yamaguchi, "7,7 7,8 8,9 #0!CountOutOfRange #11!CountOutOfRange #1 stay 3,3 0,0 0,0", OpeningSeat.First, 5 },
        {
            // Every stone on column 7, so mirroring the columns keeps the position: 5,5 and 5,9 are one offer.
            "yamaguchi: a symmetrical offer is refused",
            OpeningRule.Yamaguchi, "7,7 6,7 8,7 #2 stay 9,7 5,5 5,5!AlreadyOffered 5,9!Symmetrical 7,7!Occupied 5,8 0,0!NotAnOffer 5,9!NotAnOffer 5,8", OpeningSeat.First, 5
        },
        {
            "soosorv-8: two swaps, white declares",
            OpeningRule.Soosorv8, "7,7 7,8 8,9 @S swap @F 3,3 @F #9!CountOutOfRange #0!CountOutOfRange #2 @S swap @F 4,4 10,10 @S 4,4", OpeningSeat.First, 5
        },
        {
            "soosorv-8: no declaring before the fourth stone",
            OpeningRule.Soosorv8, "7,7 7,8 8,9 #3!NotThisStep stay 3,3 stay!NotThisStep #8 stay 0,0 0,1 0,2 0,3 0,4 0,5 0,6 0,7 4,4!NotAnOffer 0,7", OpeningSeat.First, 5
        },
        {
            "taraguchi-10: a swap after every stone, the fifth in the 9×9",
            OpeningRule.Taraguchi10, "@F 7,7 @S stay @S 6,6 @F stay @F 9,9 @S stay @S 10,10 @F fifth @S swap @S 11,11 @F swap", OpeningSeat.First, 5
        },
        {
            "taraguchi-10: the growing squares",
            OpeningRule.Taraguchi10, "6,6!OutsideArea 7,7 swap 5,5!OutsideArea 8,6 swap 10,10!OutsideArea 9,9 stay 11,11!OutsideArea 4,4 fifth stay 12,12!OutsideArea 11,3 stay", OpeningSeat.First, 5
        },
        {
            "taraguchi-10: ten offers",
            OpeningRule.Taraguchi10, "7,7 stay 6,6 stay 9,9 stay 10,10 stay!NotThisStep offer 0,0 0,1 0,2 0,3 0,4 0,5 0,6 0,7 0,8 0,9 0,10!NotAnOffer 0,9", OpeningSeat.First, 5
        },
        { "none: nothing to do", OpeningRule.None, "7,7!NotThisStep swap!NotThisStep", OpeningSeat.First, 0 },
    };

    /// <summary>
    /// Each row gives a label, the rule, the script, the seat that must hold black at the end and
    /// the number of stones then placed. Black's seat starts as First and each accepted swap turns
    /// it over, so two swaps cancel: in the first Taraguchi script the second player swaps after
    /// the fourth stone and the first player after the fifth, and black ends with First.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Plays_a_scripted_opening(string name, OpeningRule rule, string script, OpeningSeat black, int stones)
    {
        var machine = new OpeningMachine(rule);
        foreach (var token in script.Split(' '))
        {
            // Splits 7,7!Occupied into the step 7,7 and the reason Occupied; without a mark there
            // is one part and the step must be accepted.
            var parts = token.Split('!');
            // Taken before the step, to show afterwards that a refusal changed nothing. Stones and
            // offers enter only as counts.
            var before = (machine.Step, machine.Stones.Count, machine.Offers.Count, machine.BlackSeat);
            if (parts[0].StartsWith('@'))
            {
                // A seat mark looks at whose step it is and makes no call on the machine, so it
                // has no refusal to check.
                Assert.True(machine.Step.Seat == (parts[0] == "@F" ? OpeningSeat.First : OpeningSeat.Second), $"{name}: seat at {token}");
                continue;
            }
            var refusal = Apply(machine, parts[0]);
            // Enum.Parse throws on a misspelt reason, so a typing error in a script fails its row.
            var expected = parts.Length > 1 ? Enum.Parse<OpeningRefusal>(parts[1]) : OpeningRefusal.None;
            Assert.True(expected == refusal, $"{name}: {token} gave {refusal}");
            if (refusal != OpeningRefusal.None)
            {
                Assert.Equal(before, (machine.Step, machine.Stones.Count, machine.Offers.Count, machine.BlackSeat));
            }
        }
        // A script must carry the opening to its very end: a row that stops one answer early fails
        // here.
        Assert.True(machine.IsDone, $"{name}: not done at {machine.Step}");
        Assert.Equal(black, machine.BlackSeat);
        Assert.Equal(stones, machine.Stones.Count);
        // After a pick the chosen offer counts as the fifth stone, and the list is emptied along
        // with the offers passed over.
        Assert.Empty(machine.Offers);
    }

    /// <summary>
    /// Writes each step out before it is taken: kind, seat, colour, stones left, area, choices,
    /// least and greatest count. An empty list of choices leaves two spaces in a row.
    /// </summary>
    [Fact]
    public void Each_step_says_what_is_placed_where_and_how_many()
    {
        var machine = new OpeningMachine(OpeningRule.Yamaguchi);
        var seen = new List<string>();
        foreach (var token in "7,7 7,8 8,9 #2 swap 3,3 4,4 10,10 4,4".Split(' '))
        {
            var step = machine.Step;
            seen.Add($"{step.Kind} {step.Seat} {step.Colour} {step.StonesLeft} {step.Area} {string.Join('/', step.Choices)} {step.MinCount}-{step.MaxCount}");
            Assert.Equal(OpeningRefusal.None, Apply(machine, token));
        }
        // The area is the distance allowed from the centre 7,7: 0 is the centre alone, 1 the 3×3
        // and 2 the 5×5, while -1 stands where no square limits the step. The number before it
        // counts down, 3, 2, 1 for the opening stones and 2, 1 for the declared offers.
        Assert.Equal(
            [
                "Place First 1 3 0  0-0", "Place First 2 2 1  0-0", "Place First 1 1 2  0-0",
                "Declare First 0 0 -1  1-10", "Choose Second 0 0 -1 Stay/Swap 0-0",
                // After the swap the first player holds white and places the fourth.
                "Place First 2 1 -1  0-0", "Offer Second 1 2 -1  2-2", "Offer Second 1 1 -1  2-2", "Pick First 1 0 -1  0-0",
            ],
            seen);
        // The swap gave black to the second player, who therefore made the offers. The first
        // player picked 4,4, which became black's fifth stone; 3,3 is the white fourth, and the
        // unpicked 10,10 stays empty.
        Assert.Equal(OpeningSeat.Second, machine.BlackSeat);
        Assert.Equal(Chess.Black, machine.StoneAt(4 * 16 + 4));
        Assert.Equal(Chess.White, machine.StoneAt(3 * 16 + 3));
        Assert.Equal(Chess.Empty, machine.StoneAt(10 * 16 + 10));
        Assert.Equal(
            [OpeningStepKind.Place, OpeningStepKind.Place, OpeningStepKind.Place, OpeningStepKind.Declare, OpeningStepKind.Choose,
             OpeningStepKind.Place, OpeningStepKind.Offer, OpeningStepKind.Offer, OpeningStepKind.Pick],
            machine.Events.Select(e => e.Kind));
        // Events keep the order of the steps: 0 to 2 are the stones, 3 is the declaration and 4
        // the choice.
        Assert.Equal(2, machine.Events[3].Count);
        Assert.Equal(OpeningChoice.Swap, machine.Events[4].Choice);
        // Six events come before the first offer, so Skip(6) leaves the offers 68 and 170 and the
        // pick 68.
        Assert.Equal([4 * 16 + 4, 10 * 16 + 10, 4 * 16 + 4], machine.Events.Skip(6).Select(e => e.Index));
    }

    /// <summary>
    /// Names are read without regard to case and written back in lower case: SWAP2 gives Swap2,
    /// whose name is swap2.
    /// </summary>
    [Theory]
    [InlineData("swap", OpeningRule.Swap)]
    [InlineData("SWAP2", OpeningRule.Swap2)]
    [InlineData("swap1", OpeningRule.SwapAfterFirst)]
    [InlineData("yamaguchi", OpeningRule.Yamaguchi)]
    [InlineData("soosorv8", OpeningRule.Soosorv8)]
    [InlineData("taraguchi10", OpeningRule.Taraguchi10)]
    public void Reads_its_names(string name, OpeningRule rule)
    {
        Assert.True(OpeningRuleExtensions.TryParse(name, out var read));
        Assert.Equal(rule, read);
        Assert.Equal(name.ToLowerInvariant(), read.Name());
        // The Renju openings must fit the Renju rule and not Caro, and the others the reverse, so
        // one flag settles both answers.
        Assert.Equal(rule.IsRenju(), rule.FitsRule(RuleKind.Renju));
        Assert.NotEqual(rule.IsRenju(), rule.FitsRule(RuleKind.Caro));
    }

    [Fact]
    public void Refuses_an_unknown_name()
    {
        Assert.False(OpeningRuleExtensions.TryParse("swap3", out var read));
        // A failed read still sets its out value, to None.
        Assert.Equal(OpeningRule.None, read);
    }

    /// <summary>
    /// Words and the # sign name their own calls whatever step the machine is at, which lets a
    /// script ask for a choice or a count at the wrong time and see it refused. A bare point goes
    /// to the call that suits the current step, with Place for the rest, so 4,4 given at a question
    /// reaches Place and comes back as NotThisStep.
    /// </summary>
    private static OpeningRefusal Apply(OpeningMachine machine, string step)
    {
        if (step.StartsWith('#'))
        {
            return machine.Declare(int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
        }
        var choice = step switch
        {
            "stay" => OpeningChoice.Stay,
            "swap" => OpeningChoice.Swap,
            "two" => OpeningChoice.PlaceTwo,
            "offer" => OpeningChoice.OfferFifths,
            "fifth" => OpeningChoice.PlayFifth,
            _ => (OpeningChoice?)null,
        };
        if (choice is { } answer)
        {
            return machine.Choose(answer);
        }
        // What is left must be row,column: 3,11 becomes 3 * 16 + 11 = 59. A word not listed above
        // throws in int.Parse and fails the test.
        var rc = step.Split(',');
        var index = (int.Parse(rc[0], System.Globalization.CultureInfo.InvariantCulture) * 16) + int.Parse(rc[1], System.Globalization.CultureInfo.InvariantCulture);
        return machine.Step.Kind switch
        {
            OpeningStepKind.Offer => machine.Offer(index),
            OpeningStepKind.Pick => machine.Pick(index),
            _ => machine.Place(index),
        };
    }
}
