namespace Gomoku.Master;

/// <summary>Random keys per colour and cell, from a fixed seed so keys repeat between runs.</summary>
internal static class Zobrist
{
    private static readonly ulong[] Keys = Build();

    public static ulong Of(int colour, int cell) => Keys[(colour * Geometry.CELLS) + cell];

    /// <summary>Marks a position where the side to move is not the one the stone count says.</summary>
    public static ulong PassKey => Keys[^1];

    private static ulong[] Build()
    {
        var keys = new ulong[(2 * Geometry.CELLS) + 1];
        var state = 0x9E3779B97F4A7C15UL;
        for (var i = 0; i < keys.Length; i++)
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            keys[i] = z ^ (z >> 31);
        }
        return keys;
    }
}
