/*
 * Compares two ways of reading the pattern around a cell: PreparePattern, which walks the board
 * array, and PrepareLinePattern, which uses line codes kept up to date as stones are applied and
 * retracted. The first test plays random stones with some taken back, then demands equal results
 * for each cell, colour, forbid flag and line. The second checks that ResetPosition clears the
 * codes too.
 */
using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Tests.Ai;

namespace Gomoku.Tests.Rules;

/// <summary>
/// The line codes follow the stones placed and taken back through the computer player's
/// data path, and read every cell, occupied or empty, exactly as the walk over the board array.
/// </summary>
public class LineCodePatternTests
{
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 90)]
    [InlineData(3, 180)]
    public void Line_codes_read_like_the_board_walk_after_stones_come_and_go(int seed, int stones)
    {
        AiBoards.UseRule(isRenju: true, Chess.Black);
        var board = AiBoards.Empty();
        // A fixed seed gives the same stones on each run, so a failing case can be repeated.
        var random = new Random(seed);
        for (int i = 0; i < stones; i++)
        {
            int index;
            // Draws again until the cell is empty; with at most 180 stones on 225 cells a free one
            // is always left.
            do
            {
                index = (random.Next(15) << 4) | random.Next(15);
            }
            while (board.map[index] != Chess.Empty);
            board.ApplyStone(AiBoards.Stone(index, i % 2 == 0 ? Chess.Black : Chess.White));
            // About one stone in four is taken back at once, so the codes must also undo a stone
            // correctly.
            if (random.Next(4) == 0)
            {
                board.RetractTopStone(false);
            }
        }

        var walked = new Pattern();
        var coded = new Pattern();
        for (int index = 0; index < Board.MAP_SIZE_X_MAP_SIZE; index++)
        {
            // A row has 15 cells in 16 slots, so low bits of 15 are padding and not a cell.
            if ((index & 15) == 15)
            {
                continue;
            }
            for (int role = Chess.Black; role <= Chess.White; role++)
            {
                foreach (bool isForbid in new[] { false, true })
                {
                    for (int line = 0; line < 4; line++)
                    {
                        board.PreparePattern(index, line, walked, role, isForbid);
                        board.PrepareLinePattern(index, line, coded, role, isForbid);
                        Assert.Equal(
                            (walked.pattern, walked.pattern_length, walked.pattern_start_index, walked.patternType, walked.isLiveThree),
                            (coded.pattern, coded.pattern_length, coded.pattern_start_index, coded.patternType, coded.isLiveThree));
                    }
                }
            }
        }
    }

    [Fact]
    public void A_new_game_empties_the_line_codes()
    {
        AiBoards.UseRule(isRenju: false, Chess.Black);
        // These stones cover cell 120 and some of its neighbours, so codes left over from them
        // could show up in the read below.
        var board = AiBoards.Play(119, 120, 121, 135, 136);
        board.ResetPosition();
        var coded = new Pattern();
        board.PrepareLinePattern(120, 0, coded, Chess.Black, false);
        Assert.Equal((1 << 4, 9), (coded.pattern, coded.pattern_length)); // only the cell itself, in the middle of a full window
    }
}
