using Gomoku.Game;

namespace Gomoku.Rules;

/// <summary>
/// Exactly five in a row through a cell, as the standard and caro rules count it: read straight off
/// the board array, since the line patterns fold every run of six or more into one long link and do
/// not say what stands beyond a run's ends.
/// </summary>
public static class ExactFive
{
    /// <summary>
    /// Whether a stone of <paramref name="role"/> on <paramref name="index"/> (placed or not) makes a
    /// run of exactly five along some line; with <paramref name="isCaro"/> a run that the opponent's
    /// stones close at both ends does not count.
    /// </summary>
    public static bool Makes(int[] map, int index, int role, bool isCaro)
    {
        for (var dir = 0; dir < 4; dir++)
        {
            if (MakesAlong(map, index, role, isCaro, Board.Move[dir]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The same along the one line of <paramref name="step"/>.</summary>
    internal static bool MakesAlong(int[] map, int index, int role, bool isCaro, int step)
    {
        var opponent = 3 - role;
        var low = index;
        while (low - step >= 0 && map[low - step] == role)
        {
            low -= step;
        }
        var high = index;
        while (high + step < map.Length && map[high + step] == role)
        {
            high += step;
        }
        if ((high - low) / step != 4)
        {
            return false;
        }
        if (!isCaro)
        {
            return true;
        }
        // The sentinels and the cells past the array stand for the edge, which closes nothing.
        var isClosedBelow = low - step >= 0 && map[low - step] == opponent;
        var isClosedAbove = high + step < map.Length && map[high + step] == opponent;
        return !(isClosedBelow && isClosedAbove);
    }
}
