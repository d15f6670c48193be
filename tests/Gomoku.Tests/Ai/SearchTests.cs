/*
 * Checks AlphaBetaSearch on single nodes and IDAStarSearch on whole positions, mostly by counting
 * nodes and by reading the transposition table afterwards. The Search helper enters the tree at a
 * chosen step; for that, board.searchSteps must already hold the path to the node, filled by hand
 * or by PlayTrial, which also places the stones. Snapshots from EvaluationReference taken before a
 * search are compared with the board after it, since a search has to hand the position back even
 * when it is stopped or throws.
 */
using Gomoku.Ai;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Tests.Ai;

public class SearchTests
{
    private const int Min = Board.INT_MIN_VALUE;
    private const int Max = Board.INT_MAX_VALUE;

    // Quiet middle games, black to move.
    private static readonly int[] QuietGomoku = [119, 121, 136, 153, 104, 137, 105, 152, 103, 106, 102, 101];
    private static readonly int[] QuietRenju = [119, 104, 118, 135, 117, 120, 102, 136, 88, 150, 105, 137];

    /// <summary>
    /// Runs one node for the side in role, by default with the full window so that nothing is cut
    /// off. XOR with 3 swaps the colours 1 and 2. The two flags say whether the side to move or its
    /// opponent is bound by the forbidden points, which under renju concern black only.
    /// </summary>
    private static BestPoint Search(Board board, int deep, int step, int alpha = Min, int beta = Max, int preScore = 0,
        int role = Chess.Black, bool isRenju = false, int[]? bestPointList = null) =>
        board.AlphaBetaSearch(deep, step, preScore, alpha, beta, role, role ^ 3,
            isRenju && role == Chess.Black, isRenju && role == Chess.White, 1, board.PrepareBound(),
            bestPointList == null ? null : SearchLine.Of(bestPointList));

    [Fact]
    public void A_leaf_returns_the_static_score_and_stores_it_exact_at_depth_zero()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        int[] line = [7, 8, 9];
        // searchSteps holds the moves from the root to the current node. With step 3 the first
        // three entries are the path, which a leaf returns as its line; the cells are only
        // markers, and no stones are placed for them.
        line.CopyTo(board.searchSteps, 0);

        var result = Search(board, deep: 0, step: 3);

