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
        1, 0, 5, 53, 164, 326, 1125, 1125, 5511, 5118, 229, 879, 179, 124, 565, 0, 0, 7500,
        0, 0, 0, 50, 91, 312, 808, 1195, 0, 774, 325, 406, 209, 104, 227, 0, 0, 6000,
        156,
        // Renju, black: to move, waiting, tempo
        21, 0, 19, 15, 239, 270, 1125, 1125, 875, 7173, 400, 678, 86, 0, 171, 0, 0, 7500,
        21, 0, 8, 22, 144, 308, 850, 900, 700, 1335, 320, 279, 102, 0, 0, 0, 0, 6000,
        634,
        // Renju, white: to move, waiting, tempo
        20, 31, 17, 50, 157, 214, 1125, 1125, 7859, 5267, 0, 524, 0, 0, 10, 0, 0, 7500,
        21, 24, 12, 53, 58, 189, 907, 0, 0, 0, 0, 422, 0, 0, 0, 0, 0, 6000,
        -529,
        // Renju, white on black's forbidden cells: to move, waiting, tempo
        0, 770, 139, 518, 638, 994, 1125, 1125, 7860, 5316, 86, 686, 49, 291, 17, 0, 0, 7500,
        151, 643, 52, 448, 291, 739, 1601, 0, 0, 0, 0, 571, 80, 252, 5, 0, 0, 6000,
        -529,
    ];

    public static int Row(GameRule rule, int side) => rule == GameRule.Renju ? (1 + side) * ROW : 0;
}
