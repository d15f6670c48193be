using System.Globalization;

namespace Gomoku.Protocol;

/// <summary>
/// The one place where the protocol's "x,y" meets our cells. The protocol's x counts columns and
/// its y counts rows, both from 0, so x is our <c>col</c> and y our <c>row</c>, and the cell index
/// is y × 16 + x. (Our own board draws <c>row</c> across the screen, so a manager's picture of the
/// game is ours mirrored in the main diagonal; the rules do not care.)
/// </summary>
internal static class ProtocolCoordinates
{
    public const int BOARD_SIZE = 15;

    public static int ToIndex(int x, int y) => (y << 4) | x;

    public static int X(int index) => index & 15;

    public static int Y(int index) => index >> 4;

    public static bool IsOnBoard(int x, int y) => x is >= 0 and < BOARD_SIZE && y is >= 0 and < BOARD_SIZE;

    public static bool IsPlayableIndex(int index) => index is >= 0 and <= 238 && (index & 15) != 15;

    /// <summary>"x,y" as the protocol writes it.</summary>
    public static string Format(int index) => string.Create(CultureInfo.InvariantCulture, $"{X(index)},{Y(index)}");

    /// <summary>
    /// Reads comma-separated whole numbers (spaces around them allowed) into <paramref name="values"/>;
    /// false when the count differs or a part is not a number.
    /// </summary>
    public static bool TryParseNumbers(string text, Span<int> values)
    {
        var parts = text.Split(',');
        if (parts.Length != values.Length)
        {
            return false;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }

        return true;
    }
}
