/*
 * Checks the opening book's fourth and fifth moves in Stone against its own tables and against
 * literal cells. The random draws are scripted with ScriptedRandom, so a test picks an entry by
 * its index and then reads back the range the book drew from. Under a symmetry, the expected cell
 * is the catalogue's cell turned with GetRotatePositionIndex, while the fourth stone handed to the
 * book must already be a cell of the turned board. The last test runs the calls in playing order:
 * recognise the opening, ask for the fourth stone, then pass that stone on to get the fifth.
 */
using Gomoku.Openings;

namespace Gomoku.Tests.Openings;

public class BookMoveTests
{
    public static TheoryData<int> RotateKinds => new(Enumerable.Range(0, 8));

    /// <summary>
    /// Element 0 of a kind is the header with its three opening stones, so Skip(1) leaves the
    /// entries; several entries can share one fourth stone, hence Distinct.
    /// </summary>
    private static int[] FourthStonesOf(int kind) =>
        Stone.STONES[kind - 1].Skip(1).Select(Stone.HighByte).Distinct().ToArray();

    // Fifth stones of the group that leave black at least balanced, in stored order.
    private static int[] BookFifthsOf(int kind, int fourth) =>
        Stone.STONES[kind - 1].Skip(1)
            .Where(e => Stone.HighByte(e) == fourth && !"XYZ".Contains((char)Stone.LowByte(e), StringComparison.Ordinal))
            .Select(Stone.MiddleByte)
            .ToArray();

    // Every answer the book can give, one draw at a time.
    private static int[] AllFifthAnswers(int kind, int rotateKind, int boardFourth, int choices)
    {
        // Element i of the result is the answer to draw i, so the array shows the order of the
        // book's choices as well as its cells.
        return Enumerable.Range(0, choices).Select(pick =>
        {
            var random = new ScriptedRandom(pick);
            int answer = Stone.GetFifthHandStone(kind, rotateKind, boardFourth, random);
            // Exactly one draw, from exactly this many entries: a wrong count fails here even when
            // the answer itself fits.
            Assert.Equal([choices], random.Bounds);
            return answer;
        }).ToArray();
    }

    [Theory]
    [MemberData(nameof(RotateKinds))]
    public void Fourth_stone_is_the_listed_stone_under_the_symmetry(int rotateKind)
    {
        for (int kind = 1; kind <= 26; kind++)
        {
            int[] list = Stone.STONE_FOURTH_HAND[kind - 1];
            for (int pick = 0; pick < list.Length; pick++)
            {
                var random = new ScriptedRandom(pick);

                // The table keeps unturned cells; the book must turn the drawn one by the same
                // symmetry.
                Assert.Equal(Stone.GetRotatePositionIndex(list[pick], rotateKind), Stone.GetFourthHandStone(kind, rotateKind, random));
                Assert.Equal([list.Length], random.Bounds);
            }
        }
    }

    [Theory]
    [MemberData(nameof(RotateKinds))]
    public void Fifth_stone_is_a_book_stone_of_the_played_group_under_the_symmetry(int rotateKind)
    {
        for (int kind = 1; kind <= 26; kind++)
        {
            foreach (int fourth in FourthStonesOf(kind))
            {
                // Order and repeats are kept, since draw i has to give the i-th remaining entry of
                // the group.
                int[] expected = BookFifthsOf(kind, fourth).Select(cell => Stone.GetRotatePositionIndex(cell, rotateKind)).ToArray();
                int boardFourth = Stone.GetRotatePositionIndex(fourth, rotateKind);
                if (expected.Length == 0)
                {
                    // With an empty script any draw fails the test, so −1 must come without
                    // touching the generator.
                    var random = new ScriptedRandom();
                    Assert.Equal(-1, Stone.GetFifthHandStone(kind, rotateKind, boardFourth, random));
                    continue;
                }

                Assert.Equal(expected, AllFifthAnswers(kind, rotateKind, boardFourth, expected.Length));
            }
        }
    }