        // Black is the computer here and also the side to move, so its own total comes first.
        int expected = board.totalComputerBoardScore - board.totalPlayerBoardScore;
        Assert.Equal(expected, result.score);
        Assert.Equal(line, result.steps);
        // GetValue reads the entry for the position now on the board, which is the one the leaf
        // stored under.
        var entry = board.zobristTable.GetValue();
        Assert.NotNull(entry);
        Assert.Equal((ZobristContent.hashfEXACT, 0, expected), (entry.scoreType, entry.deep, entry.score));
        Assert.Equal(line, entry.steps);
    }

    [Fact]
    public void A_five_on_the_board_makes_a_leaf_at_any_depth()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        // Black takes 119 to 123, five in a row on row 7, while white has four on row 8.
        var board = AiBoards.Play(119, 135, 120, 136, 121, 137, 122, 138, 123);
        board.searchSteps[0] = 123;
        long before = board.searchStatistics.nodeCount;

        // It is white's turn with three plies left, but the finished five must end the node before
        // any candidate is tried.
        var result = Search(board, deep: 3, step: 1, role: Chess.White);

        int expected = board.totalPlayerBoardScore - board.totalComputerBoardScore;
        Assert.True(expected <= -ChessPattern.SCORE_LINK_FIVE);
        Assert.Equal(expected, result.score);
        Assert.Equal(1, board.searchStatistics.nodeCount - before);
        var entry = board.zobristTable.GetValue();
        Assert.NotNull(entry);
        // The entry carries the full remaining depth of 3 although nothing was searched, so later
        // visits that ask for up to 3 plies can use it.
        Assert.Equal((ZobristContent.hashfEXACT, 3, expected), (entry.scoreType, entry.deep, entry.score));
    }

    [Fact]
    public void The_other_sides_point_of_view_is_the_negated_evaluation()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        var result = Search(board, deep: 0, step: 1, role: Chess.White);
        Assert.Equal(board.totalPlayerBoardScore - board.totalComputerBoardScore, result.score);
    }

    /// <summary>
    /// The node asks for depth 2 with the window -800 to 700. An exact entry ends it if it is deep
    /// enough, or at any depth if its score is already decided. A bound entry has to be deep enough
    /// and lie outside the window on its own side: a lower bound of 800 ends the node with 700, one
    /// of 600 leaves it open.
    /// </summary>
    [Theory]
    [InlineData(ZobristContent.hashfEXACT, 500, 2, true, 500)]
    [InlineData(ZobristContent.hashfEXACT, 500, 1, false, 0)] // shallower and not decided
    [InlineData(ZobristContent.hashfEXACT, 300000, 1, true, 300000)] // shallower but decided
    [InlineData(ZobristContent.hashfEXACT, -250000, 0, true, -250000)]
    [InlineData(ZobristContent.hashfBETA, 800, 2, true, 700)] // at least beta: reports beta
    [InlineData(ZobristContent.hashfBETA, 600, 3, false, 0)]
    [InlineData(ZobristContent.hashfBETA, 300000, 1, false, 0)] // only exact entries count when shallower
    [InlineData(ZobristContent.hashfALPHA, -900, 2, true, -800)] // at most alpha: reports alpha
    [InlineData(ZobristContent.hashfALPHA, -700, 4, false, 0)]
    public void A_table_entry_ends_the_node_only_when_it_decides_it(int type, int score, int entryDeep, bool ends, int expected)
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        // The path starts with the same cell as the stored line, which is the condition for
        // handing that line back.
        board.searchSteps[0] = 55;
        board.zobristTable.Put(score, entryDeep, SearchLine.Of(55, 66), type);
        long nodesBefore = board.searchStatistics.nodeCount;

        var result = Search(board, deep: 2, step: 1, alpha: -800, beta: 700);

        long nodes = board.searchStatistics.nodeCount - nodesBefore;
        if (ends)
        {
            Assert.Equal(1, nodes);
            Assert.Equal(expected, result.score);
            Assert.Equal([55, 66], result.steps!); // the entry's own line: same root move
        }
        else
        {
            // More than one node means that children were visited, so the entry was not taken as
            // the answer.
            Assert.True(nodes > 1);
        }
    }

    /// <summary>
    /// The score from the table holds whatever the path, but the stored line starts with 55 while
    /// this node was reached through 44. Returning it would name the wrong root move, so only the
    /// path itself comes back.
    /// </summary>
    [Fact]
    public void An_entry_from_another_root_move_reports_the_path_to_the_node()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        board.searchSteps[0] = 44;
        board.zobristTable.Put(123, 5, SearchLine.Of(55, 66), ZobristContent.hashfEXACT);
        var result = Search(board, deep: 2, step: 1);
        Assert.Equal([44], result.steps!);
    }

    [Fact]
    public void The_suggested_cell_is_searched_once_at_the_head()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        // The fourth candidate is taken, not the first, so that moving it to the head really
        // changes the order.
        int suggested = board.PrepareNextPointList(1, 0, Chess.Black, Chess.White, false, false, false, board.PrepareBound(), -1)[3].index;
        // The line is indexed by step, so the suggestion for step 1 sits at position 1 and the
        // zero before it is filler.
        int[] bestLine = [0, suggested];
        int distinct = board.PrepareNextPointList(1, 0, Chess.Black, Chess.White, false, false, false, board.PrepareBound(), suggested)
            .Distinct().Count();
        // With an empty table no stored result can end the node before its candidates are visited.
        board.zobristTable.ClearTable();
        long before = board.searchStatistics.nodeCount;

        var result = Search(board, deep: 1, step: 1, bestPointList: bestLine);

        // One node here and one leaf per distinct candidate; a second visit would count again.
        Assert.Equal(1 + distinct, board.searchStatistics.nodeCount - before);
        Assert.NotNull(result.steps);
    }

    public static TheoryData<bool, int[], int> Positions => new()
    {
        { false, QuietGomoku, 4 },
        { true, QuietRenju, 4 },
        { false, [119, 117, 103, 102, 87, 71, 86, 69, 70, 85, 53, 104, 88], 6 },
        { true, [119, 103, 136, 102, 118, 120, 104, 137, 86, 87, 117, 101, 100, 134], 4 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_search_gives_the_position_back_exactly(bool isRenju, int[] moves, int maxDeep)
    {
        // An even number of stones means black is to move, and the computer is given that colour.
        AiBoards.UseRule(isRenju, moves.Length % 2 == 0 ? Chess.Black : Chess.White);
        var board = AiBoards.Play(moves);
        var before = EvaluationReference.Take(board);

        var np = board.IDAStarSearch(maxDeep);

        Assert.NotNull(np);
        Assert.Equal(Chess.Empty, board.map[np.index]);
        // The search plays on the real board, so each trial stone and each score changed with it
        // must have been undone.
        Assert.Equal(before, EvaluationReference.Take(board));
        EvaluationReference.AssertConsistent(board, checkCache: true);
        Assert.True(board.searchStatistics.depthCompleted[2]);
    }

    [Fact]
    public void A_stop_request_before_the_search_plays_the_first_root_candidate()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        // Builds the root list with the inputs of a root search: step 0, the ply score of the last
        // stone and no suggested cell (-1). Its head is the move expected from a search that is
        // stopped at once.
        int first = board.PrepareNextPointList(0, board.plyScoreMap[board.PeekStack().index], Chess.Black, Chess.White,
            false, false, false, board.chessBound, -1)[0].index;
        // Drops the list built by hand, so the search starts without leftovers from this test.
        board.ClearPointLists();
        var before = EvaluationReference.Take(board);
        // Set before the call, so the search must not clear the flag when it starts.
        board.isComputerThinkingInterrupt = true;
        long nodesBefore = board.searchStatistics.nodeCount;

        var np = board.IDAStarSearch(8);

        Assert.NotNull(np);
        Assert.Equal(first, np.index);
        Assert.Equal(1, board.searchStatistics.nodeCount - nodesBefore); // the child saw the flag at once
        Assert.Equal(before, EvaluationReference.Take(board));
    }

    [Fact]
    public void A_stop_request_during_the_search_still_gives_a_root_candidate_and_the_position_back()
    {
        AiBoards.UseRule(isRenju: true, Chess.White);
        // Thirteen stones make it white's turn; black, the opponent, is the side with forbidden
        // points.
        var board = AiBoards.Play(119, 104, 118, 135, 117, 120, 102, 136, 88, 150, 105, 137, 138);
        var roots = board.PrepareNextPointList(0, board.plyScoreMap[board.PeekStack().index], Chess.White, Chess.Black,
            false, true, false, board.chessBound, -1).Select(np => np.index).ToHashSet();
        board.ClearPointLists();
        var before = EvaluationReference.Take(board);
        // Fires once, after 150 ms, on another thread. How far the search has come by then depends
        // on the machine, so the test asks only for some root candidate and never for a certain
        // one.
        using var timer = new Timer(_ => board.isComputerThinkingInterrupt = true, null, 150, Timeout.Infinite);

        var np = board.IDAStarSearch(10);

        Assert.NotNull(np);
        Assert.Contains(np.index, roots);
        Assert.Equal(before, EvaluationReference.Take(board));
    }

    [Fact]
    public void The_game_ending_stops_the_search_like_a_stop_request()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        board.isGameOver = true;
        long nodesBefore = board.searchStatistics.nodeCount;
        Assert.NotNull(board.IDAStarSearch(8));
        Assert.Equal(1, board.searchStatistics.nodeCount - nodesBefore);
    }

    [Fact]
    public void No_candidate_at_all_raises_the_error_and_takes_the_trial_stones_back()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(QuietGomoku);
        // Taken before the two trial stones, so the failing search has to remove them too,
        // although it did not place them itself. It can do so only because they are recorded as
        // steps 0 and 1 and it is entered at step 2.
        var before = EvaluationReference.Take(board);
        PlayTrial(board, 0, 24, Chess.Black, isRenju: false);
        PlayTrial(board, 1, 200, Chess.White, isRenju: false);

        // After a four every cell below a five is dropped: a quiet position then has nothing.
        var error = Assert.Throws<InvalidOperationException>(() => Search(board, deep: 2, step: 2, preScore: 10000));

        Assert.Equal("[AlphaBetaSearch] ERROR!!! 沒有禁點沒有死四還無任何候選點!!!???", error.Message);
        Assert.Equal(before, EvaluationReference.Take(board));
        EvaluationReference.AssertConsistent(board, checkCache: true);
    }

    [Fact]
    public void Only_forbidden_points_raise_the_forbid_error_and_take_the_trial_stones_back()
    {
        AiBoards.UseRule(isRenju: true, Chess.White);
        // Black's open twos on row 7 and column 7 cross at (7,7), a double three; white's
        // diagonal (9,9), (10,10) becomes a live three with the trial stone at (8,8).
        var board = AiBoards.FromNotation(Position.Rows(
            (0, "..............O"),
            (5, ".......X......."),
            (6, ".......X......."),
            (7, ".....XX........"),
            (9, ".........O....."),
            (10, "..........O...."),
            (14, "..............O")));
        var before = EvaluationReference.Take(board);
        PlayTrial(board, 0, 0, Chess.Black, isRenju: true);
        PlayTrial(board, 1, Board.GetMapIndex(8, 8), Chess.White, isRenju: true);

        // Same call as for the quiet position, but under renju with black to move, so the
        // forbidden cell accounts for the missing candidates and a different message is raised.
        var error = Assert.Throws<InvalidOperationException>(() => Search(board, deep: 2, step: 2, preScore: 10000, isRenju: true));

        Assert.Equal("[AlphaBetaSearch] ERROR!!! 有禁點但無子可以!!!???", error.Message);
        Assert.Equal(before, EvaluationReference.Take(board));
    }

    [Fact]
    public void With_only_dead_fours_left_they_are_searched_and_the_oddity_is_logged()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        // Black's dead three on row 3 (blocked by white at column 2): dead-four points at columns 6 and 7.
        var board = AiBoards.FromNotation(Position.Rows(
            (3, "..OXXX........."),
            (14, "O.............O")));
        // Catches the log line, because this case is reported and then searched on instead of
        // ending in an exception.
        var log = new MemoryDebugLog();
        board.searchLog = log;
        long before = board.searchStatistics.nodeCount;

        var result = Search(board, deep: 1, step: 1, preScore: 1000);

        Assert.Equal(["[AlphaBetaSearch] 沒有禁點但有死四!!!???"], log.Messages);
        Assert.Equal(3, board.searchStatistics.nodeCount - before); // this node and both dead fours
        // The last cell of the line is the move chosen at this node; the cells before it are the
        // path.
        Assert.Contains(result.steps![^1], new[] { Board.GetMapIndex(3, 6), Board.GetMapIndex(3, 7) });
    }

    /// <summary>
    /// Same position and call as in the test before, but the computer is now white. There, one node
    /// and two dead fours made exactly 3; a higher count here shows that replies are searched
    /// beyond the remaining depth.
    /// </summary>
    [Fact]
    public void The_persons_dead_four_at_the_horizon_is_answered()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        // Black (the person) to move can make a dead four at (3,6); at depth 1 the answer is still searched.
        var board = AiBoards.FromNotation(Position.Rows(
            (3, "..OXXX........."),
            (14, "O.............O")));
        long before = board.searchStatistics.nodeCount;
        Search(board, deep: 1, step: 1, preScore: 1000);
        Assert.True(board.searchStatistics.nodeCount - before > 3);
    }

    /// <summary>
    /// Plays one stone as the search would: scores the cell, places the stone with
    /// PutChessWhenSearch and records it in searchSteps. Steps must run up from 0 without gaps, and
    /// the following Search must be entered at the next step. The other side's score is passed as
    /// 0, so own score and sum are the same.
    /// </summary>
    private static void PlayTrial(Board board, int step, int index, int colour, bool isRenju)
    {
        bool isForbid = isRenju && colour == Chess.Black;
        int my = board.GetScore(board.PreparePatternList(index, colour, isForbid, false, null, null));
        var np = new NextPoint(index >> 4, index & 15, index, my, 0, my, my);
        board.PutChessWhenSearch(step, np, colour, colour ^ 3, isForbid, isRenju && colour == Chess.White);
        board.searchSteps[step] = index;
    }
}
