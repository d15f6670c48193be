using Gomoku.Ai;
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Ai;

public class CandidateListTests
{
    private const int Five = ChessPattern.SCORE_LINK_FIVE;

    // Black to move: an open four on row 7 (five points at columns 3 and 8), white stones far away.
    private static readonly string OwnFour = Position.Rows(
        (0, "O.O.O.O........"),
        (7, "....XXXX......."));

    // White's four on row 7 is blocked at column 3; its only five point is column 8. Black has
    // a vertical and a diagonal two that cross there, so under Renju the point is a double three.
    private static readonly string EnemyFourOnBlackTrap = Position.Rows(
        (0, ".............O."),
        (7, "...XOOOO......."),
        (8, "........XX....."),
        (9, "........X.X...."));

    // A quiet middle game, black to move.
    private static readonly int[] Quiet = [119, 121, 136, 153, 104, 137, 105, 152, 103, 106, 102, 101];

    private static List<NextPoint> Candidates(Board board, int role, bool isRenju, int preScore = 0, int bestPoint = -1,
        bool isUseStarSpread = false, int step = 0) =>
        board.PrepareNextPointList(step, preScore, role, role ^ 3, isRenju && role == Chess.Black, isRenju && role == Chess.White,
            isUseStarSpread, board.PrepareBound(), bestPoint);

