using Gomoku.Brain;
using Gomoku.Openings;

namespace Gomoku.Arena;

/// <summary>
/// Random openings from the book: one of the 26 standard three-stone openings (with a fourth and
/// fifth stone for five) carried through one of the eight board symmetries; on a larger board the
/// opening stands at its centre.
/// </summary>
internal static class BookOpenings
{
    /// <summary>The cells (<see cref="BoardCells"/>) of a random opening of <paramref name="stones"/> stones (0, 3 or 5), black first.</summary>
    public static int[] Draw(int stones, int size, Random random)
    {
        if (stones == 0)
        {
            return [];
        }

        var drawn = stones == 5 ? Stone.GetRandomFiveHandsStone(random) : Stone.GetRandomThreeHandsStone(random);
        var header = drawn[1];
        var cells = new List<int> { Stone.HighByte(header), Stone.MiddleByte(header), Stone.LowByte(header) };
        if (stones == 5)
        {
            cells.Add(Stone.HighByte(drawn[2]));
            cells.Add(Stone.MiddleByte(drawn[2]));
        }

        var rotateKind = random.Next(8);
        var shift = (size - BoardCells.CLASSIC_SIZE) / 2;
        return [.. cells.Select(cell => Stone.GetRotatePositionIndex(cell, rotateKind))
            .Select(cell => BoardCells.FromGame(cell) + (shift * BoardCells.STRIDE) + shift)];
    }
}
