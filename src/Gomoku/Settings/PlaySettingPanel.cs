using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// The play-options panel: six switches, each stored the moment it changes. In the play scene it is
/// linked to the game, so the confirm and move-number options act on it at once.
/// </summary>
public sealed class PlaySettingPanel(PlaySetting settings) : SceneBehaviour
{
    /// <summary>The running game's play options the panel shows and changes.</summary>
    public PlaySetting PlaySetting { get; } = settings;

    public Toggle? btnConfirmPutChess;
    public Toggle? btnPlayOpeningChess;
    public Toggle? btnNotifyTreeOrFour;
    public Toggle? btnShowChessNumber;
    public Toggle? btnNotifyForbidChess;
    public Toggle? btnPlaySound;
    public Toggle? btnShowForbidPoints;

    /// <summary>The play scene's game; null on the main menu's panel.</summary>
    public IPlayOptionsFollower? board;

    private IPreferenceStore Store => Engine.Preferences;

    /// <summary>The first time the panel is shown in a scene: show the flags, then listen to the switches.</summary>
    public override void Awake()
    {
        RefreshGameSettingOptions();
        Listen(btnConfirmPutChess, ConfirmPutChessValueChanged);
        Listen(btnPlayOpeningChess, PlayOpeningValueChanged);
        Listen(btnNotifyTreeOrFour, NotifyThreeOrFourValueChanged);
        Listen(btnShowChessNumber, ShowChessNumberValueChanged);
        Listen(btnNotifyForbidChess, NotifyForbidChessValueChanged);
        Listen(btnPlaySound, PlaySoundValueChanged);
        Listen(btnShowForbidPoints, ShowForbidPointsValueChanged);
    }

    /// <summary>Sets the six switches from the flags without firing their handlers.</summary>
    public void RefreshGameSettingOptions()
    {
        btnConfirmPutChess?.SetIsOnWithoutNotify(PlaySetting.IS_CONFIRM_PUT_CHESS);
        btnPlayOpeningChess?.SetIsOnWithoutNotify(PlaySetting.IS_PLAY_OPENING_CHESS);
        btnNotifyTreeOrFour?.SetIsOnWithoutNotify(PlaySetting.IS_NOTIFY_THREE_OR_FOUR);
        btnShowChessNumber?.SetIsOnWithoutNotify(PlaySetting.IS_SHOW_CHESS_NUMBER);
        btnNotifyForbidChess?.SetIsOnWithoutNotify(PlaySetting.IS_NOTIFY_FORBID_CHESS);
        btnPlaySound?.SetIsOnWithoutNotify(PlaySetting.IS_PLAY_SOUND);
        btnShowForbidPoints?.SetIsOnWithoutNotify(PlaySetting.IS_SHOW_FORBID_POINTS);
    }

    public void ConfirmPutChessValueChanged(bool isOn)
    {
        SetFlag(ref PlaySetting.IS_CONFIRM_PUT_CHESS, PlaySetting.PREFS_CONFIRM_PUT_CHESS, isOn);
        if (!isOn)
        {
            // A point selected under confirm mode would otherwise wait for a button that no longer applies.
            board?.HideConfirmPutChess();
        }
    }

    public void PlayOpeningValueChanged(bool isOn) => SetFlag(ref PlaySetting.IS_PLAY_OPENING_CHESS, PlaySetting.PREFS_PLAY_OPENING_CHESS, isOn);

    public void NotifyThreeOrFourValueChanged(bool isOn) => SetFlag(ref PlaySetting.IS_NOTIFY_THREE_OR_FOUR, PlaySetting.PREFS_NOTIFY_THREE_OR_FOUR, isOn);

    public void ShowChessNumberValueChanged(bool isOn)
    {
        SetFlag(ref PlaySetting.IS_SHOW_CHESS_NUMBER, PlaySetting.PREFS_SHOW_CHESS_NUMBER, isOn);
        board?.ShowChessNumber(isOn);
    }

    public void NotifyForbidChessValueChanged(bool isOn) => SetFlag(ref PlaySetting.IS_NOTIFY_FORBID_CHESS, PlaySetting.PREFS_NOTIFY_FORBID_CHESS, isOn);

    public void PlaySoundValueChanged(bool isOn) => SetFlag(ref PlaySetting.IS_PLAY_SOUND, PlaySetting.PREFS_PLAY_SOUND, isOn);

    public void ShowForbidPointsValueChanged(bool isOn) => SetFlag(ref PlaySetting.IS_SHOW_FORBID_POINTS, PlaySetting.PREFS_SHOW_FORBID_POINTS, isOn);

    private static void Listen(Toggle? toggle, Action<bool> handler)
    {
        if (toggle != null)
        {
            toggle.ValueChanged += handler;
        }
    }

    /// <summary>Sets a flag and writes it under its key as 1 or 0, saving at once.</summary>
    private void SetFlag(ref bool flag, string key, bool isOn)
    {
        flag = isOn;
        Store.SetInt(key, isOn ? 1 : 0);
        Store.Save();
    }
}
