/*
 * Checks how one line through a cell is read into a Pattern: which cells enter the window, which
 * bits are set and which type results. The window reaches four cells to each side, or five in the
 * forbid variant, and ends early at the edge or at an opponent's stone. The cell itself counts as
 * an own stone, whatever it holds. Line lays out a text along a direction and Read returns a fresh
 * Pattern for it; later tests cover the list forms, copying and the storage the board keeps for
 * them.
 */
using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Tests.Support;
using Type = Gomoku.Rules.ChessPattern.PatternType;

namespace Gomoku.Tests.Rules;

public class LinePatternTests
{
    private static Board EmptyBoard() => BoardNotation.NewBoard(string.Join('\n', Enumerable.Repeat(new string('.', 15), 15)));

    /// <summary>
    /// Writes <paramref name="cells"/> along line <paramref name="dir"/> so that '*' lands on
    /// <paramref name="centre"/>; the centre itself stays empty, as it is when a move is judged.
    /// </summary>
    private static Board Line(int centre, int dir, string cells)
    {
        var board = EmptyBoard();
        var star = cells.IndexOf('*', StringComparison.Ordinal);
        for (var j = 0; j < cells.Length; j++)
        {
            if (j == star)
            {
                continue;
            }
            // Each character lies one step of the direction away from its neighbour: +1 along a
            // row, +16 down a column, +17 and +15 down the two diagonals.
            var index = centre + ((j - star) * Board.Move[dir]);
            var code = cells[j] switch { 'X' => Chess.Black, 'O' => Chess.White, _ => Chess.Empty };
            if (code != Chess.Empty)
            {
                // Dots may hang over the edge, but a stone may not: it would overwrite a sentinel
                // and let a reader run past the border. The sign is tested first because a
                // negative index would throw before the message appears.
                Assert.True(index >= 0 && board.map[index] != Chess.OUT_OF_BOUNDS, $"cell {j} of '{cells}' is off the board");
                board.map[index] = code;
            }
        }
        return board;
    }

    private static Pattern Read(Board board, int index, int dir, bool isForbid, int role = Chess.Black)
    {
        // A new Pattern per reading keeps fields of an earlier one from passing as results.
        var p = new Pattern();
        board.PreparePattern(index, dir, p, role, isForbid);
        return p;
    }

    /// <summary>
    /// Bit 0 is the cell at the start offset. The normal window begins at column 3 and ends before
    /// the opponent at column 10, so columns 5 to 8 are bits 2 to 5: 4 + 8 + 16 + 32 = 60 in 7
    /// cells. The forbid window begins one column earlier, which shifts the bits to 120 and the
    /// length to 8.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 7, -4)]
    [InlineData(true, 120, 8, -5)]
    public void Worked_example_is_a_straight_four(bool isForbid, int pattern, int length, int start)
    {
        // Row 7: columns 5, 6 and 8 own, 10 the opponent's; the centre is column 7.
        var board = Line(119, 0, "...XX*X.O");
        var p = Read(board, 119, 0, isForbid);
        Assert.Equal((pattern, length, start), (p.pattern, p.pattern_length, p.pattern_start_index));
        Assert.Equal((int)Type.LiveFour, p.patternType);
        Assert.False(p.isLiveThree);
        Assert.True(p.isDeadThreeUp);
        Assert.True(p.isLiveThreeUp);
        if (!isForbid)
        {
            // Adding the length bit turns the pattern into its table key: 60 + 128 = 188.
            Assert.Equal(188, p.pattern + Board.BitMask[p.pattern_length]);
        }
    }

    [Theory]
    [InlineData(0, 0, 1, 5, 0, Type.Other)]
    [InlineData(14, 0, 16, 5, -4, Type.Other)]
    [InlineData(0, 1, 1, 5, 0, Type.Other)]
    [InlineData(224, 1, 16, 5, -4, Type.Other)]
    [InlineData(224, 2, 1, 1, 0, Type.Other)]
    [InlineData(238, 2, 16, 5, -4, Type.Other)]
    [InlineData(14, 3, 1, 5, 0, Type.Other)]
    [InlineData(224, 3, 16, 5, -4, Type.Other)]
    [InlineData(2, 0, 4, 7, -2, Type.LiveOne)]
    [InlineData(119, 0, 16, 9, -4, Type.LiveOne)]
    public void Empty_board_windows_are_cut_by_the_edge(int index, int dir, int pattern, int length, int start, Type type)
    {
        var p = Read(EmptyBoard(), index, dir, false);
        Assert.Equal((pattern, length, start), (p.pattern, p.pattern_length, p.pattern_start_index));
        Assert.Equal((int)type, p.patternType);
    }

    [Fact]
    public void Forbid_variant_reads_five_cells_each_side()
    {
        var p = Read(EmptyBoard(), 119, 2, true);
        Assert.Equal((1 << 5, 11, -5), (p.pattern, p.pattern_length, p.pattern_start_index));
        // In the corner the backward side is empty, so the length is the cell itself plus five
        // ahead.
        var corner = Read(EmptyBoard(), 0, 2, true);
        Assert.Equal((1, 6, 0), (corner.pattern, corner.pattern_length, corner.pattern_start_index));
    }

