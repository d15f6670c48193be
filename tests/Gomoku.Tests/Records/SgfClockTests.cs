/*
 * Sends games with a clock through SGF and back, and checks both the text written and the move
 * times recovered. SGF stores the time left after a move, while RecordedGame stores the
 * milliseconds each move took, so writing runs each side's clock down and reading takes
 * differences. Write and Read are the two halves of that trip, both passing through the record
 * tree.
 */
using Gomoku.Records;
using Gomoku.Records.Sgf;
using Gomoku.Records.Tree;
using Gomoku.Tournament;

namespace Gomoku.Tests.Records;

/// <summary>The match clock and each move's time in SGF: TM and OT, BL/WL and OB/OW.</summary>
public class SgfClockTests
{
    private static readonly int[] Moves = [0x77, 0x78, 0x87, 0x88, 0x97];

    private static string Write(RecordedGame game) => SgfFormat.Write(RecordTreeGame.FromGame(game));

    /// <summary>
    /// Fails the calling test, showing the text, if the SGF does not parse, and fails it too if the
    /// tree cannot become a game.
    /// </summary>
    private static RecordedGame Read(string text)
    {
        Assert.True(SgfFormat.TryRead(text, out var tree).IsNone, text);
        Assert.True(RecordTreeGame.TryToGame(tree, null, out var game).IsNone);
        return game;
    }

    [Fact]
    public void A_game_under_an_increment_keeps_its_clock_and_its_times_through_sgf()
    {
        // Times are in milliseconds and alternate from black. Black's second move leaves 58 −
        // 12.25 + 2 = 47.75 s; reading goes the other way, so 58 left from 60 with 2 added means 4
        // s spent.
        var game = new RecordedGame { Moves = Moves, MoveTimes = [4_000, 1_500, 12_250, 3_000, 700], TimeControl = TimeControl.Fischer(60, 2) };
        var text = Write(game);
        Assert.Contains("TM[60]OT[fischer 2]", text, StringComparison.Ordinal);
        // Black had 60 − 4 + 2 after its first move, white 60 − 1.5 + 2.
        Assert.Contains(";B[hh]BL[58]", text, StringComparison.Ordinal);
        Assert.Contains("]WL[60.5]", text, StringComparison.Ordinal);

        var back = Read(text);
        Assert.Equal(game.TimeControl, back.TimeControl);
        Assert.Equal(game.MoveTimes, back.MoveTimes);
        Assert.Equal(text, Write(back));
    }

    [Fact]
    public void Under_byoyomi_the_periods_are_written_once_the_main_time_is_gone()
    {
        var game = new RecordedGame { Moves = Moves, MoveTimes = [25_000, 1_000, 12_000, 1_000, 9_000], TimeControl = TimeControl.Byoyomi(30, 3, 10) };
        var text = Write(game);
        Assert.Contains("OT[3x10 byo-yomi]", text, StringComparison.Ordinal);
        // The semicolon right after BL[5] shows that no OB is written while main time remains.
        Assert.Contains(";B[hh]BL[5];", text, StringComparison.Ordinal);
        // 12 s past the 5 s left: 7 s into the first period, which the move keeps.
        Assert.Contains("BL[3]OB[3]", text, StringComparison.Ordinal);
        Assert.Equal(game.MoveTimes, Read(text).MoveTimes);
    }

    [Fact]
    public void Another_program_s_clock_is_read_and_one_in_other_words_is_kept_as_written()
    {
        var known = Read("(;GM[4]SZ[15]TM[1800]OT[3x30 byo-yomi];B[hh]BL[1790];W[hi]WL[1795.5];B[ii]BL[1700])");
        Assert.Equal(TimeControl.Byoyomi(1800, 3, 30), known.TimeControl);
        // Each time is the drop from the same side's previous value, or from TM at its first move:
        // 1800 − 1790 = 10 s, 1800 − 1795.5 = 4.5 s, 1790 − 1700 = 90 s.
        Assert.Equal([10_000, 4_500, 90_000], known.MoveTimes);

        const string canadian = "(;GM[4]FF[4]CA[UTF-8]SZ[15]TM[600]OT[25/300 Canadian];B[hh]BL[590];W[hi]WL[580])\n";
        Assert.True(SgfFormat.TryRead(canadian, out var tree).IsNone);
        // This overtime wording gives no TimeControl, so the tree has to carry the clock and
        // time-left values through as written.
        Assert.Null(tree.TimeControl);
        var again = SgfFormat.Write(tree);
        Assert.Contains("TM[600]OT[25/300 Canadian]", again, StringComparison.Ordinal);
        Assert.Contains("BL[590]", again, StringComparison.Ordinal);
        Assert.Contains("WL[580]", again, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clock_without_times_writes_no_time_left()
    {
        var text = Write(new RecordedGame { Moves = Moves, TimeControl = TimeControl.Fischer(300, 3) });
        Assert.Contains("TM[300]", text, StringComparison.Ordinal);
        Assert.DoesNotContain("BL[", text, StringComparison.Ordinal);
        // With no times recorded, the list comes back empty rather than filled with zeros.
        Assert.Empty(Read(text).MoveTimes);
    }
}
