/*
 * Checks which cell the computer picks, from the first stone through the opening book to the
 * search. A test sets the rule and the computer's colour, builds a position and calls
 * FindNextStep, which returns a packed cell index and leaves the board as it was. The node count
 * in searchStatistics tells a book answer, where it stays 0, from a searched one. The opening
 * tests run through the book's kinds under eight symmetries and use the Header helper to unpack
 * the three opening stones. The last tests call the root pruning and the deepening search
 * directly.
 */
using Gomoku.Ai;
using Gomoku.Game;
using Gomoku.Openings;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Ai;

public class MoveChoiceTests
{
    [Fact]
    public void The_first_stone_goes_to_the_centre()
    {
        AiBoards.UseRule(isRenju: true, Chess.Black);
        Assert.Equal(119, AiBoards.Empty().FindNextStep());
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(4, 4)]
    [InlineData(10, 4)]
    [InlineData(4, 10)]
    public void A_central_first_stone_is_answered_on_each_of_its_neighbours(int row, int col)
    {
        AiBoards.UseRule(isRenju: true, Chess.White);
        int first = Board.GetMapIndex(row, col);
        var board = AiBoards.Play(first);
        // The set is compared as a whole at the end, so an answer outside it and a neighbour never
        // chosen both fail.
        var neighbours = Board.Move.Select(step => first + step).ToHashSet();
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            // A new seed for each round makes the choice vary yet repeatable. The answer is never
            // placed, so one board serves all 200 rounds.
            board.rnd = new Random(seed);
            int answer = board.FindNextStep();
            Assert.Contains(answer, neighbours);
            seen.Add(answer);
        }
        Assert.Equal(neighbours, seen);
    }

    [Fact]
    public void A_first_stone_off_the_central_block_is_answered_by_a_search()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(Board.GetMapIndex(2, 7));
        // Compared with the count after the move, this shows that a search ran and the answer was
        // not a ready-made one.
        long before = board.searchStatistics.nodeCount;
        int answer = board.FindNextStep();
        Assert.True(board.searchStatistics.nodeCount > before);
        Assert.Equal(6, board.searchStatistics.lastDepth);
        Assert.Equal(Chess.Empty, board.map[answer]);
        // The answer must lie within two rows and two columns of the stone at row 2, column 7.
        Assert.True(Math.Abs((answer >> 4) - 2) <= 2 && Math.Abs((answer & 15) - 7) <= 2);
    }

    [Fact]
    public void The_second_stone_of_the_computer_lies_near_the_first_stone()
    {
        AiBoards.UseRule(isRenju: true, Chess.Black);
        // The stones are at (0,1) and (1,1). Two steps around the first one would span rows -2 to
        // 2 and columns -1 to 3, which the board edge clips to rows 0 to 2 and columns 0 to 3.
        var board = AiBoards.Play(Board.GetMapIndex(0, 1), Board.GetMapIndex(1, 1));
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 300; seed++)
        {
            board.rnd = new Random(seed);
            int answer = board.FindNextStep();
            int row = answer >> 4;
            int col = answer & 15;
            Assert.InRange(row, 0, 2);
            Assert.InRange(col, 0, 3);
            Assert.Equal(Chess.Empty, board.map[answer]);
            seen.Add(answer);
        }
        // Twelve cells less the two stones leaves ten, and 300 seeds must reach them all.
        Assert.Equal(3 * 4 - 2, seen.Count); // every empty cell of the clipped square
    }

    /// <summary>
    /// 26 opening kinds times 8 symmetries give 208 cases. Kinds count from 1, so the book tables
    /// are read at kind - 1.
    /// </summary>
    public static TheoryData<int, int> OpeningsUnderSymmetries()
    {
        var data = new TheoryData<int, int>();
        for (int kind = 1; kind <= 26; kind++)
        {
            for (int rotate = 0; rotate < 8; rotate++)
            {
                data.Add(kind, rotate);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OpeningsUnderSymmetries))]
    public void The_fourth_stone_comes_from_the_book(int kind, int rotate)
    {
        AiBoards.UseRule(isRenju: true, Chess.White);
        int[] header = Header(kind).Select(cell => Stone.GetRotatePositionIndex(cell, rotate)).ToArray();
        var board = AiBoards.Play(header);

        int answer = board.FindNextStep();

        Assert.Equal(kind, board.openingKind);
        AssertRecordedSymmetryFits(board, kind, header);
        // Uses the symmetry the board recorded and not the one the test applied, because an
        // opening symmetric in itself can be recognised under another.
        var book = Stone.STONE_FOURTH_HAND[kind - 1].Select(cell => Stone.GetRotatePositionIndex(cell, board.openingRotateKind));
        Assert.Contains(answer, book);
        Assert.Equal(Chess.Empty, board.map[answer]);
        Assert.Equal(0, board.searchStatistics.nodeCount);
    }

    [Theory]
    [MemberData(nameof(OpeningsUnderSymmetries))]
    public void The_fifth_stone_comes_from_the_book_group_of_the_fourth(int kind, int rotate)
    {
        AiBoards.UseRule(isRenju: true, Chess.Black);
        // Entry 0 holds the three opening stones, so it is skipped. The others pack three bytes:
        // the fourth stone in bits 16 to 23, the fifth in bits 8 to 15 and a rating letter in the
        // lowest byte.
        var entries = Stone.STONES[kind - 1].Skip(1).ToArray();
        // Picks the first fourth stone that has at least one fifth stone rated good for black.
        // First throws if an opening has none, which would fail the case instead of skipping it.
        int fourth = entries.Select(e => (e >> 16) & 0xFF).First(f => entries.Any(e => ((e >> 16) & 0xFF) == f && IsGoodForBlack(e & 0xFF)));
        var cells = Header(kind).Append(fourth).Select(cell => Stone.GetRotatePositionIndex(cell, rotate)).ToArray();
        var board = AiBoards.Play(cells);
        board.GameSetting.SetComputerAILevel(1);

        int answer = board.FindNextStep();

        // An opening symmetric in itself is recognised under its smallest symmetry, which may
        // carry the fourth stone onto another book group, or onto none (then the computer searches).
        AssertRecordedSymmetryFits(board, kind, cells[..3]);
        // Turns the fourth stone back into the book's own frame, since the entries are stored
        // unrotated. The fifth stones found there are then rotated forward onto the board.
        int frameFourth = Stone.GetBeforeRotatePositionIndex(cells[3], board.openingRotateKind);
        var book = entries.Where(e => ((e >> 16) & 0xFF) == frameFourth && IsGoodForBlack(e & 0xFF))
            .Select(e => Stone.GetRotatePositionIndex((e >> 8) & 0xFF, board.openingRotateKind)).ToList();
        if (book.Count > 0)
        {
            Assert.Contains(answer, book);
            Assert.Equal(0, board.searchStatistics.nodeCount);
        }
        else
        {
            Assert.True(board.searchStatistics.nodeCount > 0);
        }
        Assert.Equal(Chess.Empty, board.map[answer]);
        // Under the same symmetry the fourth stone maps back to the one picked above, so its group
        // cannot be empty. This keeps the search branch from hiding a failed lookup.
        if (rotate == board.openingRotateKind)
        {
            Assert.NotEmpty(book);
        }
    }

    [Fact]
    public void Three_stones_outside_the_book_are_searched()
    {
        AiBoards.UseRule(isRenju: true, Chess.White);
        var board = AiBoards.Play(119, 102, Board.GetMapIndex(3, 3));
        board.GameSetting.SetComputerAILevel(1);
        int answer = board.FindNextStep();
        // Kinds start at 1, so 0 means that no opening was recognised.
        Assert.Equal(0, board.openingKind);
        Assert.True(board.searchStatistics.nodeCount > 0);
        Assert.Equal(Chess.Empty, board.map[answer]);
        Assert.Null(board.otherList[0]); // the categories are cleared after a search
    }

    [Fact]
    public void Its_own_five_is_taken_at_once()
    {
        AiBoards.UseRule(isRenju: true, Chess.Black);
        // Black's four on row 7 (blocked at column 3) completes at column 8; white has an open three.
        var board = AiBoards.FromNotation(Position.Rows(
            (7, "...OXXXX......."),
            (9, "....OOO........")));
        Assert.Equal(Board.GetMapIndex(7, 8), board.FindNextStep());
        Assert.Equal(2, board.searchStatistics.lastDepth); // a single candidate: no deeper search
    }

    [Fact]
    public void A_four_of_the_other_side_is_blocked()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        // Four black and three white stones make it white's turn. The stones in the two corners
        // only even out the count and are too far away to matter.
        var board = AiBoards.FromNotation(Position.Rows(
            (0, "O.............."),
            (7, "...OXXXX......."),
            (14, "..............O")));
        Assert.Equal(Board.GetMapIndex(7, 8), board.FindNextStep());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_open_three_of_the_other_side_is_answered_at_one_of_its_ends(bool isRenju)
    {
        AiBoards.UseRule(isRenju, Chess.White);
        var board = AiBoards.FromNotation(Position.Rows(
            (3, "...O..........."),
            (7, "....XXX........"),
            (11, "...........O...")), "H7");
        board.GameSetting.SetComputerAILevel(2);
        int answer = board.FindNextStep();
        // Black's three fills columns 4 to 6, so its ends are columns 3 and 7.
        Assert.Contains(answer, new[] { Board.GetMapIndex(7, 3), Board.GetMapIndex(7, 7) });
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(7, 5)]
    [InlineData(8, 6)]
    [InlineData(9, 6)]
    [InlineData(20, 14)]
    public void Pruning_drops_the_weakest_third_and_keeps_at_least_five(int count, int kept)
    {
        // Each candidate carries its place as its index and all scores are 0, so the result shows
        // that the cut goes by place in the list, from the end. With 20 candidates 20 / 3 = 6 go
        // and 14 stay; with 6 the cut would leave 4, so the minimum of five applies.
        var list = Enumerable.Range(0, count).Select(i => new NextPoint(0, 0, i, 0, 0, 0, 0)).ToList();
        Board.PruneRootCandidates(list);
        Assert.Equal(Enumerable.Range(0, kept), list.Select(np => np.index));
    }

    [Theory]
    [InlineData(new[] { 119, 121, 136, 153, 104, 137, 105, 152, 103, 106, 102, 101 })]
    [InlineData(new[] { 119, 136, 120, 121, 103 })]
    public void The_deepening_stops_at_the_computers_depth_in_steps_of_two(int[] moves)
    {
        // The computer gets the side to move: twelve stones leave black to play, five leave white.
        AiBoards.UseRule(isRenju: false, moves.Length % 2 == 0 ? Chess.Black : Chess.White);
        (int Index, int Score)? Search(int maxDeep)
        {
            // Every depth starts from a newly built board, so no result stored by an earlier
            // search can affect the next one.
            var np = AiBoards.Play(moves).IDAStarSearch(maxDeep);
            return np == null ? null : (np.index, np.bestScore);
        }

        var depths = Enumerable.Range(1, 6).Select(Search).ToArray();

        // Depth 1 searches nothing; an odd depth ends at the even one below it.
        Assert.Null(depths[0]);
        // Entry i holds the result for depth i + 1, so these lines compare depth 2 with 3 and
        // depth 4 with 5.
        Assert.Equal(depths[1], depths[2]);
        Assert.Equal(depths[3], depths[4]);
        // In these positions each two more plies change the answer, so the equalities above are not by chance.
        Assert.NotEqual(depths[1], depths[3]);
        Assert.NotEqual(depths[3], depths[5]);
    }

    /// <summary>
    /// Accepts A to D, G to J and M to R. Letters between these ranges, such as E, F, K and L, are
    /// refused.
    /// </summary>
    private static bool IsGoodForBlack(int letter) => letter is >= 'A' and <= 'D' or >= 'G' and <= 'J' or >= 'M' and <= 'R';

    private static int[] Header(int kind)
    {
        // The three stones are packed one per byte, the first in the highest of the three, and
        // come back in the order they are played.
        int header = Stone.STONES[kind - 1][0];
        return [(header >> 16) & 0xFF, (header >> 8) & 0xFF, header & 0xFF];
    }

    private static void AssertRecordedSymmetryFits(Board board, int kind, int[] stones)
    {
        Assert.Equal(kind, board.openingKind);
        // Rotating the book's header by the recorded symmetry must give the played stones in the
        // same order, not just the same set of cells.
        Assert.Equal(stones, Header(kind).Select(cell => Stone.GetRotatePositionIndex(cell, board.openingRotateKind)));
    }
}
