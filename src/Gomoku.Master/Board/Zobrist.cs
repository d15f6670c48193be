namespace Gomoku.Master;

/// <summary>Random keys per colour and cell, from a fixed seed so keys repeat between runs.</summary>
internal static class Zobrist
{
    // The first 256 cells of each colour and the pass key are drawn first, in the order the
    // keys had when every board was 15 wide, so the 15 board's keys (and its searches) stay the same.
    private const int FIRST = 256;

    private static readonly ulong[] Keys = Build();

    public static ulong Of(int colour, int cell) => Keys[(colour * Geometry.MAX_CELLS) + cell];

    /// <summary>Marks a position where the side to move is not the one the stone count says.</summary>
    public static ulong PassKey => Keys[^1];

    private static ulong[] Build()
    {
        var keys = new ulong[(2 * Geometry.MAX_CELLS) + 1];
        var state = 0x9E3779B97F4A7C15UL;
        for (var colour = 0; colour < 2; colour++)
        {
            for (var cell = 0; cell < FIRST; cell++)
            {
                keys[(colour * Geometry.MAX_CELLS) + cell] = Next(ref state);
            }
        }
        keys[^1] = Next(ref state);
        for (var colour = 0; colour < 2; colour++)
        {
            for (var cell = FIRST; cell < Geometry.MAX_CELLS; cell++)
            {
                keys[(colour * Geometry.MAX_CELLS) + cell] = Next(ref state);
            }
        }
        return keys;
    }

    private static ulong Next(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
