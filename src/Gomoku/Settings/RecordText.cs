using System.Globalization;

namespace Gomoku.Settings;

/// <summary>How counts and rates are written on the record displays.</summary>
public static class RecordText
{
    /// <summary>
    /// part ÷ whole × 100 with one decimal, a half rounded away from zero (1 in 16 is 6.3), and 0.0 for
    /// an empty whole. Worked in integers: a float percentage can land just below a half and round down.
    /// </summary>
    public static string Percentage(int part, int whole)
    {
        if (whole <= 0)
        {
            return "0.0";
        }
        var tenths = ((2000L * part) + whole) / (2L * whole);
        return (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Wins, losses and draws as 3勝2敗1和.</summary>
    public static string WinLoseDraw(Record record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Count(record.winCount) + "勝" + Count(record.loseCount) + "敗" + Count(record.drawCount) + "和";
    }

    public static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);
}
