using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Study;

/// <summary>
/// How many best moves the analysis shows at once, 1 to 3, kept under a key of its own; a store
/// without it shows one, as the analysis always did.
/// </summary>
internal static class AnalysisLines
{
    internal const string PREFS_ANALYSIS_LINES_KEY = "AnalysisLines";
    internal const int MAX = 3;

    public static int Read(IPreferenceStore store, IDebugLog log) =>
        store.HasKey(PREFS_ANALYSIS_LINES_KEY)
            ? StoredSettingReader.ReadInt(store, log, "AnalysisLines.Read", PREFS_ANALYSIS_LINES_KEY, 1, 1, MAX, 1)
            : 1;

    /// <summary>The next choice after <paramref name="lines"/> (3 goes back to 1), stored at once.</summary>
    public static int StoreNext(IPreferenceStore store, int lines)
    {
        var next = (lines % MAX) + 1;
        store.SetInt(PREFS_ANALYSIS_LINES_KEY, next);
        store.Save();
        return next;
    }

    /// <summary>The chooser's caption: how many candidate moves are shown.</summary>
    public static string Caption(int lines) => $"候選 {lines}";
}
