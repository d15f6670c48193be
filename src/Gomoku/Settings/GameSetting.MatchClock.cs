using System.Globalization;
using Gomoku.Platform;
using Gomoku.Tournament;

namespace Gomoku.Settings;

// A match clock instead of the per-move limits: three presets tournaments use, or a main time of the
// player's own with a Fischer increment or byōyomi periods. Kept under keys of their own; a missing
// key reads as the per-move limits, so every stored limit keeps its meaning.
public partial class GameSetting
{
    public enum MatchClockKind
    {
        /// <summary>No match clock: the per-move limits govern, as always.</summary>
        PerMove = 0,
        Preset5Plus3 = 1,
        Preset15Plus10 = 2,
        Preset30Byoyomi = 3,

        /// <summary>Main time and increment from the two lists.</summary>
        Fischer = 4,

        /// <summary>Main time and byōyomi periods from the two lists.</summary>
        Byoyomi = 5,
    }

    /// <summary>The clock list's entries, by <see cref="MatchClockKind"/>; the preset of byōyomi shows its periods in the lists beside.</summary>
    public static readonly string[] MATCH_CLOCK_OPTIONS = ["每步限時", "5分+3秒", "15分+10秒", "30分讀秒", "自訂加秒", "自訂讀秒"];

    /// <summary>Main times in minutes the list offers for a clock of one's own.</summary>
    public static readonly int[] MATCH_MAIN_MINUTES = [1, 3, 5, 10, 15, 20, 30, 45, 60, 90];

    /// <summary>Increments in seconds the list offers.</summary>
    public static readonly int[] MATCH_INCREMENT_SECONDS = [0, 2, 3, 5, 10, 15, 20, 30];

    /// <summary>Byōyomi the list offers: periods × seconds.</summary>
    public static readonly (int Periods, int Seconds)[] MATCH_BYOYOMI = [(1, 10), (3, 10), (1, 30), (3, 30), (5, 30), (1, 60), (3, 60), (5, 60)];

    internal const string PREFS_MATCH_CLOCK_KEY = "MatchClock";
    internal const string PREFS_MATCH_MAIN_KEY = "MatchClockMain";
    internal const string PREFS_MATCH_INCREMENT_KEY = "MatchClockIncrement";
    internal const string PREFS_MATCH_BYOYOMI_KEY = "MatchClockByoyomi";

    private const int INITIAL_MATCH_MAIN = 3;
    private const int INITIAL_MATCH_INCREMENT = 3;
    private const int INITIAL_MATCH_BYOYOMI = 3;

    public MatchClockKind matchClock { get; private set; } = MatchClockKind.PerMove;

    /// <summary>Index into <see cref="MATCH_MAIN_MINUTES"/>.</summary>
    public int matchMainKind { get; private set; } = INITIAL_MATCH_MAIN;

    /// <summary>Index into <see cref="MATCH_INCREMENT_SECONDS"/>.</summary>
    public int matchIncrementKind { get; private set; } = INITIAL_MATCH_INCREMENT;

    /// <summary>Index into <see cref="MATCH_BYOYOMI"/>.</summary>
    public int matchByoyomiKind { get; private set; } = INITIAL_MATCH_BYOYOMI;

    /// <summary>The match clock of the next game, or null when the per-move limits govern it.</summary>
    public TimeControl? MatchTimeControl() => matchClock switch
    {
        MatchClockKind.Preset5Plus3 => TimeControl.Presets[0],
        MatchClockKind.Preset15Plus10 => TimeControl.Presets[1],
        MatchClockKind.Preset30Byoyomi => TimeControl.Presets[2],
        MatchClockKind.Fischer => TimeControl.Fischer(MATCH_MAIN_MINUTES[matchMainKind] * 60, MATCH_INCREMENT_SECONDS[matchIncrementKind]),
        MatchClockKind.Byoyomi => TimeControl.Byoyomi(MATCH_MAIN_MINUTES[matchMainKind] * 60, MATCH_BYOYOMI[matchByoyomiKind].Periods, MATCH_BYOYOMI[matchByoyomiKind].Seconds),
        _ => null,
    };

    /// <summary>"3×30秒": a byōyomi entry of the list.</summary>
    public static string ByoyomiText((int Periods, int Seconds) byoyomi)
        => string.Create(CultureInfo.InvariantCulture, $"{byoyomi.Periods}×{byoyomi.Seconds}秒");

    /// <summary>Reads the four clock keys; a missing one is created from the value as it is (the per-move limits, at first).</summary>
    public void ReadMatchClock(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        const string owner = "GameSetting.ReadMatchClock";
        matchClock = (MatchClockKind)StoredSettingReader.ReadInt(store, log, owner, PREFS_MATCH_CLOCK_KEY, (int)matchClock, 0, MATCH_CLOCK_OPTIONS.Length - 1, 0);
        matchMainKind = StoredSettingReader.ReadInt(store, log, owner, PREFS_MATCH_MAIN_KEY, matchMainKind, 0, MATCH_MAIN_MINUTES.Length - 1, INITIAL_MATCH_MAIN);
        matchIncrementKind = StoredSettingReader.ReadInt(store, log, owner, PREFS_MATCH_INCREMENT_KEY, matchIncrementKind, 0, MATCH_INCREMENT_SECONDS.Length - 1, INITIAL_MATCH_INCREMENT);
        matchByoyomiKind = StoredSettingReader.ReadInt(store, log, owner, PREFS_MATCH_BYOYOMI_KEY, matchByoyomiKind, 0, MATCH_BYOYOMI.Length - 1, INITIAL_MATCH_BYOYOMI);
        store.Save();
    }

    public void SetMatchClock(MatchClockKind kind)
    {
        CheckRange((int)kind, MATCH_CLOCK_OPTIONS.Length - 1, nameof(kind));
        matchClock = kind;
    }

    public void SetMatchMainKind(int kind)
    {
        CheckRange(kind, MATCH_MAIN_MINUTES.Length - 1, nameof(kind));
        matchMainKind = kind;
    }

    public void SetMatchIncrementKind(int kind)
    {
        CheckRange(kind, MATCH_INCREMENT_SECONDS.Length - 1, nameof(kind));
        matchIncrementKind = kind;
    }

    public void SetMatchByoyomiKind(int kind)
    {
        CheckRange(kind, MATCH_BYOYOMI.Length - 1, nameof(kind));
        matchByoyomiKind = kind;
    }

    private void ResetMatchClock()
    {
        matchClock = MatchClockKind.PerMove;
        matchMainKind = INITIAL_MATCH_MAIN;
        matchIncrementKind = INITIAL_MATCH_INCREMENT;
        matchByoyomiKind = INITIAL_MATCH_BYOYOMI;
    }
}
