namespace Gomoku.Openings;

public static partial class Stone
{
    // A header packs stones 1, 2, 3 and an entry packs stone 4, stone 5 and its letter,
    // from the high byte down; the top byte is always 0.

    internal static int HighByte(int packed) => (packed >> 16) & 0xFF;

    internal static int MiddleByte(int packed) => (packed >> 8) & 0xFF;

    internal static int LowByte(int packed) => packed & 0xFF;
}
