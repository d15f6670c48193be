using Gomoku.Game;

namespace Gomoku.Rules;

/// <summary>
/// The three-or-four notice under the standard and caro rules. The line patterns fold six and more
/// into a five, so they would announce a four whose only completion makes six; here a four is a
/// point where the stone's line becomes exactly five, and a three a point where it becomes a straight
/// four (two such points five cells apart).
/// </summary>
public static class ExactFiveNotice
{
    /// <summary>The notice for the stone of <paramref name="role"/> just placed on <paramref name="index"/>, or none.</summary>
    public static string? For(int[] map, int index, int role, bool isCaro)
    {
        var board = (int[])map.Clone();
        var fours = 0;
        var isStraight = false;
        var threes = 0;
        for (var line = 0; line < 4; line++)
        {
            var (points, straight) = FivePoints(board, index, role, isCaro, line);
            if (straight)
            {
                isStraight = true;
                fours++;
            }
            else if (points > 0)
            {
                fours += points;
            }
            else if (MakesStraightFour(board, index, role, isCaro, line))
            {
                threes++;
            }
        }
        if (fours >= 2)
        {
            return "四四";
        }
        if (isStraight)
        {
            return null;
        }
        if (fours == 1)
        {
            return threes > 0 ? "四三" : "四";
        }
        return threes >= 2 ? "三三" : threes == 1 ? "三" : null;
    }

    // The empty cells of the line within four of the stone that make exactly five with it.
    private static (int Points, bool Straight) FivePoints(int[] board, int index, int role, bool isCaro, int line)
    {
        var step = Board.Move[line];
        var points = 0;
        var first = int.MinValue;
        var isStraight = false;
        for (var offset = -4; offset <= 4; offset++)
        {
            var cell = index + (offset * step);
            if (offset == 0 || cell < 0 || cell >= board.Length || board[cell] != Chess.Empty || !Joined(board, index, cell, role, step))
            {
                continue;
            }
            if (ExactFive.MakesAlong(board, cell, role, isCaro, step))
            {
                points++;
                if (first != int.MinValue && offset - first == 5)
                {
                    isStraight = true;
                }
                first = first == int.MinValue ? offset : first;
            }
        }
        return (isStraight ? 2 : points, isStraight);
    }

    // Whether one more stone on the line gives the stone a straight four there.
    private static bool MakesStraightFour(int[] board, int index, int role, bool isCaro, int line)
    {
        var step = Board.Move[line];
        for (var offset = -4; offset <= 4; offset++)
        {
            var cell = index + (offset * step);
            if (offset == 0 || cell < 0 || cell >= board.Length || board[cell] != Chess.Empty)
            {
                continue;
            }
            board[cell] = role;
            var (_, straight) = FivePoints(board, index, role, isCaro, line);
            board[cell] = Chess.Empty;
            if (straight)
            {
                return true;
            }
        }
        return false;
    }

    // Every cell strictly between the stone and the point is the stone's colour.
    private static bool Joined(int[] board, int index, int cell, int role, int step)
    {
        var toward = cell > index ? step : -step;
        for (var at = index + toward; at != cell; at += toward)
        {
            if (board[at] != role)
            {
                return false;
            }
        }
        return true;
    }
}
