using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// The forbidden-point marks on the board: an option beside the six, under a key of its own that is
/// only written when the player changes it (a missing key reads as off).
/// </summary>
public partial class PlaySetting
{
    internal const string PREFS_SHOW_FORBID_POINTS = "ShowForbidPoints";

    /// <summary>Under Renju, while black is to move, every forbidden point carries a red cross.</summary>
    public bool IS_SHOW_FORBID_POINTS = false;

    /// <summary>A missing key leaves the flag as it is (off unless changed in this run) and is not created.</summary>
    private void ReadForbiddenPointsFlag(IPreferenceStore store, IDebugLog log)
    {
        if (store.HasKey(PREFS_SHOW_FORBID_POINTS))
        {
            IS_SHOW_FORBID_POINTS = ReadFlag(store, log, PREFS_SHOW_FORBID_POINTS, IS_SHOW_FORBID_POINTS);
        }
    }
}