    [Theory]
    [InlineData("O*O", false)]
    [InlineData("O*O", true)]
    public void Opponent_on_both_sides_leaves_only_the_centre(string cells, bool isForbid)
    {
        var p = Read(Line(119, 1, cells), 119, 1, isForbid);
        Assert.Equal((1, 1, 0), (p.pattern, p.pattern_length, p.pattern_start_index));
        Assert.Equal((int)Type.Other, p.patternType);
    }

    /// <summary>
    /// Between the opponent's stones there is no room for five, so even four joined stones, as in
    /// "OXX*XO", count as nothing.
    /// </summary>
    [Theory]
    [InlineData("OXX*XO", 0)]
    [InlineData(".OX*.O.", 2)]
    [InlineData("O.X*XO", 3)]
    public void Windows_shorter_than_five_cells_are_nothing(string cells, int dir)
    {
        var p = Read(Line(119, dir, cells), 119, dir, false);
        Assert.InRange(p.pattern_length, 1, 4);
        Assert.Equal((int)Type.Other, p.patternType);
    }

    /// <summary>
    /// The length of the joined run decides here, and the normal variant also reports LongLink
    /// instead of a five. Both threshold flags hold because LongLink ranks above the threes.
    /// </summary>
    [Theory]
    [InlineData("XXXX*X", false)]
    [InlineData("XXXX*X", true)]
    [InlineData("X*XXXXX", false)]
    [InlineData("XXXXX*XXXXX", true)]
    public void Six_or_more_in_a_row_is_a_long_link_in_both_variants(string cells, bool isForbid)
    {
        var p = Read(Line(119, 0, cells), 119, 0, isForbid);
        Assert.Equal((int)Type.LongLink, p.patternType);
        Assert.False(p.isLiveThree);
        Assert.True(p.isDeadThreeUp && p.isLiveThreeUp);
    }

    /// <summary>
    /// The table stores no window with five in a row, so this verdict has to come from the run
    /// through the centre. In the forbid variant a further stone past a gap does not turn the five
    /// into a long link.
    /// </summary>
    [Theory]
    [InlineData(".XX*XX.X", true)]
    [InlineData("X.XX*XX.", true)]
    [InlineData("OXX*XXO", false)]
    [InlineData("XXXX*", false)]
    public void Exactly_five_joined_is_a_five_whatever_lies_past_a_gap(string cells, bool isForbid)
    {
        var p = Read(Line(119, 3, cells), 119, 3, isForbid);
        Assert.Equal((int)Type.LinkFive, p.patternType);
        Assert.False(p.isLiveThree);
    }

    // Stones past a gap go into the key but not into the run: the same four stones read as
    // a four, not a five.
    [Theory]
    [InlineData("XX.X*", false, Type.DeadFour)]
    [InlineData("XXX.*X", false, Type.DeadFour)]
    [InlineData("X.XX*.X", false, Type.FourFour)]
    [InlineData("X.XX*X.X", true, Type.Other)]
    [InlineData("X.XX*X.", true, Type.DeadFour)]
    [InlineData("X.XX*X.", false, Type.LiveFour)]
    public void Run_stops_at_the_first_gap_on_each_side(string cells, bool isForbid, Type type)
    {
        // The forbid variant gives no credit for filling a gap when that joins six. In "X.XX*X.X"
        // either gap would do so, which leaves Other; in "X.XX*X." only the left one does, so a
        // dead four remains where the normal variant sees a live four.
        var p = Read(Line(119, 0, cells), 119, 0, isForbid);
        Assert.Equal((int)type, p.patternType);
    }

    /// <summary>
    /// isLiveThree is an exact match, while the other two flags are thresholds on the enum order. A
    /// dead three sets isDeadThreeUp alone, a live two sets neither, and a double four sets both
    /// but not isLiveThree.
    /// </summary>
    [Theory]
    [InlineData("..X*X..", false, Type.LiveThree, true)]
    [InlineData("..X*X..", true, Type.LiveThree, true)]
    [InlineData("OX*X..", false, Type.DeadThree, false)]
    [InlineData("X.X*X.X", true, Type.FourFour, false)]
    [InlineData("OX*X..", true, Type.DeadThree, false)]
    [InlineData("X.X*X.X", false, Type.FourFour, false)]
    [InlineData("...*X..", false, Type.LiveTwo, false)]
    public void Flags_follow_the_type(string cells, bool isForbid, Type type, bool isLiveThree)
    {
        var p = Read(Line(119, 1, cells), 119, 1, isForbid);
        Assert.Equal((int)type, p.patternType);
        Assert.Equal(isLiveThree, p.isLiveThree);
        Assert.Equal(type > Type.LiveTwo, p.isDeadThreeUp);
        Assert.Equal(type > Type.DeadThree, p.isLiveThreeUp);
    }

