namespace Gomoku.Openings;

public static partial class Stone
{
    /// <summary>
    /// The kind whose third stone stands at row 5 + i, column 5 + j (element i × 5 + j) with the
    /// first stone at the centre and the second at row 7, column 8; 0 for no opening.
    /// </summary>
    internal static readonly int[] Direct_Openings =
    [
        26, 23, 20, 18, 16,
        25, 22, 19, 17, 15,
        24, 21, 0, 0, 14,
        25, 22, 19, 17, 15,
        26, 23, 20, 18, 16,
    ];

    /// <summary>As <see cref="Direct_Openings"/> with the second stone at row 8, column 8.</summary>
    internal static readonly int[] Indirect_Openings =
    [
        13, 12, 10, 8, 5,
        12, 11, 9, 7, 4,
        10, 9, 0, 6, 3,
        8, 7, 6, 0, 2,
        5, 4, 3, 2, 1,
    ];
}
