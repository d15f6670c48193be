using System.Numerics;

namespace Gomoku.Master;

/// <summary>
/// Line window → kind for both rule variants, built once. The index is the free room on the
/// left and right of the cell (0..5 each, up to the nearest blocked cell) and the own stones
/// in that room (ten bits, the cell itself left out). The value holds the exact-five kind
/// (black under Renju, reach five) in its high four bits and the five-or-more kind (reach
/// four) in its low four.
/// </summary>
internal sealed class PatternTable
{
    public const int REACH = 5;

    /// <summary>The one table; it is never written after it is built.</summary>
    public static PatternTable Shared { get; } = new();

    /// <summary>Windows: room 0..5 on each side times ten bits of own stones.</summary>
    public const int WINDOWS = 36 << 10;

    private readonly byte[] kinds = new byte[WINDOWS];

    private PatternTable()
    {
        for (var left = 0; left <= REACH; left++)
        {
            for (var right = 0; right <= REACH; right++)
            {
                for (var bits10 = 0; bits10 < 1 << 10; bits10++)
                {
                    var own = Expand(bits10) | (1 << REACH);
                    if ((own & ~RoomMask(left, right)) != 0)
                    {
                        continue;
                    }
                    var exact = Kind(own, left, right, true);
                    var more = Kind(own, Math.Min(left, REACH - 1), Math.Min(right, REACH - 1), false);
                    kinds[Index(left, right, bits10)] = (byte)(((int)exact << 4) | (int)more);
                }
            }
        }
    }

    /// <summary>The packed kinds of a cell given its 11-cell window (centre at bit 5).</summary>
    public byte Lookup(uint own, uint blocked) => kinds[WindowIndex(own, blocked, out _, out _)];

    /// <summary>The table index of an 11-cell window, and the free room either side of its centre.</summary>
    public static int WindowIndex(uint own, uint blocked, out int left, out int right)
    {
        var leftBlocked = blocked & 0x1F;
        left = leftBlocked == 0 ? REACH : BitOperations.LeadingZeroCount(leftBlocked) - 27;
        var rightBlocked = (blocked >> 6) & 0x1F;
        right = rightBlocked == 0 ? REACH : BitOperations.TrailingZeroCount(rightBlocked);
        var room = (uint)RoomMask(left, right) & own;
        var bits10 = (int)((room & 0x1F) | ((room >> 6) << 5));
        return Index(left, right, bits10);
    }

    public static int RoomMask(int left, int right) => ((1 << (left + right + 1)) - 1) << (REACH - left);

    public static int Index(int left, int right, int bits10) => ((left * 6) + right) << 10 | bits10;

    public static int Expand(int bits10) => (bits10 & 0x1F) | ((bits10 >> 5) << 6);

    private static LineKind Kind(int own, int left, int right, bool isExact)
    {
        var window = (own >> (REACH - left)) & ((1 << (left + right + 1)) - 1);
        return LineClassifier.Classify(window, left + right + 1, left, isExact);
    }
}