    [Fact]
    public void A_white_stone_reads_its_own_stones_and_stops_at_black()
    {
        // White's window runs from column 4 to column 9, between the black stones at 3 and 10,
        // hence six cells. For Black both neighbours of the centre are blocked, hence one.
        var board = Line(119, 0, "X.OO*O.X");
        var p = Read(board, 119, 0, false, Chess.White);
        Assert.Equal((int)Type.LiveFour, p.patternType);
        Assert.Equal(6, p.pattern_length);
        var forBlack = Read(board, 119, 0, false, Chess.Black);
        Assert.Equal(1, forBlack.pattern_length);
    }

    [Fact]
    public void Reading_a_cell_ignores_what_the_cell_holds()
    {
        var board = Line(119, 0, "..X*X..");
        var before = Read(board, 119, 0, false);
        // An opponent's stone on the centre would end a window anywhere else. Here it must change
        // nothing, so a cell reads the same before and after it is occupied.
        board.map[119] = Chess.White;
        var after = Read(board, 119, 0, false);
        Assert.Equal((before.pattern, before.patternType), (after.pattern, after.patternType));
    }

    [Fact]
    public void List_forms_fill_the_given_list_the_stored_list_or_a_new_one()
    {
        var board = Line(119, 0, "..X*X..");
        var given = Pattern.NewList();
        // A given list takes precedence over the map. The map entry must stay untouched, which its
        // zero pattern shows, since any reading sets at least the centre bit.
        Assert.Same(given, board.PreparePatternList(119, Chess.Black, false, true, board.comPatternMap, given));
        Assert.Equal((int)Type.LiveThree, given[0].patternType);
        Assert.Equal(0, board.comPatternMap[119]![0].pattern);

        // Without a list the map's own entry is refreshed in place and returned, so the caller
        // holds the stored objects, not a copy.
        var stored = board.PreparePatternList(119, Chess.Black, false, true, board.comPatternMap, null);
        Assert.Same(board.comPatternMap[119], stored);
        Assert.Equal((int)Type.LiveThree, stored[0].patternType);
        Assert.Equal(9, stored[1].pattern_length);

        // With neither list nor map the result is a new list, independent of what the board
        // stores.
        var fresh = board.PreparePatternList(119, Chess.Black, false, false, null, null);
        Assert.NotSame(stored, fresh);
        Assert.Equal(4, fresh.Length);
        Assert.Equal((int)Type.LiveThree, fresh[0].patternType);
    }

    [Fact]
    public void Line_form_refreshes_only_its_line()
    {
        var board = Line(119, 1, "..X*X..");
        var stored = board.plyPatternMap[119]!;
        // An int in fourth place selects the form for a single line. The other three entries keep
        // length 0, which no reading produces because the centre always counts.
        board.PreparePatternList(119, Chess.Black, false, 1, board.plyPatternMap);
        Assert.Equal((int)Type.LiveThree, stored[1].patternType);
        Assert.Equal(0, stored[0].pattern_length);
        Assert.Equal(0, stored[2].pattern_length);
        Assert.Equal(0, stored[3].pattern_length);
    }

    [Fact]
    public void Copying_a_list_copies_values_not_objects()
    {
        var board = Line(119, 2, ".X*X.");
        var source = board.PreparePatternList(119, Chess.Black, true, false, null, null);
        var target = Pattern.NewList();
        // Holding on to one target object shows that copying writes into the existing patterns;
        // swapping in those of the source would tie the two lists together.
        var kept = target[2];
        Assert.Same(target, Board.CopyPList(target, source));
        Assert.Same(kept, target[2]);
        for (var i = 0; i < 4; i++)
        {
            Assert.NotSame(source[i], target[i]);
            Assert.Equal(
                (source[i].pattern, source[i].pattern_length, source[i].pattern_start_index, source[i].patternType, source[i].isLiveThree, source[i].isDeadThreeUp, source[i].isLiveThreeUp),
                (target[i].pattern, target[i].pattern_length, target[i].pattern_start_index, target[i].patternType, target[i].isLiveThree, target[i].isDeadThreeUp, target[i].isLiveThreeUp));
        }
        Assert.True(target[2].isLiveThree);
    }

    [Fact]
    public void Pattern_maps_have_four_patterns_per_playable_cell_and_none_at_column_15()
    {
        var board = EmptyBoard();
        foreach (var patternMap in new[] { board.comPatternMap, board.plyPatternMap })
        {
            // The last playable cell is 14 * 16 + 14 = 238, so 239 slots are enough.
            Assert.Equal(239, patternMap.Length);
            for (var i = 0; i < 239; i++)
            {
                if ((i & 15) == 15)
                {
                    Assert.Null(patternMap[i]);
                }
                else
                {
                    // Four distinct objects per cell matter because lines are refreshed one at a
                    // time; a shared one would be overwritten by its neighbour.
                    Assert.Equal(4, patternMap[i]!.Distinct().Count());
                }
            }
        }
        // The two maps and the two scratch summaries must not share objects, or a write through
        // one would alter the other.
        Assert.NotSame(board.comPatternMap[0]![0], board.plyPatternMap[0]![0]);
        Assert.Equal(4, board.preTempPList.Distinct().Count());
        Assert.Equal(4, board.preCheck33PList.Distinct().Count());
        Assert.NotSame(board.preTempCP, board.preCheck33CP);
    }
}
