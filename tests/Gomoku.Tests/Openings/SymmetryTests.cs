/*
 * Checks the eight board symmetries behind opening recognition, and that
 * GetBeforeRotatePositionIndex undoes GetRotatePositionIndex. Single cells pin what each number
 * means, while whole-board passes show that no cell is lost, doubled or sent into the padding
 * column.
 */
using Gomoku.Openings;

namespace Gomoku.Tests.Openings;

public class SymmetryTests
{
    /// <summary>
    /// Indices 0 to 238 without the 14 padding indices in column 15, which leaves the 225 cells in
    /// ascending order.
    /// </summary>
    private static readonly int[] PlayableCells =
        Enumerable.Range(0, 239).Where(cell => (cell & 15) != 15).ToArray();

    public static TheoryData<int> RotateKinds => new(Enumerable.Range(0, 8));

    // Row 1, column 2 lies on no axis, so every symmetry sends it somewhere else.
    [Theory]
    [InlineData(0, 0x12, 0x12)]
    [InlineData(1, 0x12, 0x2d)]
    [InlineData(2, 0x12, 0xdc)]
    [InlineData(3, 0x12, 0xc1)]
    [InlineData(4, 0x12, 0xd2)]
    [InlineData(5, 0x12, 0x21)]
    [InlineData(6, 0x12, 0x1c)]
    [InlineData(7, 0x12, 0xcd)]
    [InlineData(2, 0x00, 0xee)]
    [InlineData(1, 0x78, 0x87)]
    [InlineData(3, 0x87, 0x78)]
    [InlineData(5, 0x8a, 0xa8)]
    [InlineData(7, 0x8a, 0x46)]
    public void Symmetries_move_cells_as_drawn(int rotateKind, int cell, int expected)
    {
        // With 14 as the last row and column, symmetry 7 sends (row, column) to (14 - column, 14 -
        // row): 0x8a is (8, 10) and becomes (4, 6), or 0x46.
        Assert.Equal(expected, Stone.GetRotatePositionIndex(cell, rotateKind));
        Assert.Equal(cell, Stone.GetBeforeRotatePositionIndex(expected, rotateKind));
    }

    [Theory]
    [MemberData(nameof(RotateKinds))]
    public void Each_symmetry_permutes_the_board_keeps_the_centre_and_is_undone(int rotateKind)
    {
        Assert.Equal(119, Stone.GetRotatePositionIndex(119, rotateKind));

        int[] images = PlayableCells.Select(cell => Stone.GetRotatePositionIndex(cell, rotateKind)).ToArray();
        // Sorted images equal to the full cell list mean that no two cells collide and none leaves
        // the board.
        Assert.Equal(PlayableCells, images.Order());

        foreach (int cell in PlayableCells)
        {
            Assert.Equal(cell, Stone.GetBeforeRotatePositionIndex(Stone.GetRotatePositionIndex(cell, rotateKind), rotateKind));
            Assert.Equal(cell, Stone.GetRotatePositionIndex(Stone.GetBeforeRotatePositionIndex(cell, rotateKind), rotateKind));
        }
    }

    [Fact]
    public void The_eight_symmetries_are_distinct_and_the_quarter_turns_undo_each_other()
    {
        // Each map is joined into one string because a set compares strings by content but arrays
        // by reference.
        var maps = Enumerable.Range(0, 8)
            .Select(kind => string.Join(',', PlayableCells.Select(cell => Stone.GetRotatePositionIndex(cell, kind))))
            .ToHashSet();
        Assert.Equal(8, maps.Count);

        foreach (int cell in PlayableCells)
        {
            Assert.Equal(cell, Stone.GetRotatePositionIndex(Stone.GetRotatePositionIndex(cell, 1), 3));
            Assert.Equal(cell, Stone.GetRotatePositionIndex(Stone.GetRotatePositionIndex(cell, 3), 1));
            foreach (int selfInverse in new[] { 0, 2, 4, 5, 6, 7 })
            {
                Assert.Equal(cell, Stone.GetRotatePositionIndex(Stone.GetRotatePositionIndex(cell, selfInverse), selfInverse));
            }
        }
    }

    /// <summary>
    /// Numbers outside 0 to 7 act as the identity in both directions and don't throw.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Unknown_symmetries_leave_every_cell_alone(int rotateKind)
    {
        foreach (int cell in PlayableCells)
        {
            Assert.Equal(cell, Stone.GetRotatePositionIndex(cell, rotateKind));
            Assert.Equal(cell, Stone.GetBeforeRotatePositionIndex(cell, rotateKind));
        }
    }
}
