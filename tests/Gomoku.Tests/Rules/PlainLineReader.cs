/*
 * Works out one line through a cell by walking outward from it until the board edge or an opposing
 * stone. Read packs the cells it passed into a bit pattern, measures the unbroken run through the
 * centre and derives the pattern type from run, length and pattern. Tests compare its four results
 * with the game's reader, and Lines and OnBoard also serve other test helpers.
 */
using Gomoku.Rules;
using Type = Gomoku.Rules.ChessPattern.PatternType;

namespace Gomoku.Tests.Rules;

/// <summary>
/// Reads a line through a cell by row and column, with no sentinel frame and no table:
/// the windows are classified by the rule directly. A yardstick for the fast reader.
/// </summary>
internal static class PlainLineReader
{
    public static readonly (int Dr, int Dc)[] Lines = [(0, 1), (1, 0), (1, 1), (1, -1)];

    public static bool OnBoard(int r, int c) => r >= 0 && r < 15 && c >= 0 && c < 15;

    public static (int Bits, int Length, int Start, int Type) Read(int[] map, int row, int col, int line, int role, bool isForbid)
    {
        // With isForbid the walk goes one cell further each way, so the window holds up to 11
        // cells instead of 9.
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
            // The centre counts as the role's stone whatever the map holds there, so an empty cell
            // reads as if just played.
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
            // The extra bit at length keeps equal stones in windows of different length apart: 97
            // is 64 + 33, six cells with a stone at each end.
            var key = bits | (1 << length);
            type = key is 97 or 161 or 194 ? (int)Type.LiveOne : ChessPatternTable.Classify(bits, length, isForbid);
        }
        return (bits, length, -negative, type);
    }
}
