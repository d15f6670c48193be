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
        25, 0, 0, 16, 186, 332, 1125, 1125, 875, 4786, 400, 756, 159, 11, 195, 0, 0, 7500,
        25, 0, 0, 34, 78, 332, 743, 900, 700, 1078, 320, 179, 154, 0, 30, 0, 0, 6000,
        619,
        // Renju, white: to move, waiting, tempo
        24, 34, 14, 45, 116, 207, 1125, 1125, 4912, 4950, 0, 464, 0, 0, 40, 0, 0, 7500,
        23, 30, 4, 55, 26, 121, 851, 0, 0, 0, 0, 198, 0, 25, 0, 0, 0, 6000,
        -515,
        // Renju, white on black's forbidden cells: to move, waiting, tempo
        24, 34, 14, 45, 116, 207, 1125, 1125, 4912, 4950, 0, 464, 0, 0, 40, 0, 0, 7500,
        23, 30, 4, 55, 26, 121, 851, 0, 0, 0, 0, 198, 0, 25, 0, 0, 0, 6000,
        -515,
    ];

    public static int Row(GameRule rule, int side) => rule == GameRule.Renju ? (1 + side) * ROW : 0;
}
