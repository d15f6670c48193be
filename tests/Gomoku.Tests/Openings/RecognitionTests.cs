/*
 * Checks that GetOpeningKind turns three placed stones into a kind and the symmetry that carries
 * the catalogued header onto them, or into null when they form no opening. Fixed examples come
 * first, then two exhaustive passes in opposite directions. One starts from placements on the
 * board and rebuilds them from the answer, the other starts from the headers and turns them
 * through the eight symmetries. HeaderUnder serves both as the independent way back from kind and
 * symmetry to cells.
 */
using Gomoku.Openings;

namespace Gomoku.Tests.Openings;

public class RecognitionTests
{
    /// <summary>
    /// The eight neighbours of the centre 0x77, the second stones an opening can have.
    /// </summary>
    private static readonly int[] SecondStoneCells = [0x66, 0x67, 0x68, 0x76, 0x78, 0x86, 0x87, 0x88];

    /// <summary>
    /// Turns the three header stones of a kind one by one, keeping their order, since first, second
    /// and third stone aren't interchangeable.
    /// </summary>
    private static (int First, int Second, int Third) HeaderUnder(int kind, int rotateKind)
    {
        int header = Stone.STONES[kind - 1][0];
        return (Stone.GetRotatePositionIndex(Stone.HighByte(header), rotateKind),
                Stone.GetRotatePositionIndex(Stone.MiddleByte(header), rotateKind),
                Stone.GetRotatePositionIndex(Stone.LowByte(header), rotateKind));
    }

    /// <summary>
    /// The symmetry leads from the catalogue to the board. Kind 13 is 77 68 95; symmetry 1 sends
    /// (row, column) to (column, 14 - row), so 68 becomes 88 and 95 becomes 55, as in the eighth
    /// case.
    /// </summary>
    [Theory]
    [InlineData(0x77, 0x88, 0x99, 1, 0)]
    [InlineData(0x77, 0x78, 0x79, 14, 0)]
    [InlineData(0x77, 0x66, 0x55, 1, 2)]
    [InlineData(0x77, 0x67, 0x57, 14, 3)]
    [InlineData(0x77, 0x68, 0x95, 13, 0)]
    [InlineData(0x77, 0x87, 0x98, 15, 0)]
    [InlineData(0x77, 0x67, 0x95, 26, 0)]
    [InlineData(0x77, 0x88, 0x55, 13, 1)]
    [InlineData(0x77, 0x78, 0x96, 23, 0)]
    [InlineData(0x77, 0x78, 0x56, 23, 4)]
    public void Known_placements_are_recognised(int index1, int index2, int index3, int kind, int rotateKind)
    {
        int[]? found = Stone.GetOpeningKind(index1, index2, index3);
        Assert.NotNull(found);
        Assert.Equal([kind, rotateKind], found);
    }

    [Theory]
    [InlineData(0x78, 0x88, 0x99)] // first stone off the centre, the other two as kind 1 has them
    [InlineData(0x66, 0x78, 0x79)] // the same for kind 14
    [InlineData(0x77, 0x77, 0x78)] // second stone not next to the centre
    [InlineData(0x77, 0x79, 0x78)]
    [InlineData(0x77, 0x99, 0x88)] // kind 1 with the second and third stones swapped
    [InlineData(0x77, 0x78, 0x74)] // third stone outside columns 5 to 9
    [InlineData(0x77, 0x78, 0x7a)]
    [InlineData(0x77, 0x78, 0x7f)]
    [InlineData(0x77, 0x78, 0x47)] // third stone outside rows 5 to 9
    [InlineData(0x77, 0x78, 0xa7)]
    [InlineData(0x77, 0x78, 0x77)] // third stone on the first or second stone
    [InlineData(0x77, 0x78, 0x78)]
    [InlineData(0x77, 0x88, 0x88)]
    [InlineData(0x77, 0x78, -1)]
    [InlineData(0x77, -1, 0x79)]
    public void Other_placements_are_not_openings(int index1, int index2, int index3)
    {
        Assert.Null(Stone.GetOpeningKind(index1, index2, index3));
    }

    [Fact]
    public void Every_third_stone_around_every_second_stone_resolves()
    {
        int resolved = 0;
        foreach (int second in SecondStoneCells)
        {
            for (int row = 5; row <= 9; row++)
            {
                for (int col = 5; col <= 9; col++)
                {
                    int third = (row << 4) | col;
                    int[]? found = Stone.GetOpeningKind(0x77, second, third);
                    if (third is 0x77 || third == second)
                    {
                        Assert.Null(found);
                        continue;
                    }

                    Assert.NotNull(found);
                    Assert.InRange(found[0], 1, 26);
                    Assert.InRange(found[1], 0, 7);
                    // Kind and symmetry must reproduce the exact placement, so a right kind with a
                    // wrong symmetry fails.
                    Assert.Equal((0x77, second, third), HeaderUnder(found[0], found[1]));
                    resolved++;
                }
            }
        }

        // Eight second stones times 25 third cells, less the two occupied ones each time: 8 * 23 =
        // 184.
        Assert.Equal(184, resolved);
    }

    [Fact]
    public void Every_opening_under_every_symmetry_is_recognised_with_the_smallest_fitting_symmetry()
    {
        var placements = new HashSet<(int, int, int)>();
        for (int kind = 1; kind <= 26; kind++)
        {
            for (int rotateKind = 0; rotateKind < 8; rotateKind++)
            {
                (int first, int second, int third) = HeaderUnder(kind, rotateKind);
                placements.Add((first, second, third));
                // Several symmetries can give the same placement, and the recogniser must report
                // the lowest. Kind 1 lies on the main diagonal, so symmetry 5, which swaps row and
                // column, leaves it in place and 0 is expected. The search can't come up empty, as
                // rotateKind itself fits.
                int smallest = Enumerable.Range(0, rotateKind + 1).First(r => HeaderUnder(kind, r) == (first, second, third));

                int[]? found = Stone.GetOpeningKind(first, second, third);
                Assert.NotNull(found);
                Assert.Equal([kind, smallest], found);
            }
        }

        // Six openings are symmetric in themselves and land on only four placements each.
        Assert.Equal(184, placements.Count);
    }
}
