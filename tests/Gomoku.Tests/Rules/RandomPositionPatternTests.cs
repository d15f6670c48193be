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
    private static readonly (int Dr, int Dc)[] Lines = [(0, 1), (1, 0), (1, 1), (1, -1)];

    private static bool OnBoard(int r, int c) => r >= 0 && r < 15 && c >= 0 && c < 15;

    private static (int Bits, int Length, int Start, int Type) Reference(int[] map, int row, int col, int line, int role, bool isForbid)
    {
        var reach = isForbid ? 5 : 4;
        var (dr, dc) = Lines[line];
        var negative = 0;
        while (negative < reach)
        {
            int r = row - ((negative + 1) * dr), c = col - ((negative + 1) * dc);
            if (!OnBoard(r, c) || (map[(r * 16) + c] != role && map[(r * 16) + c] != Chess.Empty))
            {
                break;
            }
            negative++;
        }
        var positive = 0;
        while (positive < reach)
        {
            int r = row + ((positive + 1) * dr), c = col + ((positive + 1) * dc);
            if (!OnBoard(r, c) || (map[(r * 16) + c] != role && map[(r * 16) + c] != Chess.Empty))
            {
                break;
            }
            positive++;
        }
        var length = negative + positive + 1;
        var bits = 0;
        for (var j = 0; j < length; j++)
        {
            var k = j - negative;
            if (k == 0 || map[((row + (k * dr)) * 16) + col + (k * dc)] == role)
            {
                bits |= 1 << j;
            }
        }
        var run = 1;
        for (var j = negative - 1; j >= 0 && (bits & (1 << j)) != 0; j--)
        {
            run++;
        }
        for (var j = negative + 1; j < length && (bits & (1 << j)) != 0; j++)
        {
            run++;
        }
        int type;
        if (run >= 6)
        {
            type = (int)Type.LongLink;
        }
        else if (run == 5)
        {
            type = (int)Type.LinkFive;
        }
        else if (length < 5)
        {
            type = (int)Type.Other;
        }
        else
        {
            var key = bits | (1 << length);
            type = key is 97 or 161 or 194 ? (int)Type.LiveOne : ChessPatternTable.Classify(bits, length, isForbid);
        }
        return (bits, length, -negative, type);
    }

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
                        for (var line = 0; line < 4; line++)
                        {
                            board.PreparePattern(index, line, p, role, isForbid);
                            var expected = Reference(board.map, r, c, line, role, isForbid);
                            Assert.Equal(expected, (p.pattern, p.pattern_length, p.pattern_start_index, p.patternType));
                            Assert.Equal(p.patternType == (int)Type.LiveThree, p.isLiveThree);
                            checkedCells++;
                        }
                    }
                }
            }
        }
        Assert.Equal(225 * 16, checkedCells);
    }
}
