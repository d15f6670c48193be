namespace Gomoku.Master;

/// <summary>
/// Everything a cell's four line kinds give one side under one rule, in one entry so a stone's
/// update reads one place: the flags and ordering value of <see cref="Evaluation.Classify"/>
/// and the weighted features, packed: the value when that side is to move in the low 16 bits,
/// when it waits in the high 16. Built once from <see cref="EvalWeights"/>. The sides are black,
/// white, and white on a cell black may not take under Renju: black cannot block there, so
/// white's shapes through it weigh on their own.
/// </summary>
internal sealed class EvalTable
{
    public readonly record struct Entry(int Packed, ushort Value, CellFlags Flags);

    public const int SIDES = 3;
    public const int WHITE_ON_FORBIDDEN = 2;

    private static readonly EvalTable[] Tables = [new(GameRule.Gomoku), new(GameRule.Renju), new(GameRule.Standard), new(GameRule.Caro)];

    private readonly Entry[] entries = new Entry[SIDES * Evaluation.COMBOS];
    private readonly int[] tempo = new int[2];

    private EvalTable(GameRule rule)
    {
        Span<int> counts = stackalloc int[EvalFeatures.COUNT];
        for (var side = 0; side < SIDES; side++)
        {
            var row = EvalWeights.Row(rule, side);
            var colour = Math.Min(side, 1);
            var isExact = RuleSides.IsExact(rule, colour);
            var isForbidding = side == 0 && RuleSides.IsForbidding(rule, colour);
            if (side < 2)
            {
                tempo[side] = EvalWeights.Table[row + EvalWeights.ROW - 1];
            }
            for (var at = 0; at < Evaluation.COMBOS; at++)
            {
                var (k0, k1, k2, k3) = ((LineKind)(at / 1331), (LineKind)(at / 121 % 11), (LineKind)(at / 11 % 11), (LineKind)(at % 11));
                counts.Clear();
                EvalFeatures.Add(k0, k1, k2, k3, isExact, isForbidding, counts);
                var toMove = 0;
                var waiting = 0;
                for (var f = 0; f < EvalFeatures.COUNT; f++)
                {
                    toMove += counts[f] * EvalWeights.Table[row + f];
                    waiting += counts[f] * EvalWeights.Table[row + EvalFeatures.COUNT + f];
                }
                var flags = Evaluation.Classify(k0, k1, k2, k3, isExact, isForbidding, out var value);
                entries[(side * Evaluation.COMBOS) + at] = new Entry(Pack(toMove, waiting), checked((ushort)value), flags);
            }
        }
    }

    public static EvalTable For(GameRule rule) => Tables[(int)rule];

    public Entry At(int side, int combo) => entries[(side * Evaluation.COMBOS) + combo];

    public int Packed(int side, int combo) => At(side, combo).Packed;

    public int Tempo(int colour) => tempo[colour];

    public static int ToMove(int packed) => (short)packed;

    public static int Waiting(int packed) => packed >> 16;

    private static int Pack(int toMove, int waiting) =>
        (Math.Clamp(waiting, short.MinValue, short.MaxValue) << 16) | (ushort)(short)Math.Clamp(toMove, short.MinValue, short.MaxValue);
}