    [Theory]
    [MemberData(nameof(RotateKinds))]
    public void Comet_answers_only_where_black_is_not_lost(int rotateKind)
    {
        // Cells below are written as the catalogue has them and turned here, for the fourth stone
        // passed in and for the answers alike.
        int Board(int cell) => Stone.GetRotatePositionIndex(cell, rotateKind);

        var random = new ScriptedRandom();
        {
            Assert.Equal(-1, Stone.GetFifthHandStone(13, rotateKind, Board(0x69), random));
            Assert.Equal(-1, Stone.GetFifthHandStone(13, rotateKind, Board(0x78), random));
        }

        Assert.Equal([Board(0x86), Board(0x84), Board(0x97), Board(0x67)], AllFifthAnswers(13, rotateKind, Board(0x76), 4));
        // Of 65M 75X 67Z 97Z only 65 leaves black a game.
        Assert.Equal([Board(0x65)], AllFifthAnswers(13, rotateKind, Board(0x66), 1));
    }

    /// <summary>
    /// In the first row 0x98 stands twice among six entries, so two draws of six give it; in the
    /// second 0x89 takes two draws of three. Merging equal cells would change both the bound and
    /// the odds.
    /// </summary>
    [Theory]
    [InlineData(16, 0x87, new[] { 0x88, 0x96, 0x98, 0x69, 0x89, 0x98 })]
    [InlineData(25, 0x67, new[] { 0x56, 0x89, 0x89 })]
    [InlineData(1, 0x79, new[] { 0x97 })]
    public void Repeated_fifth_stones_count_once_per_entry(int kind, int fourth, int[] answers)
    {
        Assert.Equal(answers, AllFifthAnswers(kind, 0, fourth, answers.Length));
    }

    /// <summary>
    /// 0x77 is the first stone of the openings and so never a fourth; −1 is what GetFourthHandStone
    /// gives when it has no move, and handing it on must give −1 again.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0x79)] // the catalogue's own cell, not carried onto the turned board
    [InlineData(1, 0, 0x00)]
    [InlineData(1, 0, 0x77)]
    [InlineData(2, 5, -1)]
    public void Fourth_stone_outside_the_book_gets_no_fifth(int kind, int rotateKind, int boardFourth)
    {
        var random = new ScriptedRandom();
        Assert.Equal(-1, Stone.GetFifthHandStone(kind, rotateKind, boardFourth, random));
    }

    /// <summary>
    /// The values just outside 1 to 26, and a negative one: kind - 1 would index outside the
    /// tables, so the answer has to be −1 before any lookup or draw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(27)]
    public void No_opening_gets_no_book_move(int kind)
    {
        var random = new ScriptedRandom();
        Assert.Equal(-1, Stone.GetFourthHandStone(kind, 0, random));
        Assert.Equal(-1, Stone.GetFifthHandStone(kind, 0, 0x79, random));
    }

    [Fact]
    public void Book_moves_after_a_recognised_opening_land_on_free_cells()
    {
        for (int kind = 1; kind <= 26; kind++)
        {
            for (int rotateKind = 0; rotateKind < 8; rotateKind++)
            {
                int header = Stone.STONES[kind - 1][0];
                // The header packs the three stones a byte each, first stone highest: kind 1 has
                // 0x778899, so 0x77, 0x88 and 0x99.
                List<int> board = [Stone.HighByte(header), Stone.MiddleByte(header), Stone.LowByte(header)];
                board = board.ConvertAll(cell => Stone.GetRotatePositionIndex(cell, rotateKind));

                // An opening symmetric in itself comes back with a smaller symmetry than the
                // one it was placed with; the book's answers must fit the board all the same.
                int[] opening = Stone.GetOpeningKind(board[0], board[1], board[2])!;
                // The picks run over the list of the kind that was placed, but the book draws from
                // the list of the recognised kind; a shorter list there would fail
                // ScriptedRandom's range check.
                for (int pick = 0; pick < Stone.STONE_FOURTH_HAND[kind - 1].Length; pick++)
                {
                    // The first draw picks the fourth stone, the second takes the first fifth
                    // stone listed under it.
                    var random = new ScriptedRandom(pick, 0);
                    int fourth = Stone.GetFourthHandStone(opening[0], opening[1], random);
                    Assert.DoesNotContain(fourth, board);

                    int fifth = Stone.GetFifthHandStone(opening[0], opening[1], fourth, random);
                    Assert.DoesNotContain(fifth, board);
                    Assert.NotEqual(fourth, fifth);
                }
            }
        }
    }
}
