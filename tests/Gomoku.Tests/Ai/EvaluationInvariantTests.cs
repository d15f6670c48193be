/*
 * Drives a board through placing, removing and cache filling, and checks that the scores it
 * updates step by step equal a full recount. Real stones go through ApplyStone and
 * RetractTopStone, trial stones of a search through PutChessWhenSearch and RemoveChessWhenSearch.
 * Trial stones must come off in reverse order, and before the real stones beneath them. The random
 * tests use fixed seeds, so a failure can be repeated, and EvaluationReference does the comparing.
 * The remaining tests pin down single positions with hand-picked cells.
 */
using Gomoku.Ai;
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Ai;

public class EvaluationInvariantTests
{
    private const int Operations = 1500;

    [Theory]
    [InlineData(false, Chess.Black, 11)]
    [InlineData(false, Chess.White, 12)]
    [InlineData(true, Chess.Black, 13)]
    [InlineData(true, Chess.White, 14)]
    public void Maps_match_a_recomputation_after_every_random_change(bool isRenju, int computerColour, int seed)
    {
        AiBoards.UseRule(isRenju, computerColour);
        var random = new Random(seed);
        var board = AiBoards.Empty();
        int trialStones = 0;
        // Removing a trial stone needs the same NextPoint and colour it was placed with, and the
        // stack hands them back last in, first out.
        var trialPoints = new Stack<(NextPoint Point, int Colour)>();

        for (int op = 0; op < Operations; op++)
        {
            int stones = board.nextStackTop;
            int choice = random.Next(10);
            // Two choices in ten remove a stone, and above 60 stones removal is forced, so the 225
            // cells never fill up and RandomEmptyCell soon finds a free one.
            if (stones > 60 || (choice < 2 && stones > 0))
            {
                if (trialStones > 0)
                {
                    var (np, colour) = trialPoints.Pop();
                    // The XOR with 3 turns one colour into the other, as 1 ^ 3 = 2 and 2 ^ 3 = 1.
                    board.RemoveChessWhenSearch(np, colour, colour ^ 3, ForbidVariant(isRenju, colour), ForbidVariant(isRenju, colour ^ 3));
                    trialStones--;
                }
                else
                {
                    board.RetractTopStone(false);
                }
            }
            else if (choice < 4 && trialStones < 14)
            {
                int colour = NextColour(board);
                int index = RandomEmptyCell(board, random);
                var np = TrialPoint(board, index, colour, isRenju);
                board.PutChessWhenSearch(trialStones, np, colour, colour ^ 3, ForbidVariant(isRenju, colour), ForbidVariant(isRenju, colour ^ 3));
                trialPoints.Push((np, colour));
                trialStones++;
            }
            else if (choice < 5)
            {
                // Fill the caches the way the candidate generator does, so voiding is checked too.
                int colour = NextColour(board);
                // Only the scores cached along the way are wanted, so the returned list is emptied
                // at once.
                board.PrepareNextPointList(0, 0, colour, colour ^ 3, ForbidVariant(isRenju, colour), ForbidVariant(isRenju, colour ^ 3),
                    false, board.PrepareBound(), -1).Clear();
            }
            else if (trialStones == 0)
            {
                board.ApplyStone(AiBoards.Stone(RandomEmptyCell(board, random), NextColour(board)));
            }
            EvaluationReference.AssertConsistent(board, checkCache: true);
        }
    }

