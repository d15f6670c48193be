namespace Gomoku.Openings;

public static partial class Stone
{
    private const int LAST_LINE = 14;

    /// <summary>
    /// The cell that symmetry <paramref name="rotateKind"/> (0–7) carries <paramref name="index"/>
    /// to; any other kind leaves the cell where it is.
    /// </summary>
    public static int GetRotatePositionIndex(int index, int rotateKind)
    {
        int r = index >> 4;
        int c = index & 15;
        return rotateKind switch
        {
            0 => ToIndex(r, c),
            1 => ToIndex(c, LAST_LINE - r),
            2 => ToIndex(LAST_LINE - r, LAST_LINE - c),
            3 => ToIndex(LAST_LINE - c, r),
            4 => ToIndex(LAST_LINE - r, c),
            5 => ToIndex(c, r),
            6 => ToIndex(r, LAST_LINE - c),
            7 => ToIndex(LAST_LINE - c, LAST_LINE - r),
            _ => index,
        };
    }

    /// <summary>The cell that symmetry <paramref name="rotateKind"/> carries onto <paramref name="index"/>.</summary>
    public static int GetBeforeRotatePositionIndex(int index, int rotateKind) => rotateKind switch
    {
        // The two quarter turns undo each other; every other symmetry undoes itself.
        1 => GetRotatePositionIndex(index, 3),
        3 => GetRotatePositionIndex(index, 1),
        _ => GetRotatePositionIndex(index, rotateKind),
    };

    private static int ToIndex(int row, int col) => (row << 4) | col;
}
