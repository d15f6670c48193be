using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// The cells of the brain's and the arena's boards, up to <see cref="MAX_SIZE"/> on a side: index
/// y × 32 + x, where x is the protocol's column and y its row. The game's own boards (15 × 15)
/// count y × 16 + x; <see cref="FromGame"/> and <see cref="ToGame"/> cross between the two.
/// </summary>
internal static class BoardCells
{
    public const int STRIDE = 32;

    /// <summary>The board sizes the protocol side takes: Gomocup's leagues play 15 and 20.</summary>
    public const int MIN_SIZE = 15;
    public const int MAX_SIZE = 20;

    /// <summary>The size of the game's own boards and of Renju.</summary>
    public const int CLASSIC_SIZE = 15;

    public const int CELLS = STRIDE * MAX_SIZE;

    public static int ToIndex(int x, int y) => (y * STRIDE) + x;

    public static int X(int index) => index % STRIDE;

    public static int Y(int index) => index / STRIDE;

    public static bool IsOnBoard(int x, int y, int size) => x >= 0 && x < size && y >= 0 && y < size;

    /// <summary>Whether <paramref name="index"/> names a cell of a board of <paramref name="size"/>.</summary>
    public static bool IsCell(int index, int size) => index >= 0 && IsOnBoard(X(index), Y(index), size);

    /// <summary>"x,y" as the protocol writes it.</summary>
    public static string Format(int index) => string.Create(CultureInfo.InvariantCulture, $"{X(index)},{Y(index)}");

    /// <summary>A cell of the game's 15 × 15 board (row × 16 + col).</summary>
    public static int FromGame(int gameIndex) => ToIndex(gameIndex & 15, gameIndex >> 4);

    /// <summary>The game's index (row × 16 + col) of a cell of a 15 × 15 board.</summary>
    public static int ToGame(int index) => (Y(index) << 4) | X(index);
}
