using Gomoku.Brain;

namespace Gomoku.Tests.Brain;

/// <summary>SWAP2BOARD as a manager drives it, each choice checked against what the engine's judgement said.</summary>
public sealed class BrainSwap2Tests : IDisposable
{
    private readonly RecordingEngine engine = new();
    private readonly StringWriter output = new();
    private readonly BrainSession session;

    public BrainSwap2Tests()
    {
        session = new BrainSession(engine, output, level: 6, TextWriter.Null);
        Send("START 15");
    }

    public void Dispose() => output.Dispose();

    private static int C(int x, int y) => BoardCells.ToIndex(x, y);

    private string[] Send(params string[] lines)
    {
        output.GetStringBuilder().Clear();
        foreach (var line in lines)
        {
            session.Handle(line);
        }

        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    private string Swap2(params string[] stones) => Assert.Single(Send([.. stones.Prepend("SWAP2BOARD").Append("DONE")]));

    private static int[] Cells(string answer) =>
        [.. answer.Split(' ').Select(xy => xy.Split(',')).Select(xy => C(int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture)))];

    [Fact]
    public void On_an_empty_board_it_lays_the_most_even_of_the_openings_it_judged()
    {
        // Any score will do, as long as the openings differ: the sum of the cells, less a constant.
        engine.score = stones => stones.Sum() - 700;
        var laid = Cells(Swap2());

        Assert.Equal(3, laid.Length);
        Assert.Equal(3, laid.Distinct().Count());
        Assert.All(laid, cell => Assert.True(BoardCells.IsCell(cell, 15)));
        var judgedOpenings = engine.judged.Where(j => j.Stones.Length == 3).ToList();
        Assert.True(judgedOpenings.Count > 1);
        Assert.Equal(judgedOpenings.MinBy(j => Math.Abs(j.Score)).Stones, laid);

        // The stones are the position now, black, white, black; the colours are still open.
        Assert.Equal(laid, engine.stack);
        Assert.Equal([GamePosition.BLACK, GamePosition.WHITE, GamePosition.BLACK], laid.Select(cell => engine.cells[cell]));
        // (The opening stands within three of the centre, so the far corner is free.)
        Assert.Equal(["0,0"], Send("TURN 14,14"));
        Assert.Equal(GamePosition.BLACK, engine.requests[^1].Colour);
    }

    public static TheoryData<int, string> AfterThree => new()
    {
        // White stands better: keep white and play its best move (the stand-in's first empty cell).
        { 400, "0,0" },
        { Swap2Chooser.BALANCED + 1, "0,0" },
        // Black does: take black.
        { -400, "SWAP" },
        { -Swap2Chooser.BALANCED - 1, "SWAP" },
    };

    [Theory]
    [MemberData(nameof(AfterThree))]
    public void After_three_it_takes_the_colour_that_stands_better(int whiteScore, string expected)
    {
        engine.score = _ => whiteScore;
        Assert.Equal(expected, Swap2("7,7", "8,7", "7,8"));

        if (expected == "SWAP")
        {
            // The brain is black: the other side plays white's fourth, and the brain answers for black.
            Assert.Equal(["0,0"], Send("TURN 9,9"));
            Assert.Equal(GamePosition.BLACK, engine.requests[^1].Colour);
            Assert.Equal([C(7, 7), C(8, 7), C(7, 8), C(9, 9), C(0, 0)], engine.stack);
        }
        else
        {
            // The brain is white and its fourth is laid; black's fifth comes next.
            Assert.Equal([C(7, 7), C(8, 7), C(7, 8), C(0, 0)], engine.stack);
            Assert.Equal(["1,0"], Send("TURN 9,9"));
            Assert.Equal(GamePosition.WHITE, engine.requests[^1].Colour);
        }
    }

