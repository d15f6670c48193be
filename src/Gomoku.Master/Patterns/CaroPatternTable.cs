namespace Gomoku.Master;

/// <summary>
/// Line window → caro kind (<see cref="LineClassifier.ClassifyCaro"/>), built on the first caro
/// game. Beside the window of <see cref="PatternTable"/> the index holds whether the blocked cell
/// that ends the room on each side is an opponent stone rather than the edge. The kind sits in
/// the high four bits, where the position reads an exact-five colour's kind.
/// </summary>
internal sealed class CaroPatternTable
{
    private static readonly Lazy<CaroPatternTable> Instance = new(() => new CaroPatternTable());

    private readonly byte[] kinds = new byte[PatternTable.WINDOWS << 2];

    private CaroPatternTable()
    {
        const int reach = PatternTable.REACH;
        for (var left = 0; left <= reach; left++)
        {
            for (var right = 0; right <= reach; right++)
            {
                for (var bits10 = 0; bits10 < 1 << 10; bits10++)
                {
                    var own = PatternTable.Expand(bits10) | (1 << reach);
                    if ((own & ~PatternTable.RoomMask(left, right)) != 0)
                    {
                        continue;
                    }
                    var n = left + right + 1;
                    var window = (own >> (reach - left)) & ((1 << n) - 1);
                    for (var ends = 0; ends < 4; ends++)
                    {
                        // Past a room of five the blocked cell is out of reach and never matters.
                        var isLeftBlocked = (ends & 2) != 0 && left < reach;
                        var isRightBlocked = (ends & 1) != 0 && right < reach;
                        var kind = LineClassifier.ClassifyCaro(window, n, left, isLeftBlocked, isRightBlocked);
                        kinds[(PatternTable.Index(left, right, bits10) << 2) | ends] = (byte)((int)kind << 4);
                    }
                }
            }
        }
    }

    public static CaroPatternTable Shared => Instance.Value;

    /// <summary>The caro kind, high four bits, of a cell given its 11-cell window and the opponent's stones in it.</summary>
    public byte Lookup(uint own, uint blocked, uint opponent)
    {
        var index = PatternTable.WindowIndex(own, blocked, out var left, out var right);
        var ends = left < PatternTable.REACH ? (int)((opponent >> (PatternTable.REACH - left - 1)) & 1) << 1 : 0;
        ends |= right < PatternTable.REACH ? (int)((opponent >> (PatternTable.REACH + right + 1)) & 1) : 0;
        return kinds[(index << 2) | ends];
    }
}
