using System.Globalization;
using Gomoku.Platform;

namespace Gomoku.Settings;

// The panel's match clock: the kind (per-move limits, a preset, a clock of one's own) and, for a clock
// of one's own, its main time and its increment or byōyomi.
public partial class GameSettingPanel
{
    public Dropdown? listMatchClock;
    public Dropdown? listMatchMain;
    public Dropdown? listMatchExtra;

    private void BindMatchClockHandlers()
    {
        OnChanged(listMatchClock, ChangeMatchClock);
        OnChanged(listMatchMain, ChangeMatchMain);
        OnChanged(listMatchExtra, ChangeMatchExtra);
    }

    public void ChangeMatchClock(int value)
    {
        Store1(GameSetting.PREFS_MATCH_CLOCK_KEY, () => GameSetting.SetMatchClock((GameSetting.MatchClockKind)value), value);
        RefreshMatchClockOptions();
    }

    public void ChangeMatchMain(int value) => Store1(GameSetting.PREFS_MATCH_MAIN_KEY, () => GameSetting.SetMatchMainKind(value), value);

    /// <summary>The second list is the increment under 自訂加秒 and the byōyomi under 自訂讀秒.</summary>
    public void ChangeMatchExtra(int value)
    {
        if (GameSetting.matchClock == GameSetting.MatchClockKind.Byoyomi)
        {
            Store1(GameSetting.PREFS_MATCH_BYOYOMI_KEY, () => GameSetting.SetMatchByoyomiKind(value), value);
        }
        else if (GameSetting.matchClock == GameSetting.MatchClockKind.Fischer)
        {
            Store1(GameSetting.PREFS_MATCH_INCREMENT_KEY, () => GameSetting.SetMatchIncrementKind(value), value);
        }
    }

    /// <summary>
    /// The two lists of a clock of one's own are open only for it; a preset shows its own times in them.
    /// Under a match clock the person's per-move limit has no use, nor the computer's but for levels 1–5,
    /// which keep theirs within what the clock leaves them.
    /// </summary>
    private void RefreshMatchClockOptions()
    {
        var kind = GameSetting.matchClock;
        listMatchClock?.SetValueWithoutNotify((int)kind);
        var control = GameSetting.MatchTimeControl();
        if (listMatchMain != null)
        {
            listMatchMain.ClearOptions();
            if (kind is GameSetting.MatchClockKind.Fischer or GameSetting.MatchClockKind.Byoyomi)
            {
                listMatchMain.AddOptions(GameSetting.MATCH_MAIN_MINUTES.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m}分")));
                listMatchMain.SetValueWithoutNotify(GameSetting.matchMainKind);
            }
            else
            {
                listMatchMain.AddOption(control is { } preset ? string.Create(CultureInfo.InvariantCulture, $"{preset.MainSeconds / 60}分") : "—");
            }
            listMatchMain.Interactable = kind is GameSetting.MatchClockKind.Fischer or GameSetting.MatchClockKind.Byoyomi;
        }
        if (listMatchExtra != null)
        {
            listMatchExtra.ClearOptions();
            switch (kind)
            {
                case GameSetting.MatchClockKind.Fischer:
                    listMatchExtra.AddOptions(GameSetting.MATCH_INCREMENT_SECONDS.Select(s => string.Create(CultureInfo.InvariantCulture, $"+{s}秒")));
                    listMatchExtra.SetValueWithoutNotify(GameSetting.matchIncrementKind);
                    break;
                case GameSetting.MatchClockKind.Byoyomi:
                    listMatchExtra.AddOptions(GameSetting.MATCH_BYOYOMI.Select(GameSetting.ByoyomiText));
                    listMatchExtra.SetValueWithoutNotify(GameSetting.matchByoyomiKind);
                    break;
                default:
                    listMatchExtra.AddOption(control switch
                    {
                        { IsByoyomi: true } b => GameSetting.ByoyomiText((b.Periods, b.PeriodSeconds)),
                        { } f => string.Create(CultureInfo.InvariantCulture, $"+{f.IncrementSeconds}秒"),
                        null => "—",
                    });
                    break;
            }
            listMatchExtra.Interactable = kind is GameSetting.MatchClockKind.Fischer or GameSetting.MatchClockKind.Byoyomi;
        }
        var perMove = control == null;
        if (listGameTimeLimit != null)
        {
            listGameTimeLimit.Interactable = perMove;
        }
        if (listComputerTimeLimit != null)
        {
            listComputerTimeLimit.Interactable = GameSetting.isPlayerVsComputerMode()
                && (perMove || GameSetting.computerOpponent == GameSetting.ComputerOpponentKind.Level);
        }
    }
}
