/*
 * Tests the search for forced wins by fours (VCF) and by threes (VCT) on named positions. Setup
 * turns a name into stones and plays them through ThreatPositions.Play, which also settles the
 * side to move. Tests on the engine ask for a win, hand its line to ThreatLineVerifier and, for
 * wins by fours, check that the ordinary search agrees. Tests on a bare solver go through
 * SolverPosition, which copies the engine's moves into a new Position and pairs it with a started
 * SearchControl.
 */
using Gomoku.Master;
using static Gomoku.Tests.Master.Threats.ThreatPositions;

namespace Gomoku.Tests.Master.Threats;

public class ForcedWinTests
{
    /// <summary>
    /// The last number is the mate length in plies. It is compared only for VCF rows; for VCT rows,
    /// whether 5 or 0, the test does not use it.
    /// </summary>
    public static TheoryData<string, GameRule, Stone, string, int> Wins => new()
    {
        { "double four", GameRule.Gomoku, Stone.Black, "VCF", 3 },
        { "four three", GameRule.Gomoku, Stone.Black, "VCF", 5 },
        { "four three", GameRule.Renju, Stone.Black, "VCF", 5 },
        { "forbidden block", GameRule.Renju, Stone.White, "VCF", 3 },
        { "double three", GameRule.Gomoku, Stone.Black, "VCT", 5 },
        // With the crossing forbidden, the open three on the anti-diagonal through (5,6) starts
        // threats that end in a straight four on the diagonal through (6,7).
        { "double four", GameRule.Renju, Stone.Black, "VCT", 0 },
        { "double three stopping a three", GameRule.Gomoku, Stone.Black, "VCT", 0 },
    };

    public static TheoryData<string, GameRule, Stone> Quiet => new()
    {
        // Black's block on (7,7) is allowed here and is black's own double four.
        { "forbidden block", GameRule.Gomoku, Stone.White },
        // One stone each: no move of the side to move makes even a three.
        { "lone stones", GameRule.Gomoku, Stone.Black },
        { "lone stones", GameRule.Renju, Stone.Black },
        // White's straight four comes before black's double three can turn into one.
        { "double three beside a three", GameRule.Gomoku, Stone.Black },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Finds_the_forced_win_and_its_line_holds(string name, GameRule rule, Stone toMove, string kind, int plies)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        Setup(engine, name, rule, toMove);
        var result = engine.FindForcedWin(20_000);
        Assert.True(result.Found, name);
        Assert.Equal(kind, result.Kind);
        // The verifier rebuilds the start from engine.Moves, so the engine must still stand at the
        // position where the line begins.
        ThreatLineVerifier.Verify(engine, result.Line, isFoursOnly: kind == "VCF");
        if (kind == "VCF")
        {
            var search = engine.Search(new SearchLimits(TimeMs: 5000));
            // The full search has to find the same win: for the double four, mate in 3 plies
            // starting with the solver's first move.
            Assert.Equal(plies, search.MateIn);
            Assert.Equal(result.Line[0], search.BestMove);
        }
    }

