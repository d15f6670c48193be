using Gomoku.Protocol;

namespace Gomoku.Opponents;

/// <summary>
/// An engine's answer to Swap2's question after <c>stones</c> stones: SWAP (it takes black), or the
/// stones it places (cells row × 16 + col): three to begin, one (it keeps white and plays) or two (a
/// white and a black, the other side then chooses) after three, one (it takes white and plays) after five.
/// </summary>
public sealed record Swap2Answer(bool IsSwap, IReadOnlyList<int> Stones)
{
    /// <summary>Reads the answer to the question after <paramref name="stones"/>; null when it is no answer to it.</summary>
    public static Swap2Answer? Read(string text, IReadOnlyList<int> stones)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(stones);
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 1 && string.Equals(words[0], "SWAP", StringComparison.OrdinalIgnoreCase))
        {
            return stones.Count is 3 or 5 ? new Swap2Answer(true, []) : null;
        }
        int[] allowed = stones.Count switch
        {
            0 => [3],
            3 => [1, 2],
            5 => [1],
            _ => [],
        };
        if (!allowed.Contains(words.Length))
        {
            return null;
        }
        Span<int> xy = stackalloc int[2];
        var cells = new List<int>();
        foreach (var word in words)
        {
            if (!ProtocolCoordinates.TryParseNumbers(word, xy) || !ProtocolCoordinates.IsOnBoard(xy[0], xy[1]))
            {
                return null;
            }
            var cell = ProtocolCoordinates.ToIndex(xy[0], xy[1]);
            if (stones.Contains(cell) || cells.Contains(cell))
            {
                return null;
            }
            cells.Add(cell);
        }
        return new Swap2Answer(false, cells);
    }
}
