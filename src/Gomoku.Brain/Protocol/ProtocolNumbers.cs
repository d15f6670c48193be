using Gomoku.Protocol;
using System.Globalization;
using System.Numerics;

namespace Gomoku.Brain;

/// <summary>The numbers and cells that the manager's commands carry, read with the answer a bad one gets.</summary>
internal static class ProtocolNumbers
{
    /// <summary>A whole number; one too large for a long (a manager's "no limit") reads as the largest.</summary>
    public static bool TryReadWholeNumber(string text, out long number)
    {
        number = 0;
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big))
        {
            return false;
        }

        number = big > long.MaxValue ? long.MaxValue : big < long.MinValue ? long.MinValue : (long)big;
        return true;
    }

    /// <summary>The board of START N or RECTSTART W,H; null when read, else the ERROR to answer.</summary>
    public static string? TryReadSize(ManagerCommand command, out int width, out int height)
    {
        width = height = 0;
        if (command.Name == "START")
        {
            if (!int.TryParse(command.Argument, NumberStyles.None, CultureInfo.InvariantCulture, out width))
            {
                return "ERROR START needs a board size";
            }

            height = width;
            return null;
        }

        Span<int> size = stackalloc int[2];
        if (!ProtocolCoordinates.TryParseNumbers(command.Argument, size))
        {
            return "ERROR RECTSTART needs width,height";
        }

        (width, height) = (size[0], size[1]);
        return null;
    }

    /// <summary>An "x,y" on the board as a cell index; null when it is one, else the ERROR to answer.</summary>
    public static string? TryReadCell(string argument, string command, int size, out int index)
    {
        index = -1;
        Span<int> xy = stackalloc int[2];
        if (!ProtocolCoordinates.TryParseNumbers(argument, xy))
        {
            return "ERROR " + command + " needs x,y";
        }

        if (!BoardCells.IsOnBoard(xy[0], xy[1], size))
        {
            return "ERROR cell outside the board";
        }

        index = BoardCells.ToIndex(xy[0], xy[1]);
        return null;
    }
}