    [Theory]
    [MemberData(nameof(Quiet))]
    public void Claims_no_win_in_a_quiet_position(string name, GameRule rule, Stone toMove)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        Setup(engine, name, rule, toMove);
        var result = engine.FindForcedWin(3000);
        Assert.False(result.Found, $"{name}: claimed {result.Kind} {string.Join(" ", result.Line)}");
        Assert.Empty(result.Line);
    }

    /// <summary>
    /// The number is the MateIn expected when black takes the only block, (7,7). It is 0 where no
    /// win follows, as in the bare block, whose row 7 is closed at (7,8).
    /// </summary>
    public static TheoryData<string, GameRule, int> ForcedBlocks => new()
    {
        { "winning block", GameRule.Gomoku, 3 },
        { "winning block", GameRule.Renju, 3 },
        { "bare block", GameRule.Gomoku, 0 },
    };

    [Theory]
    [MemberData(nameof(ForcedBlocks))]
    public void A_search_with_one_legal_move_plays_it_and_reports_the_win_it_leads_to(string name, GameRule rule, int mateIn)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        Setup(engine, name, rule, Stone.Black);
        var result = engine.Search(new SearchLimits(TimeMs: 2000));
        Assert.Equal(new Move(7, 7), result.BestMove);
        Assert.Equal(mateIn, result.MateIn);
        if (mateIn > 0)
        {
            ThreatLineVerifier.Verify(engine, result.Pv, isFoursOnly: false);
        }
    }

    [Fact]
    public void No_win_by_fours_when_the_double_four_is_forbidden()
    {
        // Black's other fours, (7,8) and (8,7), are both blocked on (7,7), which ends both lines.
        var (position, control) = SolverPosition("double four", GameRule.Renju);
        Assert.False(new VcfSolver(position, control).Solve(40));
    }

    /// <summary>
    /// The position and the threat limits are the same in both cases, so the room for defences
    /// alone decides the outcome.
    /// </summary>
    [Theory]
    [InlineData(VctSolver.DEFENCE_ROOM, true)]
    [InlineData(2, false)]
    public void A_three_is_proven_only_when_every_defence_fits_the_list(int defenceRoom, bool isWin)
    {
        // The double three's defences are black's four points and white's fours, more than two.
        var (position, control) = SolverPosition("double three", GameRule.Gomoku);
        var vct = new VctSolver(position, control, new VcfSolver(position, control), defenceRoom);
        var won = false;
        // The threat limit grows from 1 to 4 and stops at the first win, so the negative case has
        // to fail at all four.
        for (var threats = 1; threats <= 4 && !won; threats++)
        {
            won = vct.Solve(threats);
        }
        Assert.Equal(isWin, won);
    }

    [Fact]
    public void The_forbidden_crossings_are_judged_as_such()
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        Setup(engine, "double four", GameRule.Renju, Stone.Black);
        Assert.Equal(ForbiddenKind.DoubleFour, engine.ForbiddenAt(new Move(7, 7)));
        Assert.Contains(new Move(7, 7), engine.ForbiddenCells());
        // Setup starts a new game on the engine, so one engine can serve the three positions in
        // turn.
        Setup(engine, "double three", GameRule.Renju, Stone.Black);
        Assert.Equal(ForbiddenKind.DoubleThree, engine.ForbiddenAt(new Move(7, 7)));
        Setup(engine, "double three", GameRule.Gomoku, Stone.Black);
        Assert.Equal(ForbiddenKind.None, engine.ForbiddenAt(new Move(7, 7)));
        Assert.Empty(engine.ForbiddenCells());
    }

    // A named position, black to move, on a bare position for the solvers, with a started control.
    private static (Position Position, SearchControl Control) SolverPosition(string name, GameRule rule)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        Setup(engine, name, rule, Stone.Black);
        var position = new Position(rule);
        // The moves come in playing order, black first, and no colour is passed to Place, so that
        // order must be kept.
        foreach (var move in engine.Moves)
        {
            position.Place(Geometry.Standard.CellOf(move.Row, move.Col));
        }
        var control = new SearchControl();
        control.Start(0, 0);
        return (position, control);
    }

    private static void Setup(MasterEngine engine, string name, GameRule rule, Stone toMove)
    {
        // A name without its own arm, "lone stones" among them, gives one stone each. A new
        // position needs an arm here, or its tests would run on those two stones.
        var (black, white) = name switch
        {
            "double four" => (DoubleFourBlack, DoubleFourWhite),
            "four three" => (FourThreeBlack, FourThreeWhite),
            "forbidden block" => (ForbiddenBlockBlack, ForbiddenBlockWhite),
            "double three" => (DoubleThreeBlack, []),
            "double three stopping a three" => (DoubleThreeBlack, CrossingThreeWhite),
            "double three beside a three" => (DoubleThreeBlack, FarThreeWhite),
            "winning block" => (WinningBlockBlack, WinningBlockWhite),
            "bare block" => (WinningBlockBlack, BareBlockWhite),
            _ => (new[] { (7, 7) }, new[] { (9, 4) }),
        };
        // Play pads the shorter side with far stones until the turn fits: the double three has 4
        // black stones and no white ones, so white gets 4 fillers when black is to move.
        Play(engine, rule, black, white, toMove);
    }
}