    [Fact]
    public void Own_five_ends_gathering_with_that_candidate_alone()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.FromNotation(OwnFour);
        var list = Candidates(board, Chess.Black, isRenju: false);
        var five = Assert.Single(list);
        Assert.Equal(115, five.index); // (7,3) comes first in the rectangle scan
        Assert.True(five.myScore >= Five);
        Assert.Equal(1, board.myLinkFiveCount);
    }

    [Fact]
    public void A_suggested_cell_met_before_the_five_stays_at_the_head()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.FromNotation(OwnFour);
        var list = Candidates(board, Chess.Black, isRenju: false, bestPoint: 101);
        Assert.Equal([101, 115], list.Select(np => np.index));
        Assert.True(list[0].isDuplicatePoint);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_other_sides_five_point_is_the_only_answer_even_when_forbidden(bool isRenju)
    {
        AiBoards.UseRule(isRenju, Chess.White);
        var board = AiBoards.FromNotation(EnemyFourOnBlackTrap);
        var list = Candidates(board, Chess.Black, isRenju);
        var block = Assert.Single(list);
        Assert.Equal(120, block.index);
        Assert.True(block.enemyScore >= Five);
        if (isRenju)
        {
            Assert.Equal(ChessPattern.SCORE_FORBID_HAND, block.myScore);
            Assert.Equal(block.enemyScore, block.sumScore);
            Assert.Equal(1, board.myForbidCount);
        }
        else
        {
            Assert.True(block.myScore > 0);
            Assert.Equal(block.myScore + block.enemyScore, block.sumScore);
        }
    }

    [Fact]
    public void After_a_four_only_five_points_survive()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var quiet = AiBoards.Play(Quiet);
        Assert.Empty(Candidates(quiet, Chess.Black, isRenju: false, preScore: 10000));

        var threatened = AiBoards.FromNotation(EnemyFourOnBlackTrap);
        Assert.Equal([120], Candidates(threatened, Chess.Black, isRenju: false, preScore: 10000).Select(np => np.index));
    }

    [Fact]
    public void After_a_live_three_cells_come_from_its_lines_and_from_the_movers_threes()
    {
        // White's last stone (7,8) makes an open three on row 7. Black to move has a three on
        // row 11 blocked at (11,2), and a lone stone at (0,14) that scores too little to count.
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(
            GetIndex(0, 14), GetIndex(7, 6), GetIndex(11, 3), GetIndex(7, 7),
            GetIndex(11, 4), GetIndex(11, 2), GetIndex(11, 5), GetIndex(7, 8));
        int preScore = board.plyScoreMap[GetIndex(7, 8)];
        Assert.InRange(preScore, ChessPattern.SCORE_LIVE_THREE, ChessPattern.SCORE_DEAD_FOUR - 1);

        var list = Candidates(board, Chess.Black, isRenju: false, preScore: preScore);

        // Row 7 from (7,8): rightwards until no stone is within two steps, leftwards over
        // white's own stones for four cells; then two cells beside black's newest three stone,
        // the cells already gathered not again.
        int[] gathered =
        [
            GetIndex(7, 9), GetIndex(7, 10), GetIndex(7, 5), GetIndex(7, 4),
            GetIndex(11, 6), GetIndex(11, 7),
        ];
        Assert.Equal(gathered, board.checkPointList.Take(gathered.Length));
        // Only the ends of white's three survive: each makes white's straight four, and black's
        // plain dead fours do not count against a live four.
        Assert.Equal([GetIndex(7, 9), GetIndex(7, 5)], list.Select(np => np.index));
    }

    [Fact]
    public void A_quiet_position_fills_up_to_twenty_strongest_first()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(Quiet);
        var list = Candidates(board, Chess.Black, isRenju: false);
        Assert.Equal(20, list.Count);
        Assert.Equal(list.Count, list.Select(np => np.index).Distinct().Count());
        Assert.All(list, np => Assert.Equal(Chess.Empty, board.map[np.index]));
        Assert.All(list, np => Assert.Equal(np.myScore + np.enemyScore, np.sumScore));
    }

    [Fact]
    public void The_suggested_cell_stands_at_the_head_and_again_in_its_category()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(Quiet);
        int suggested = Candidates(board, Chess.Black, isRenju: false)[5].index;
        var list = Candidates(board, Chess.Black, isRenju: false, bestPoint: suggested);
        Assert.Equal(suggested, list[0].index);
        Assert.True(list[0].isDuplicatePoint);
        var both = list.Where(np => np.index == suggested).ToList();
        Assert.Equal(2, both.Count);
        Assert.Same(both[0], both[1]);
    }

    [Fact]
    public void Star_spread_drops_weak_cells_once_a_stronger_one_was_met_and_stops_after_live_twos()
    {
        // Black to move after one stone each, (4,12) and (4,10). Along the lines of the newest stones one
        // weak cell comes before any live-two cell and is filed; the weak cells met after a stronger one
        // are dropped; and the list ends with the live twos, short of twenty, so even the filed weak
        // cell is left out.
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(76, 74);

        var list = Candidates(board, Chess.Black, isRenju: false, isUseStarSpread: true, step: 2);

        Assert.InRange(list.Count, 1, 19);
        Assert.All(list, np => Assert.True(np.maxScore >= ChessPattern.SCORE_LIVE_TWO, $"{np.index} {np.maxScore}"));
        Assert.Equal(1, board.liveOneOrDeadTwoCount + board.otherCount);
    }

    [Theory]
    [InlineData(new[] { 148, 100, 168, 70, 167, 135 }, ChessPattern.SCORE_LIVE_THREE, ChessPattern.SCORE_THREE_THREE)]
    [InlineData(new[] { 118, 165, 169, 72, 166, 73, 119, 117, 122, 138, 90, 84 }, ChessPattern.SCORE_DEAD_FOUR, ChessPattern.SCORE_FOUR_THREE)]
    public void Live_three_and_dead_four_cells_come_strongest_first_whatever_order_the_scan_met_them(int[] moves, int low, int high)
    {
        int role = moves.Length % 2 == 0 ? Chess.Black : Chess.White;
        AiBoards.UseRule(isRenju: false, role ^ 3);
        var board = AiBoards.Play(moves);

        var kind = Candidates(board, role, isRenju: false).Where(np => np.myScore >= low && np.maxScore < high).ToList();

        Assert.True(kind.Count >= 2, $"{kind.Count} cells of the kind");
        Assert.Equal(kind.Order(NextPointOrder.Natural).Select(np => np.index), kind.Select(np => np.index));
        // The scan runs row by row, so this order is the sort's, not the scan's.
        Assert.NotEqual(kind.Select(np => np.index).Order(), kind.Select(np => np.index));
    }

    [Fact]
    public void The_rectangle_scan_offers_only_cells_on_a_line_within_two_steps_of_a_stone()
    {
        // Of the 24 empty cells around a lone stone, the 8 a knight's move away share no line with it.
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(GetIndex(7, 7));

        var list = Candidates(board, Chess.White, isRenju: false);

        Assert.Equal(16, list.Count);
        Assert.All(list, np => Assert.True(Board.IsLineNear(np.row, np.col, 7, 7) && Math.Max(Math.Abs(np.row - 7), Math.Abs(np.col - 7)) <= 2, $"({np.row},{np.col})"));
    }

    [Fact]
    public void A_plain_dead_four_on_a_cell_forbidden_to_black_is_offered_with_every_other_dead_four()
    {
        // Renju, white to move. White's dead four at 103 ends on a cell black may not take, and white
        // has a second plain dead four at 137: a gathered cell forbidden to the other side is what
        // makes both count, though neither adds a two or blocks a three.
        AiBoards.UseRule(isRenju: true, Chess.Black);
        var board = AiBoards.Play(55, 154, 54, 59, 105, 120, 71, 86, 102, 74, 150, 115, 70, 116, 151);

        var list = Candidates(board, Chess.White, isRenju: true);

        var trap = Assert.Single(list, np => np.index == 103);
        Assert.Equal(ChessPattern.SCORE_FORBID_HAND, trap.enemyScore);
        Assert.InRange(trap.myScore, ChessPattern.SCORE_DEAD_FOUR, ChessPattern.SCORE_DEAD_FOUR_AND_LIVE_TWO_UP - 1);
        var other = Assert.Single(list, np => np.index == 137);
        Assert.InRange(other.myScore, ChessPattern.SCORE_DEAD_FOUR, ChessPattern.SCORE_DEAD_FOUR_AND_LIVE_TWO_UP - 1);
        Assert.True(other.enemyScore < ChessPattern.SCORE_LIVE_THREE);
    }

    [Fact]
    public void An_empty_board_gives_no_candidates()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Empty();
        Assert.Empty(board.PrepareNextPointList(0, 0, Chess.Black, Chess.White, false, false, false, new Bound(), -1));
    }

    [Fact]
    public void A_full_category_keeps_the_better_candidates_and_never_grows()
    {
        var category = new NextPoint[3];
        int count = 0;
        foreach (int sum in new[] { 50, 10, 40, 30, 5, 60 })
        {
            Board.FilePoint(category, ref count, new NextPoint(0, 0, sum, 0, sum, sum, sum));
        }
        Assert.Equal(3, count);
        Assert.Equal([40, 50, 60], category.Select(np => np.sumScore).Order());
    }

    public static TheoryData<int[], int[], bool, int[]> DeadFourCases => new()
    {
        // myScore, enemyScore pairs flattened; enemy has a forbidden point; expected indices taken.
        { [10003, 5, 10003, 5, 10003, 5], [0, 1, 2], false, [0, 1, 2] }, // three or more: all
        { [10003, 5, 10150, 5], [0, 1], false, [1] }, // a live two beside the four
        { [10003, 5, 10003, 1003], [0, 1], false, [1] }, // blocks a three of the other side
        { [10003, 5, 10003, ChessPattern.SCORE_FORBID_HAND], [0, 1], true, [0, 1] }, // forbidden trap: all
        { [10003, 5, 10003, ChessPattern.SCORE_FORBID_HAND], [0, 1], false, [] }, // flag not set
        { [10003, 5], [0], false, [] },
    };

    [Theory]
    [MemberData(nameof(DeadFourCases))]
    public void Own_dead_fours_are_taken_only_when_they_do_more(int[] scores, int[] indices, bool isEnemyHasForbid, int[] expected)
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Empty();
        board.myDeadFourCount = indices.Length;
        for (int i = 0; i < indices.Length; i++)
        {
            board.myDeadFourList[i] = new NextPoint(0, i, indices[i], scores[2 * i], scores[2 * i + 1], 0, 0);
        }
        var list = new List<NextPoint>();
        board.CopyMyDeadFourListToReturnList(list, isEnemyHasForbid);
        Assert.Equal(expected, list.Select(np => np.index));
    }

    [Theory]
    [InlineData(7, 7, 7, 11, true)]
    [InlineData(7, 7, 7, 12, false)]
    [InlineData(3, 7, 7, 7, true)]
    [InlineData(7, 7, 11, 11, true)]
    [InlineData(7, 7, 3, 11, true)]
    [InlineData(7, 7, 2, 12, false)]
    [InlineData(7, 7, 9, 8, false)]
    public void Line_near_means_the_same_line_at_most_four_apart(int r1, int c1, int r2, int c2, bool expected)
    {
        Assert.Equal(expected, Board.IsLineNear(r1, c1, r2, c2));
    }

    [Fact]
    public void PrepareBound_spans_the_stack_and_stops_once_the_board_is_covered()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(119, 121, 136);
        var bound = board.PrepareBound();
        Assert.Equal((7, 7, 8, 9), (bound.minX, bound.minY, bound.maxX, bound.maxY));

        // Stones at (2,2) and (12,12) already cover everything; the later (0,0) is not looked at.
        var wide = AiBoards.Play(GetIndex(2, 2), GetIndex(12, 12), GetIndex(0, 0));
        var covered = wide.PrepareBound();
        Assert.Equal((2, 2, 12, 12), (covered.minX, covered.minY, covered.maxX, covered.maxY));
    }

    [Fact]
    public void ClearPointLists_forgets_every_candidate()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(Quiet);
        NextPoint[][] categories =
        [
            board.enemyLinkFiveList, board.myLiveFourList, board.enemyLiveFourList, board.myFourThreeList,
            board.enemyFourThreeList, board.myDeadFourList, board.enemyDeadFourList, board.myThreeThreeList,
            board.enemyThreeThreeList, board.myLiveThreeList, board.enemyLiveThreeList, board.liveTwoOrDeadThreeList,
            board.liveOneOrDeadTwoList, board.otherList, board.enemyForbidList,
        ];
        // Every slot of every category holds a candidate, as after many searched positions.
        foreach (var category in categories)
        {
            Array.Fill(category, new NextPoint(0, 0, 0, 1, 1, 1, 2));
        }
        board.myLinkFiveCount = board.enemyLinkFiveCount = board.myLiveFourCount = board.enemyLiveFourCount = 1;
        board.myFourThreeCount = board.enemyFourThreeCount = board.myDeadFourCount = board.enemyDeadFourCount = 1;
        board.myThreeThreeCount = board.enemyThreeThreeCount = board.myLiveThreeCount = board.enemyLiveThreeCount = 1;
        board.liveTwoOrDeadThreeCount = board.liveOneOrDeadTwoCount = board.otherCount = 1;
        board.myForbidCount = board.enemyForbidCount = 1;

        board.ClearPointLists();

        for (var c = 0; c < categories.Length; c++)
        {
            Assert.True(categories[c].All(np => np == null), $"category {c} still holds a candidate");
        }
        int[] counts =
        [
            board.myLinkFiveCount, board.enemyLinkFiveCount, board.myLiveFourCount, board.enemyLiveFourCount,
            board.myFourThreeCount, board.enemyFourThreeCount, board.myDeadFourCount, board.enemyDeadFourCount,
            board.myThreeThreeCount, board.enemyThreeThreeCount, board.myLiveThreeCount, board.enemyLiveThreeCount,
            board.liveTwoOrDeadThreeCount, board.liveOneOrDeadTwoCount, board.otherCount, board.myForbidCount, board.enemyForbidCount,
        ];
        Assert.All(counts, count => Assert.Equal(0, count));
    }

    // (row, col) of the other side's dead-four points and live-four points; expected rows of the dead fours kept.
    public static TheoryData<int[], int[], int[]> DeadFoursNearLiveFours => new()
    {
        { [7, 3, 7, 11, 2, 2, 9, 9, 8, 10], [7, 7], [0, 1, 3] }, // 4 away on the row both ways, 2 on a diagonal; 5 on a diagonal and off-line dropped
        { [7, 12, 12, 7, 3, 10], [7, 7], [] }, // 5 away on a row, 5 away on a column, off every line
        { [3, 3, 11, 3], [7, 7, 7, 3], [0, 1] }, // near the second live four only
        { [0, 0], [], [] },
    };

    [Theory]
    [MemberData(nameof(DeadFoursNearLiveFours))]
    public void The_other_sides_dead_fours_are_kept_beside_a_live_four_only_when_on_a_line_near_it(int[] deadFours, int[] liveFours, int[] kept)
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Empty();
        board.enemyDeadFourCount = deadFours.Length / 2;
        for (var i = 0; i < board.enemyDeadFourCount; i++)
        {
            board.enemyDeadFourList[i] = new NextPoint(deadFours[2 * i], deadFours[(2 * i) + 1], i, 0, 10003, 10003, 10003);
        }
        board.enemyLiveFourCount = liveFours.Length / 2;
        for (var j = 0; j < board.enemyLiveFourCount; j++)
        {
            board.enemyLiveFourList[j] = new NextPoint(liveFours[2 * j], liveFours[(2 * j) + 1], 100 + j, 0, 100000, 100000, 100000);
        }

        var list = new List<NextPoint>();
        board.CopyEnemyDeadFourNearLiveFourToReturnList(list);

        Assert.Equal(kept, list.Select(np => np.index));
    }

    [Theory]
    [InlineData(new[] { 2, 2, 7, 3, 7, 5 }, 1)] // the first on a line near the last stone (7,7), not every one
    [InlineData(new[] { 7, 5, 7, 3 }, 0)]
    [InlineData(new[] { 2, 3, 12, 12 }, -1)] // none near: nothing added
    public void Only_the_best_dead_four_of_the_other_side_near_the_last_stone_is_kept(int[] deadFours, int kept)
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(GetIndex(0, 14), GetIndex(7, 7));
        board.enemyDeadFourCount = deadFours.Length / 2;
        for (var i = 0; i < board.enemyDeadFourCount; i++)
        {
            board.enemyDeadFourList[i] = new NextPoint(deadFours[2 * i], deadFours[(2 * i) + 1], i, 0, 10003, 10003, 10003);
        }

        var list = new List<NextPoint>();
        board.CopyEnemyDeadFourNearMyForbidToReturnList(list);

        Assert.Equal(kept < 0 ? [] : [kept], list.Select(np => np.index));
    }

    private static int GetIndex(int row, int col) => Board.GetMapIndex(row, col);
}
