/*
 * Tests the position's five, four and open-four flags with a slow second method that walks along
 * the lines and counts stones. Random boards are filled without completing a five, then each empty
 * cell is judged for both colours. MakesFive answers the five question directly, while
 * FivePointsMadeOnLine tries a stone and counts the points that would then finish a five. Both
 * rest on Run, which counts neighbours in one direction. Agreement means something only while
 * these helpers stay independent of the pattern codes.
 */
using Gomoku.Master;

namespace Gomoku.Tests.Master.Board;

/// <summary>
/// The five, four and open-four points from the pattern codes against a plain count of the
/// stones on the board, on random positions that hold no five yet.
/// </summary>
public class LineKindOracleTests
{
    /// <summary>
    /// One step per line; callers negate it to look the other way, so four entries cover eight
    /// directions.
    /// </summary>
    private static readonly (int Dr, int Dc)[] Directions = [(0, 1), (1, 0), (1, 1), (1, -1)];

    [Theory]
    [InlineData(GameRule.Gomoku)]
    [InlineData(GameRule.Renju)]
    public void Five_four_and_open_four_points_agree_with_counting_stones(GameRule rule)
    {
        // The fixed seed repeats the same boards on each run, so a failure can be reproduced.
        var random = new Random(7);
        var checkedFours = 0;
        for (var game = 0; game < 40; game++)
        {
            var position = new Position(rule);
            var stones = 20 + random.Next(60);
            // The target is 20 to 79 stones. The cap on tries ends the loop when random picks keep
            // hitting taken or refused cells.
            for (var tries = 0; tries < 400 && position.Count < stones; tries++)
            {
                var cell = Geometry.CellOf(random.Next(15), random.Next(15));
                var colour = random.Next(2);
                // Colours are drawn freely and need not alternate. Under Renju a black overline
                // gets past this filter, because six in a row is not a five for Black.
                if (position.IsEmpty(cell) && !MakesFive(position, colour, cell))
                {
                    position.Place(cell, colour);
                }
            }
            for (var cell = 0; cell < 256; cell++)
            {
                if (!Geometry.IsCell(cell) || !position.IsEmpty(cell))
                {
                    continue;
                }
                for (var colour = 0; colour < 2; colour++)
                {
                    var flags = position.Flags(colour, cell);
                    var isFive = MakesFive(position, colour, cell);
                    Assert.Equal(isFive, (flags & CellFlags.Five) != 0);
                    // A point that already makes five is left out of the four checks, which cover
                    // only the remaining points.
                    if (isFive)
                    {
                        continue;
                    }
                    var perLine = Directions.Select(d => FivePointsMadeOnLine(position, colour, cell, d)).ToArray();
                    Assert.True(perLine.Any(n => n > 0) == ((flags & CellFlags.Four) != 0), $"four at {cell} colour {colour} lines {string.Join(",", perLine)} kinds {string.Join(",", Enumerable.Range(0, 4).Select(d => position.Kind(colour, cell, d)))}\n{Dump(position)}");
                    // An open four needs two finishing points on the same line. With stones on
                    // columns 4 to 6 and the cell at 7, free ends at 3 and 8 count as 2. One point
                    // on each of two lines is a double four and does not qualify.
                    Assert.True(perLine.Any(n => n > 1) == ((flags & CellFlags.OpenFour) != 0), $"open four at {cell} colour {colour}");
                    checkedFours += perLine.Any(n => n > 0) ? 1 : 0;
                }
            }
        }
        // Guards against a pass that proves nothing because the random boards held hardly any
        // fours.
        Assert.True(checkedFours > 100, $"only {checkedFours} four points met");
    }

    private static string Dump(Position position)
    {
        var text = new System.Text.StringBuilder();
        for (var r = 0; r < 15; r++)
        {
            for (var c = 0; c < 15; c++)
            {
                // The stone value is the index: 0 prints a dot, 1 a black X and 2 a white O.
                text.Append(".XO"[position.StoneAt(Geometry.CellOf(r, c))]);
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    // Five or more in a row through the cell; exactly five for black under Renju.
    private static bool MakesFive(Position position, int colour, int cell)
    {
        foreach (var d in Directions)
        {
            var run = 1 + Run(position, colour, cell, d.Dr, d.Dc) + Run(position, colour, cell, -d.Dr, -d.Dc);
            if (colour == 0 && position.IsRenju ? run == 5 : run >= 5)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Counts from the neighbour onward and never looks at the starting cell, so callers add 1 for
    /// it and may ask about an empty cell. Stones are stored as colour + 1.
    /// </summary>
    private static int Run(Position position, int colour, int cell, int dr, int dc)
    {
        var n = 0;
        var r = Geometry.RowOf(cell) + dr;
        var c = Geometry.ColOf(cell) + dc;
        while (r is >= 0 and < 15 && c is >= 0 and < 15 && position.StoneAt(Geometry.CellOf(r, c)) == colour + 1)
        {
            n++;
            r += dr;
            c += dc;
        }
        return n;
    }

    // Empty cells near the cell on its line that, with a stone on the cell, make a five the cell is part of.
    private static int FivePointsMadeOnLine(Position position, int colour, int cell, (int Dr, int Dc) d)
    {
        // The trial stone changes the caller's position, so it must be matched by the Undo below
        // before returning.
        position.Place(cell, colour);
        var count = 0;
        // A five that holds both the cell and the point spans at most four steps, so five either
        // way is wide enough.
        for (var k = -5; k <= 5; k++)
        {
            var r = Geometry.RowOf(cell) + (k * d.Dr);
            var c = Geometry.ColOf(cell) + (k * d.Dc);
            if (k == 0 || r is < 0 or >= 15 || c is < 0 or >= 15 || !position.IsEmpty(Geometry.CellOf(r, c)))
            {
                continue;
            }
            var other = Geometry.CellOf(r, c);
            var ahead = Run(position, colour, other, d.Dr, d.Dc);
            var behind = Run(position, colour, other, -d.Dr, -d.Dc);
            var run = 1 + ahead + behind;
            var isFive = colour == 0 && position.IsRenju ? run == 5 : run >= 5;
            // The cell sits -k steps from the point; it must lie inside the run.
            if (isFive && -k <= ahead && k <= behind)
            {
                count++;
            }
        }
        position.Undo();
        return count;
    }
}
