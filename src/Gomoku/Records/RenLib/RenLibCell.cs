namespace Gomoku.Records.RenLib;

/// <summary>
/// RenLib's position byte: the row from the top in the high nibble, the column from 1 in the low one,
/// so a15 is 0x01 and h8 is 0x78; 0 is no point (the root, or a pass).
/// </summary>
internal static class RenLibCell
{
    public const byte Centre = 0x78;

    public static byte Format(int cell) => (byte)(((14 - (cell & 15)) << 4) | ((cell >> 4) + 1));

    /// <summary>The cell, or -1 for a byte that is no point (low nibble 0, or row nibble 15).</summary>
    public static int Parse(byte value)
    {
        int fromTop = value >> 4, col = (value & 15) - 1;
        return col < 0 || fromTop > 14 ? -1 : (col << 4) | (14 - fromTop);
    }
}