    [Theory]
    [InlineData(false, Chess.Black, 21)]
    [InlineData(true, Chess.White, 22)]
    [InlineData(true, Chess.Black, 23)]
    public void Placing_and_removing_a_stone_gives_everything_back(bool isRenju, int computerColour, int seed)
    {
        AiBoards.UseRule(isRenju, computerColour);
        var random = new Random(seed);
        var board = AiBoards.Empty();
        for (int game = 0; game < 40; game++)
        {
            // This stone stays, so the round trip below is tried on positions growing from 1 to 40
            // stones.
            board.ApplyStone(AiBoards.Stone(RandomEmptyCell(board, random), NextColour(board)));
            var before = EvaluationReference.Take(board);
            // The snapshot leaves out the scores of empty cells, so both maps are copied as well.
            // Without Clone the later comparison would read the same arrays the board has changed
            // meanwhile.
            var comBefore = (int[])board.comScoreMap.Clone();
            var plyBefore = (int[])board.plyScoreMap.Clone();

            int colour = NextColour(board);
            int index = RandomEmptyCell(board, random);
            if (random.Next(2) == 0)
            {
                board.ApplyStone(AiBoards.Stone(index, colour));
                board.RetractTopStone(false);
            }
            else
            {
                var np = TrialPoint(board, index, colour, isRenju);
                board.PutChessWhenSearch(0, np, colour, colour ^ 3, ForbidVariant(isRenju, colour), ForbidVariant(isRenju, colour ^ 3));
                board.RemoveChessWhenSearch(np, colour, colour ^ 3, ForbidVariant(isRenju, colour), ForbidVariant(isRenju, colour ^ 3));
            }

            Assert.Equal(before, EvaluationReference.Take(board));
            EvaluationReference.AssertCacheOnlyVoided(board, comBefore, plyBefore);
            // The tried cell must not keep the score it had as a stone, which would pass for a
            // cached score of an empty cell.
            Assert.Equal(0, board.comScoreMap[index]);
            Assert.Equal(0, board.plyScoreMap[index]);
        }
    }

    [Fact]
    public void A_forbidden_trial_stone_costs_its_side_and_gives_it_back()
    {
        AiBoards.UseRule(isRenju: true, Chess.White);
        var board = AiBoards.Play(119, 0, 120, 14);
        int before = board.totalPlayerBoardScore;
        // The forbidden score is handed in directly, so cell 121 need not be a truly forbidden
        // point. It extends black's 119 and 120 to three in a row.
        var np = new NextPoint(7, 9, 121, ChessPattern.SCORE_FORBID_HAND, 0, 0, 0);
        board.PutChessWhenSearch(0, np, Chess.Black, Chess.White, true, false);
        Assert.Equal(ChessPattern.SCORE_FORBID_HAND, board.plyScoreMap[121]);
        // Black's neighbours 119 and 120 are rescored too and may gain from the longer row, so the
        // total is held only to half the penalty and not to an exact sum.
        Assert.True(board.totalPlayerBoardScore < before + ChessPattern.SCORE_FORBID_HAND / 2);
        board.RemoveChessWhenSearch(np, Chess.Black, Chess.White, true, false);
        Assert.Equal(before, board.totalPlayerBoardScore);
        EvaluationReference.AssertConsistent(board, checkCache: false);
    }

