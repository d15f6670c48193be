namespace Gomoku.Master;

/// <summary>
/// The evaluation's weights, one row set per rule and side (see <see cref="EvalTable"/>): the weight of each feature of
/// <see cref="EvalFeatures"/> on the side to move's empty cells, then on the waiting side's,
/// then a tempo term for the side to move. Fitted to game results by
/// <c>dotnet run -c Release --project bench/Gomoku.Bench -- master-tune</c> (see that tool for
/// how the games are made); paste its output over this table.
/// </summary>
internal static class EvalWeights
{
    public const int ROW = (2 * EvalFeatures.COUNT) + 1;

    /// <summary>
    /// One row for Gomoku, where the colours differ only by who moves and black forbids nothing;
    /// then Renju's rows for black, white, and white on black's forbidden cells.
    /// </summary>
    public static readonly int[] Table =
    [
        // Gomoku, either colour: to move, waiting, tempo
        1, 9, 43, 74, 231, 340, 1125, 1125, 8588, 7813, 0, 795, 0, 21, 372, 0, 0, 7500,
        0, 15, 28, 56, 152, 360, 923, 353, 0, 634, 0, 416, 67, 20, 129, 0, 0, 6000,
        150,
        // Renju, black: to move, waiting, tempo
        1, 0, 16, 18, 240, 269, 1125, 1125, 875, 6609, 400, 688, 40, 0, 349, 0, 0, 7500,
        3, 0, 8, 25, 168, 328, 888, 900, 700, 1403, 320, 341, 69, 0, 35, 0, 0, 6000,
        652,
        // Renju, white: to move, waiting, tempo
        3, 28, 16, 69, 180, 278, 1125, 1125, 13547, 4386, 0, 443, 0, 0, 114, 0, 0, 7500,
        0, 22, 8, 55, 90, 291, 866, 0, 0, 0, 0, 306, 0, 0, 0, 0, 0, 6000,
        -499,
        // Renju, white on black's forbidden cells: to move, waiting, tempo
        31, 507, 364, 644, 667, 1137, 1125, 1125, 13547, 4422, 50, 628, 48, 159, 135, 0, 0, 7500,
        142, 350, 85, 373, 271, 592, 1568, 0, 0, 0, 0, 422, 0, 92, 19, 0, 0, 6000,
        -499,
    ];

    /// <summary>Standard and Caro weigh with Gomoku's row: the same shapes, counted by their own line kinds.</summary>
    public static int Row(GameRule rule, int side) => rule == GameRule.Renju ? (1 + side) * ROW : 0;
}
