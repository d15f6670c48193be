using Gomoku.Openings;
using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// A chosen named opening, beside the three opening modes: any of the book's 26, played in as a
/// random three-stone opening is. It has its own key; "OpeningMode" keeps its three values, so the
/// opening list offers the choice as a fourth line and, once one is chosen, its name as a fifth.
/// </summary>
public partial class GameSetting
{
    internal const string PREFS_NAMED_OPENING_KEY = "NamedOpening";

    /// <summary>The opening-list line that opens the choice of a named opening.</summary>
    internal const int CHOOSE_NAMED_OPENING_OPTION = 3;

    /// <summary>The line showing the chosen opening's name.</summary>
    internal const int NAMED_OPENING_OPTION = 4;

    internal static readonly string[] OPENING_MODE_OPTIONS = ["無", "隨機三手", "隨機五手", "指定開局"];

    /// <summary>The chosen opening, 1–26, or 0 when the opening mode applies.</summary>
    public int namedOpening { get; private set; }

    public void SetNamedOpening(int kind)
    {
        CheckRange(kind, Stone.NamedOpeningCount, nameof(kind));
        namedOpening = kind;
    }

    /// <summary>Takes the stored choice; a missing key reads as none and is not created.</summary>
    public void ReadNamedOpening(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        namedOpening = store.HasKey(PREFS_NAMED_OPENING_KEY)
            ? StoredSettingReader.ReadInt(store, log, "GameSetting.ReadNamedOpening", PREFS_NAMED_OPENING_KEY, 0, 0, Stone.NamedOpeningCount, 0)
            : 0;
    }

    internal static readonly Rgba ChosenOpeningColor = new(190, 120, 50);
    internal static readonly Rgba OpeningColor = new(70, 110, 160);
}
