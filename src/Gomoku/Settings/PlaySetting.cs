using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// The six play options: how play feels, never the rules. One copy for each running game, kept by
/// its <see cref="GameContext"/>; the play-options panel shows and changes it.
/// </summary>
public partial class PlaySetting
{
    internal const string PREFS_CONFIRM_PUT_CHESS = "ConfirmPutChess";
    internal const string PREFS_PLAY_OPENING_CHESS = "PlayOpeningChess";
    internal const string PREFS_NOTIFY_THREE_OR_FOUR = "NotifyThreeOrFour";
    internal const string PREFS_SHOW_CHESS_NUMBER = "ShowChessNumber";
    internal const string PREFS_NOTIFY_FORBID_CHESS = "NotifyForbid";
    internal const string PREFS_PLAY_SOUND = "PlaySound";

    /// <summary>A tap only selects a point; the confirm button places the stone.</summary>
    public bool IS_CONFIRM_PUT_CHESS = false;

    /// <summary>A random opening is played stone by stone and its name shown.</summary>
    public bool IS_PLAY_OPENING_CHESS = true;

    /// <summary>A placement that makes a three or a four is announced.</summary>
    public bool IS_NOTIFY_THREE_OR_FOUR = false;

    /// <summary>Every stone shows its move number.</summary>
    public bool IS_SHOW_CHESS_NUMBER = false;

    /// <summary>Black is asked before playing a forbidden point under Renju.</summary>
    public bool IS_NOTIFY_FORBID_CHESS = true;

    /// <summary>Sound effects play; off, every effect is silent.</summary>
    public bool IS_PLAY_SOUND = true;

    /// <summary>Reads the stored flags; each scene that has the panel calls it when it starts.</summary>
    public void Init(IPreferenceStore store, IDebugLog log) => ReadPlayerSettings(store, log);

    /// <summary>
    /// Takes the six stored flags (on exactly when 1), creating missing keys from the current flags,
    /// then saves once.
    /// </summary>
    public void ReadPlayerSettings(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        IS_CONFIRM_PUT_CHESS = ReadFlag(store, log, PREFS_CONFIRM_PUT_CHESS, IS_CONFIRM_PUT_CHESS);
        IS_PLAY_OPENING_CHESS = ReadFlag(store, log, PREFS_PLAY_OPENING_CHESS, IS_PLAY_OPENING_CHESS);
        IS_NOTIFY_THREE_OR_FOUR = ReadFlag(store, log, PREFS_NOTIFY_THREE_OR_FOUR, IS_NOTIFY_THREE_OR_FOUR);
        IS_SHOW_CHESS_NUMBER = ReadFlag(store, log, PREFS_SHOW_CHESS_NUMBER, IS_SHOW_CHESS_NUMBER);
        IS_NOTIFY_FORBID_CHESS = ReadFlag(store, log, PREFS_NOTIFY_FORBID_CHESS, IS_NOTIFY_FORBID_CHESS);
        IS_PLAY_SOUND = ReadFlag(store, log, PREFS_PLAY_SOUND, IS_PLAY_SOUND);
        ReadForbiddenPointsFlag(store, log);
        store.Save();
    }

    /// <summary>Puts the flags back to their initial values.</summary>
    public void ResetToDefaults()
    {
        IS_CONFIRM_PUT_CHESS = false;
        IS_PLAY_OPENING_CHESS = true;
        IS_NOTIFY_THREE_OR_FOUR = false;
        IS_SHOW_CHESS_NUMBER = false;
        IS_NOTIFY_FORBID_CHESS = true;
        IS_PLAY_SOUND = true;
        IS_SHOW_FORBID_POINTS = false;
    }

    // Only 1 is on, so anything but 0 or 1 already reads as off; it is logged and stored back as 0.
    private static bool ReadFlag(IPreferenceStore store, IDebugLog log, string key, bool current)
        => StoredSettingReader.ReadInt(store, log, "PlaySetting.ReadPlayerSettings", key, current ? 1 : 0, 0, 1, 0) == 1;
}
