using System.Globalization;

namespace Gomoku.Records;

/// <summary>
/// Board coordinates as the board's edges print them: the letter of the row (a–o, along the bottom)
/// and the number of the column (1–15, up the side), so the centre is h8.
/// </summary>
public static class CellName
{
    private const int Size = 15;

    /// <summary>The stored form, lowercase: "h8".</summary>
    public static string Format(int index) => string.Create(CultureInfo.InvariantCulture, $"{(char)('a' + (index >> 4))}{(index & 15) + 1}");

    /// <summary>The form the player sees, with the capital letter the board's edge prints: "H8".</summary>
    public static string Display(int index) => string.Create(CultureInfo.InvariantCulture, $"{(char)('A' + (index >> 4))}{(index & 15) + 1}");

    /// <summary>Reads "h8" (either case) into a cell index; false for anything off the board.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out int index)
    {
        index = -1;
        if (text.Length is < 2 or > 3)
        {
            return false;
        }
        var row = char.ToLowerInvariant(text[0]) - 'a';
        if (row is < 0 or >= Size)
        {
            return false;
        }
        var number = 0;
        foreach (var c in text[1..])
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            number = (number * 10) + (c - '0');
        }
        if (number is < 1 or > Size || text[1] == '0')
        {
            return false;
        }
        index = (row << 4) | (number - 1);
        return true;
    }
}
