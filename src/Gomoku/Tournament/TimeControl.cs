using System.Globalization;

namespace Gomoku.Tournament;

/// <summary>
/// A match clock's settings: main time per side, then either a Fischer increment added after each
/// move or byōyomi (a number of periods, each a limit for one move once the main time is gone).
/// </summary>
public readonly record struct TimeControl(int MainSeconds, int IncrementSeconds, int Periods, int PeriodSeconds)
{
    /// <summary>The presets tournaments use: 5 min + 3 s, 15 min + 10 s, 30 min + 3 × 30 s.</summary>
    public static IReadOnlyList<TimeControl> Presets { get; } =
    [
        Fischer(5 * 60, 3),
        Fischer(15 * 60, 10),
        Byoyomi(30 * 60, 3, 30),
    ];

    public bool IsByoyomi => Periods > 0;

    public static TimeControl Fischer(int mainSeconds, int incrementSeconds) => new(mainSeconds, incrementSeconds, 0, 0);

    public static TimeControl Byoyomi(int mainSeconds, int periods, int periodSeconds) => new(mainSeconds, 0, periods, periodSeconds);

    /// <summary>The setting as the panel and the records show it, e.g. "5分+3秒" or "30分+3×30秒".</summary>
    public string Text => IsByoyomi
        ? string.Create(CultureInfo.InvariantCulture, $"{Minutes(MainSeconds)}+{Periods}×{PeriodSeconds}秒")
        : string.Create(CultureInfo.InvariantCulture, $"{Minutes(MainSeconds)}+{IncrementSeconds}秒");

    /// <summary>A compact form for records: "300+3" (Fischer) or "1800+3x30" (byōyomi).</summary>
    public string Code => IsByoyomi
        ? string.Create(CultureInfo.InvariantCulture, $"{MainSeconds}+{Periods}x{PeriodSeconds}")
        : string.Create(CultureInfo.InvariantCulture, $"{MainSeconds}+{IncrementSeconds}");

    /// <summary>Reads <see cref="Code"/> back; false for anything else.</summary>
    public static bool TryParseCode(string code, out TimeControl control)
    {
        control = default;
        var plus = code.Split('+');
        if (plus.Length != 2 || !int.TryParse(plus[0], NumberStyles.None, CultureInfo.InvariantCulture, out var main) || main <= 0)
        {
            return false;
        }
        var periods = plus[1].Split('x');
        if (periods.Length == 1 && int.TryParse(periods[0], NumberStyles.None, CultureInfo.InvariantCulture, out var increment))
        {
            control = Fischer(main, increment);
            return true;
        }
        if (periods.Length == 2 && int.TryParse(periods[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            && int.TryParse(periods[1], NumberStyles.None, CultureInfo.InvariantCulture, out var length) && length > 0)
        {
            control = Byoyomi(main, count, length);
            return true;
        }
        return false;
    }

    private static string Minutes(int seconds) => seconds % 60 == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}分")
        : string.Create(CultureInfo.InvariantCulture, $"{seconds}秒");
}
