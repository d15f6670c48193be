/*
 * Compares Board.PreparePattern with PlainLineReader on four seeded boards, from sparse to
 * crowded. Each cell is read for both roles, with and without the forbidden rule, along all four
 * lines, occupied cells included. Pattern bits, length, start and type must all match.
 */
using Gomoku.Game;
using Gomoku.Rules;
using Type = Gomoku.Rules.ChessPattern.PatternType;

namespace Gomoku.Tests.Rules;

/// <summary>
/// Reads lines on random positions by row and column, without the sentinel frame, and
/// classifies the windows by the rule directly; the fast reader must agree everywhere.
/// </summary>
public class RandomPositionPatternTests
{
    [Theory]
    [InlineData(1, 0.15)]
    [InlineData(2, 0.35)]
    [InlineData(3, 0.6)]
    [InlineData(4, 0.85)]
    public void Fast_reader_agrees_with_a_plain_reading_of_the_board(int seed, double density)
    {
        var board = new Board();
        board.CreateRulesStorage();
        var random = new Random(seed);
        for (var r = 0; r < 15; r++)
        {
            for (var c = 0; c < 15; c++)
            {
                board.map[(r * 16) + c] = random.NextDouble() < density ? random.Next(1, 3) : Chess.Empty;
            }
        }
        // The same Pattern is refilled for each reading, so a field left over from the previous
        // one would show up as a mismatch.
        var p = new Pattern();
        var checkedCells = 0;
        for (var r = 0; r < 15; r++)
        {
            for (var c = 0; c < 15; c++)
            {
                var index = (r * 16) + c;
                for (var role = 1; role <= 2; role++)
                {
                    foreach (var isForbid in new[] { false, true })
                    {
                        // The line number must mean the same direction to both readers;
                        // PlainLineReader.Lines fixes the order, with 0 along the row.
                        for (var line = 0; line < 4; line++)
                        {
                            board.PreparePattern(index, line, p, role, isForbid);
                            var expected = PlainLineReader.Read(board.map, r, c, line, role, isForbid);
                            Assert.Equal((expected.Bits, expected.Length, expected.Start, expected.Type), (p.pattern, p.pattern_length, p.pattern_start_index, p.patternType));
                            Assert.Equal(p.patternType == (int)Type.LiveThree, p.isLiveThree);
                            checkedCells++;
                        }
                    }
                }
            }
        }
        // Two roles, two rule settings and four lines make 16 readings per cell, 3600 in all.
        Assert.Equal(225 * 16, checkedCells);
    }
}
