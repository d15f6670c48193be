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
        10, 0, 26, 23, 246, 278, 1125, 1125, 875, 7025, 400, 741, 33, 0, 286, 0, 0, 7500,
        13, 0, 17, 28, 172, 321, 823, 900, 700, 1330, 320, 362, 56, 0, 16, 0, 0, 6000,
        678,
        // Renju, white: to move, waiting, tempo
        13, 31, 16, 68, 181, 262, 1125, 1125, 10721, 5195, 0, 434, 0, 0, 1, 0, 0, 7500,
        10, 26, 8, 58, 83, 260, 861, 0, 0, 20, 0, 323, 0, 0, 0, 0, 0, 6000,
        -542,
        // Renju, white on black's forbidden cells: to move, waiting, tempo
        65, 750, 230, 623, 656, 1096, 1125, 1125, 10721, 5233, 63, 623, 133, 175, 36, 0, 0, 7500,
        122, 566, 64, 471, 114, 684, 1612, 0, 0, 0, 0, 481, 56, 150, 28, 0, 0, 6000,
        -542,
    ];

    public static int Row(GameRule rule, int side) => rule == GameRule.Renju ? (1 + side) * ROW : 0;
}
