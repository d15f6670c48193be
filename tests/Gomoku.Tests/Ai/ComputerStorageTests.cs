/*
 * Checks that the computer's board keeps its arrays, stone stack and hash table in order when it
 * is created, reset, rewound for redo or handed the other colour. Each test sets the rule and the
 * computer's colour through AiBoards.UseRule, builds a board, changes it, and compares the result
 * with fixed values. Where the evaluation matters, EvaluationReference recounts the scores from
 * the stones and compares them with what the board stored.
 */
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Ai;

public class ComputerStorageTests
{
    /// <summary>
    /// Cells are packed as row * 16 + column, so 119 is row 7, column 7. Twelve stones are an even
    /// count, which leaves black to move.
    /// </summary>
    private static readonly int[] Moves = [119, 121, 136, 153, 104, 137, 105, 152, 103, 106, 102, 101];

    [Fact]
    public void A_board_for_analysis_starts_empty_with_every_record_in_place()
    {
        AiBoards.UseRule(isRenju: true, Chess.White);
        var board = AiBoards.Empty();
        Assert.Equal(14, board.searchChess.Length);
        Assert.Equal(14, board.searchBestPoint.Length);
        Assert.Equal(14, board.searchSteps.Length);
        Assert.All(board.searchChess, Assert.NotNull);
        Assert.Equal([10, 30, 30, 30, 30, 50, 50, 30, 30, 50, 50, 100, 150, 150, 20],
            new[]
            {
                board.enemyLinkFiveList, board.myLiveFourList, board.enemyLiveFourList, board.myFourThreeList,
                board.enemyFourThreeList, board.myDeadFourList, board.enemyDeadFourList, board.myThreeThreeList,
                board.enemyThreeThreeList, board.myLiveThreeList, board.enemyLiveThreeList, board.liveTwoOrDeadThreeList,
                board.liveOneOrDeadTwoList, board.otherList, board.enemyForbidList,
            }.Select(category => category.Length));
        // The key is the XOR of one code per stone, so a board without stones must give 0.
        Assert.Equal(0UL, board.zobristTable.currentBoardKey);
        EvaluationReference.AssertConsistent(board, checkCache: true);
    }

    [Fact]
    public void ResetPosition_clears_a_game_in_place()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play(Moves);
        // Dirties the opening fields, the interrupt flag, the table and the search's own state, so
        // a reset that skipped one of them would show below.
        board.openingKind = 3;
        board.openingRotateKind = 5;
        board.isComputerThinkingInterrupt = true;
        board.zobristTable.Put(1, 1, null, 0);
        board.IDAStarSearch(2);

        board.ResetPosition();

        Assert.Equal(0, board.nextStackTop);
        Assert.Equal(0, board.zobristTable.Count);
        Assert.Equal((0, 0, false), (board.openingKind, board.openingRotateKind, board.isComputerThinkingInterrupt));
        Assert.Equal(int.MaxValue, board.chessBound.minX);
        // Indices 0 to 238 end at row 14, column 14, and the filter skips the border column 15. An
        // empty neighbourhood has code 1, which is 1 << 0, not 0.
        Assert.All(Enumerable.Range(0, 239).Where(i => (i & 15) != 15),
            i => Assert.Equal((Chess.Empty, 0, 0, 1), (board.map[i], board.comScoreMap[i], board.plyScoreMap[i], board.neighborMap[i])));
        Assert.Equal(Chess.OUT_OF_BOUNDS, board.map[15]);
        Assert.Equal(Chess.OUT_OF_BOUNDS, board.map[240]);
    }

    [Fact]
    public void A_taken_back_stone_waits_for_redo_until_the_search_drops_it()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        var board = AiBoards.Play([.. Moves, 120, 88]);
        var top = board.RetractTopStone(true);
        board.RetractTopStone(true);
        Assert.Equal(88, top.index);
        // Fourteen stones less two leaves nextStackTop at 12, while stackCount stays at 14 because
        // the retracted stones are kept above the top.
        Assert.Equal(board.nextStackTop + 2, board.stackCount);
        EvaluationReference.AssertConsistent(board, checkCache: false);

        var np = board.IDAStarSearch(2);

        Assert.NotNull(np);
        Assert.Equal(board.nextStackTop, board.stackCount);
    }

    [Fact]
    public void Giving_the_computer_the_other_colour_rebuilds_the_maps()
    {
        AiBoards.UseRule(isRenju: true, Chess.Black);
        var board = AiBoards.Play(Moves);
        int blackTotal = board.totalComputerBoardScore;
        int whiteTotal = board.totalPlayerBoardScore;
        var stones = board.preStack.Take(board.nextStackTop).ToArray();

        board.ChangeComputerChessType(Chess.White);

        Assert.Equal(Chess.White, board.computerChessType);
        // A stone's score depends on its colour and the rule, not on who plays it, so the two
        // totals only change places.
        Assert.Equal((whiteTotal, blackTotal), (board.totalComputerBoardScore, board.totalPlayerBoardScore));
        Assert.Equal(stones, board.preStack.Take(board.nextStackTop));
        EvaluationReference.AssertConsistent(board, checkCache: true);
    }
}
