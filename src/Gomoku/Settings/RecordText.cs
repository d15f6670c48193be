using System.Globalization;

namespace Gomoku.Settings;

/// <summary>How counts and rates are written on the record displays.</summary>
public static class RecordText
{
    /// <summary>
    /// part ÷ whole × 100 with one decimal, a half rounded away from zero (1 in 16 is 6.3), and 0.0 for
    /// an empty whole. Worked in integers: a float percentage can land just below a half and round down.
    /// </summary>
    public static string Percentage(long part, long whole)
    {
        if (whole <= 0)
        {
            return "0.0";
        }
        // Counts edited by hand (or a total kept at its largest value) can hold more wins than games: a
        // rate is never more than all of them.
        part = Math.Clamp(part, 0, whole);
        var tenths = ((2000L * part) + whole) / (2L * whole);
        return (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Wins, losses and draws as 3勝2敗1和.</summary>
    public static string WinLoseDraw(Record record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Count(record.winCount) + "勝" + Count(record.loseCount) + "敗" + Count(record.drawCount) + "和";
    }

    /// <summary>
    /// A count as it fits its cell: in full below 100000, then in 萬 (ten thousands) or 億 (hundred
    /// millions) with one decimal, cut down rather than rounded up (99999999 is 9999.9萬).
    /// </summary>
    public static string Count(long count) => count switch
    {
        < 100_000 => count.ToString(CultureInfo.InvariantCulture),
        < 100_000_000 => Tenths(count, 10_000) + "萬",
        _ => Tenths(count, 100_000_000) + "億",
    };

    private static string Tenths(long count, long unit)
    {
        var tenths = count / (unit / 10);
        return (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