    [Theory]
    [InlineData(0)] // corner
    [InlineData(7)] // top edge
    [InlineData(224)] // bottom-left corner
    [InlineData(238)] // last cell
    public void Neighbour_codes_count_stones_within_two_steps_and_stop_at_the_edges(int edgeCell)
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Empty();
        board.ApplyStone(AiBoards.Stone(edgeCell, Chess.Black));
        EvaluationReference.AssertConsistent(board, checkCache: false);
        // A stone does not count itself, so its own cell keeps code 1 while the cells around it
        // change.
        Assert.Equal(1, board.neighborMap[edgeCell]);
        // Cells outside the board (the sentinel column) are never touched.
        for (int row = 0; row < 15; row++)
        {
            // The last index, 14 * 16 + 15 = 239, may lie past the end of the array, and
            // ElementAtOrDefault then gives 0 instead of throwing.
            Assert.Equal(0, board.neighborMap.ElementAtOrDefault((row << 4) | 15));
        }
    }

    [Fact]
    public void Two_stones_near_a_cell_give_code_four_and_removing_them_halves_it_back()
    {
        AiBoards.UseRule(isRenju: false, Chess.White);
        var board = AiBoards.Play(119, 121);
        // Cell 120 has 119 on one side and 121 on the other, so its code is 1 << 2 = 4. Each stone
        // taken away halves it, to 2 and then to 1.
        Assert.Equal(4, board.neighborMap[120]);
        Assert.Equal(2, board.neighborMap[119]); // its own stone does not count
        board.RetractTopStone(false);
        Assert.Equal(2, board.neighborMap[120]);
        Assert.Equal(1, board.neighborMap[119]);
        board.RetractTopStone(false);
        Assert.Equal(1, board.neighborMap[120]);
    }

    [Fact]
    public void The_walk_rescores_own_stones_voids_empty_cells_and_stops_behind_the_other_colour()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        // Row 7: black at columns 3 and 4, white at 5, black again at 7 beyond the white stone.
        // Column 2 upwards from the new stone: white at row 6, black behind it at row 5.
        var board = AiBoards.FromNotation(Position.Rows(
            (5, "..X............"),
            (6, "..O............"),
            (7, "...XXO.X.......")));
        int whiteBefore = board.plyScoreMap[117];
        int farBlackBefore = board.comScoreMap[119];
        int nearBlackBefore = board.comScoreMap[116];
        // The planted numbers are markers no recount would give: one that survives shows that its
        // cell was left alone, and one that turns to 0 shows that it was voided. Cell 118 lies
        // behind white's 117, and cell 113 lies next to the new stone at 114.
        board.comScoreMap[118] = 555; // cached scores behind the white stone and on the near side
        board.comScoreMap[113] = 777;
        const int blackBehindWhite = 82; // (5,2): met after the white stone (6,2), so never rescored
        int blackBehindWhiteScore = board.comScoreMap[blackBehindWhite];
        board.comScoreMap[blackBehindWhite] = 4242;

        board.ApplyStone(AiBoards.Stone(114, Chess.Black)); // column 2: the black two becomes a three

        Assert.NotEqual(nearBlackBefore, board.comScoreMap[116]);
        // White's stone at 117 already has black beside it at 116, so the longer black row leaves
        // its score as it was.
        Assert.Equal(whiteBefore, board.plyScoreMap[117]);
        Assert.Equal(farBlackBefore, board.comScoreMap[119]);
        Assert.Equal(555, board.comScoreMap[118]);
        Assert.Equal(0, board.comScoreMap[113]);
        Assert.Equal(4242, board.comScoreMap[blackBehindWhite]);
        // The surviving markers have to go before the full check, which would report them as wrong
        // scores.
        board.comScoreMap[118] = 0;
        board.comScoreMap[blackBehindWhite] = blackBehindWhiteScore;
        // The white stone first met upwards was rescored: every stone's score is as a fresh count gives it.
        EvaluationReference.AssertConsistent(board, checkCache: true);
    }

    /// <summary>
    /// Only black under Renju has forbidden moves, so the other three combinations use the plain
    /// scoring.
    /// </summary>
    internal static bool ForbidVariant(bool isRenju, int colour) => isRenju && colour == Chess.Black;

    /// <summary>
    /// Black moves first, so an even number of stones on the stack means black is next.
    /// </summary>
    private static int NextColour(Board board) => board.nextStackTop % 2 == 0 ? Chess.Black : Chess.White;

    /// <summary>
    /// Draws again until it hits an empty cell, so it would never return on a full board. Columns
    /// stay within 0 to 14 and never reach the border column 15.
    /// </summary>
    private static int RandomEmptyCell(Board board, Random random)
    {
        while (true)
        {
            // Mostly near the centre, so that lines form and interact.
            int row = random.Next(3) == 0 ? random.Next(15) : 4 + random.Next(7);
            int col = random.Next(3) == 0 ? random.Next(15) : 4 + random.Next(7);
            int index = (row << 4) | col;
            if (board.map[index] == Chess.Empty)
            {
                return index;
            }
        }
    }

    /// <summary>A candidate as the generator would make it, with the cell's true move score.</summary>
    private static NextPoint TrialPoint(Board board, int index, int colour, bool isRenju)
    {
        // The board stores the fourth argument of NextPoint as the stone's score, so a made-up
        // value here would fail the recount after placing.
        int my = board.GetScore(board.PreparePatternList(index, colour, ForbidVariant(isRenju, colour), false, null, null));
        return new NextPoint(index >> 4, index & 15, index, my, 0, my, my);
    }
}