    [Fact]
    public void After_three_too_close_to_call_it_lays_two_that_leave_the_most_even_five()
    {
        // Even with three; with five, the further the fifth stone from the corner the better for white.
        engine.score = stones => stones.Count == 3 ? 0 : stones.Count == 5 ? stones[4] - 200 : 0;
        var laid = Cells(Swap2("7,7,1", "8,7,2", "7,8,1"));

        Assert.Equal(2, laid.Length);
        var fives = engine.judged.Where(j => j.Stones.Length == 5).ToList();
        Assert.True(fives.Count > 1);
        Assert.Equal(fives.MinBy(j => Math.Abs(j.Score)).Stones[3..], laid);
        Assert.Equal([C(7, 7), C(8, 7), C(7, 8), .. laid], engine.stack);

        // The other side chose white and plays the sixth: the brain is black.
        Assert.Single(Send("TURN 0,14"));
        Assert.Equal(GamePosition.BLACK, engine.requests[^1].Colour);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(90, false)]
    [InlineData(-1, true)]
    [InlineData(-30000, true)]
    public void After_five_it_takes_black_when_black_stands_better_else_white_with_its_move(int whiteScore, bool isSwap)
    {
        engine.score = _ => whiteScore;
        var answer = Swap2("7,7", "8,7", "7,8", "9,9", "6,6");
        Assert.Equal(isSwap ? "SWAP" : "0,0", answer);
        Assert.Equal(isSwap ? 5 : 6, engine.stack.Count);
    }

    [Fact]
    public void A_failing_judgement_still_answers_and_says_why()
    {
        engine.isThrowing = true;
        var answers = Send("SWAP2BOARD", "7,7", "8,7", "7,8", "DONE");
        Assert.StartsWith("MESSAGE search failed", answers[0], StringComparison.Ordinal);
        Assert.Equal("SWAP", answers[1]);

        // On an empty board the three cells nearest the centre.
        answers = Send("RESTART", "SWAP2BOARD", "DONE");
        Assert.Equal("OK", answers[0]);
        Assert.Equal("7,7 6,6 7,6", answers[^1]);
    }

    public static TheoryData<string[], string> BadOpenings => new()
    {
        { ["SWAP2BOARD", "7,7", "DONE"], "ERROR swap2 asks after 0, 3 or 5 stones, not 1" },
        { ["SWAP2BOARD", "7,7", "8,8", "9,9", "1,1", "DONE"], "ERROR swap2 asks after 0, 3 or 5 stones, not 4" },
        { ["SWAP2BOARD", "15,7"], "ERROR cell outside the board" },
        { ["SWAP2BOARD", "7,7", "7,7"], "ERROR cell already occupied" },
        { ["SWAP2BOARD", "7"], "ERROR expected x,y" },
        { ["SWAP2BOARD", "7,7,1,1"], "ERROR expected x,y" },
        { ["RESTART", "TURN 3,3", "SWAP2BOARD", "7,7", "DONE"], "ERROR swap2 asks after 0, 3 or 5 stones" },
    };

    [Theory]
    [MemberData(nameof(BadOpenings))]
    public void A_bad_opening_is_refused_and_the_position_stays(string[] script, string expected)
    {
        Send(script[..^1]);
        var before = engine.stack.ToArray();
        var answer = Assert.Single(Send(script[^1]));
        Assert.StartsWith(expected, answer, StringComparison.Ordinal);
        Assert.Equal(before, engine.stack);
    }

    [Fact]
    public void A_bad_line_is_left_out_and_the_rest_of_the_opening_is_taken()
    {
        engine.score = _ => -400;
        var answers = Send("SWAP2BOARD", "7,7", "oops", "8,7", "7,8", "DONE");
        Assert.Equal(["ERROR expected x,y (or x,y,field) or DONE", "SWAP"], answers);
        Assert.Equal([C(7, 7), C(8, 7), C(7, 8)], engine.stack);
    }

    [Fact]
    public void Swap2_on_a_larger_board_lays_its_stones_around_that_board_s_centre()
    {
        engine.supports = (_, _, _) => true;
        Send("START 20");
        var laid = Cells(Swap2());
        Assert.All(laid, cell => Assert.InRange(BoardCells.X(cell), 10 - 4, 10 + 4));
        Assert.All(laid, cell => Assert.InRange(BoardCells.Y(cell), 10 - 4, 10 + 4));
    }

    [Fact]
    public void Swap2_before_start_is_refused()
    {
        using var before = new StringWriter();
        new BrainSession(new RecordingEngine(), before, 6).Handle("SWAP2BOARD");
        Assert.Equal("ERROR send START first" + Environment.NewLine, before.ToString());
    }
}
