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
    public static int namedOpening { get; private set; }

    /// <summary>The window listing the named openings to choose from.</summary>
    public Node? panel_named_opening;

    public static void SetNamedOpening(int kind)
    {
        CheckRange(kind, Stone.NamedOpeningCount, nameof(kind));
        namedOpening = kind;
    }

    /// <summary>Takes the stored choice; a missing key reads as none and is not created.</summary>
    public static void ReadNamedOpening(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        namedOpening = store.HasKey(PREFS_NAMED_OPENING_KEY)
            ? StoredSettingReader.ReadInt(store, log, "GameSetting.ReadNamedOpening", PREFS_NAMED_OPENING_KEY, 0, 0, Stone.NamedOpeningCount, 0)
            : 0;
    }

    /// <summary>The opening list's lines and selection for the current choice.</summary>
    private void RefreshOpeningOptions()
    {
        if (listOpeningMode == null)
        {
            return;
        }
        listOpeningMode.ClearOptions();
        listOpeningMode.AddOptions(OPENING_MODE_OPTIONS);
        if (namedOpening > 0)
        {
            listOpeningMode.AddOption(Stone.OPENING_NAMES[namedOpening]);
        }
        listOpeningMode.SetValueWithoutNotify(namedOpening > 0 ? NAMED_OPENING_OPTION : (int)openingMode);
    }

    /// <summary>The opening list changed: a mode clears a chosen opening; the fourth line asks which opening.</summary>
    private void OpeningListChanged(int value)
    {
        if (value == NAMED_OPENING_OPTION)
        {
            return;
        }
        if (value == CHOOSE_NAMED_OPENING_OPTION)
        {
            MarkChosenOpening();
            panel_named_opening?.SetActive(true);
            Ui.AudioManager.Singleton?.PlayWarningMessageSound();
            return;
        }
        ChangeOpeningMode(value);
        if (namedOpening != 0)
        {
            StoreNamedOpening(0);
        }
        RefreshOpeningOptions();
    }

    /// <summary>The window shows the opening chosen now in the accent colour.</summary>
    private void MarkChosenOpening()
    {
        for (var kind = 1; kind <= Stone.NamedOpeningCount; kind++)
        {
            if (panel_named_opening?.FindDescendant<Button>("btnNamedOpening" + kind) is { } button)
            {
                button.Color = kind == namedOpening ? ChosenOpeningColor : OpeningColor;
            }
        }
    }

    internal static readonly Rgba ChosenOpeningColor = new(190, 120, 50);
    internal static readonly Rgba OpeningColor = new(70, 110, 160);

    /// <summary>A name in the window was chosen.</summary>
    public void ChooseNamedOpening(int kind)
    {
        panel_named_opening?.SetActive(false);
        StoreNamedOpening(kind);
        RefreshOpeningOptions();
        Ui.AudioManager.Singleton?.PlayClickButtonSound();
    }

    /// <summary>The window closed without a choice: the list shows what it showed before.</summary>
    public void CancelNamedOpening()
    {
        panel_named_opening?.SetActive(false);
        RefreshOpeningOptions();
        Ui.AudioManager.Singleton?.PlayClickButtonSound();
    }

    private void StoreNamedOpening(int kind)
    {
        SetNamedOpening(kind);
        Store.SetInt(PREFS_NAMED_OPENING_KEY, kind);
        Store.Save();
    }
}
