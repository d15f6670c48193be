namespace Gomoku.Openings;

public static partial class Stone
{
    private const int CENTER = 0x77;
    private const int GRID_SIZE = 5;
    private const int GRID_FIRST_LINE = 5;
    private const int GRID_LAST_LINE = 9;
    private const int ROTATE_KIND_COUNT = 8;

    /// <summary>
    /// Recognises the first three stones, given in the order played: [kind, rotateKind] where
    /// rotateKind is the smallest symmetry carrying the kind's header onto the stones, or null
    /// when they form no catalogued opening.
    /// </summary>
    public static int[]? GetOpeningKind(int index1, int index2, int index3)
    {
        if (index1 != CENTER)
        {
            return null;
        }

        int r3 = index3 >> 4;
        int c3 = index3 & 15;
        if (c3 is < GRID_FIRST_LINE or > GRID_LAST_LINE
            || index3 < GRID_FIRST_LINE << 4 || index3 >= (GRID_LAST_LINE + 1) << 4)
        {
            return null;
        }

        // Turn the third stone into the frame of a grid, whose second stone is at 78 or 88.
        int k = index2 switch
        {
            0x66 => GridKind(Indirect_Openings, GRID_LAST_LINE - r3, GRID_LAST_LINE - c3),
            0x67 => GridKind(Direct_Openings, c3 - GRID_FIRST_LINE, GRID_LAST_LINE - r3),
            0x68 => GridKind(Indirect_Openings, GRID_LAST_LINE - r3, c3 - GRID_FIRST_LINE),
            0x76 => GridKind(Direct_Openings, GRID_LAST_LINE - r3, GRID_LAST_LINE - c3),
            0x78 => GridKind(Direct_Openings, r3 - GRID_FIRST_LINE, c3 - GRID_FIRST_LINE),
            0x86 => GridKind(Indirect_Openings, r3 - GRID_FIRST_LINE, GRID_LAST_LINE - c3),
            0x87 => GridKind(Direct_Openings, GRID_LAST_LINE - c3, r3 - GRID_FIRST_LINE),
            0x88 => GridKind(Indirect_Openings, r3 - GRID_FIRST_LINE, c3 - GRID_FIRST_LINE),
            _ => 0,
        };
        if (k is < 1 or > 26)
        {
            return null;
        }

        int header = STONES[k - 1][0];
        int second = MiddleByte(header);
        int third = LowByte(header);
        for (int rotateKind = 0; rotateKind < ROTATE_KIND_COUNT; rotateKind++)
        {
            if (GetRotatePositionIndex(second, rotateKind) == index2
                && GetRotatePositionIndex(third, rotateKind) == index3)
            {
                return [k, rotateKind];
            }
        }

        return null;
    }

    private static int GridKind(int[] grid, int gridRow, int gridCol) => grid[(gridRow * GRID_SIZE) + gridCol];
}
