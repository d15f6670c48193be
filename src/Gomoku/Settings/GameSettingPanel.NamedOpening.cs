using Gomoku.Openings;
using Gomoku.Platform;

namespace Gomoku.Settings;

// The opening list's fourth line opens the window of the book's named openings; the chosen name is the fifth.
public partial class GameSettingPanel
{
    /// <summary>The window listing the named openings to choose from.</summary>
    public Node? panel_named_opening;

    /// <summary>The opening list's lines and selection for the current choice.</summary>
    private void RefreshOpeningOptions()
    {
        if (listOpeningMode == null)
        {
            return;
        }
        listOpeningMode.ClearOptions();
        listOpeningMode.AddOptions(GameSetting.OPENING_MODE_OPTIONS);
        if (GameSetting.namedOpening > 0)
        {
            listOpeningMode.AddOption(Stone.OPENING_NAMES[GameSetting.namedOpening]);
        }
        listOpeningMode.SetValueWithoutNotify(GameSetting.namedOpening > 0 ? GameSetting.NAMED_OPENING_OPTION : (int)GameSetting.openingMode);
    }

    /// <summary>The opening list changed: a mode clears a chosen opening; the fourth line asks which opening.</summary>
    private void OpeningListChanged(int value)
    {
        if (value == GameSetting.NAMED_OPENING_OPTION)
        {
            return;
        }
        if (value == GameSetting.CHOOSE_NAMED_OPENING_OPTION)
        {
            MarkChosenOpening();
            panel_named_opening?.SetActive(true);
            Ui.AudioManager.Of(Engine)?.PlayWarningMessageSound();
            return;
        }
        ChangeOpeningMode(value);
        if (GameSetting.namedOpening != 0)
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
                button.Color = kind == GameSetting.namedOpening ? GameSetting.ChosenOpeningColor : GameSetting.OpeningColor;
            }
        }
    }

    /// <summary>A name in the window was chosen.</summary>
    public void ChooseNamedOpening(int kind)
    {
        panel_named_opening?.SetActive(false);
        StoreNamedOpening(kind);
        RefreshOpeningOptions();
        Ui.AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    /// <summary>The window closed without a choice: the list shows what it showed before.</summary>
    public void CancelNamedOpening()
    {
        panel_named_opening?.SetActive(false);
        RefreshOpeningOptions();
        Ui.AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    private void StoreNamedOpening(int kind)
    {
        GameSetting.SetNamedOpening(kind);
        Store.SetInt(GameSetting.PREFS_NAMED_OPENING_KEY, kind);
        Store.Save();
    }
}
