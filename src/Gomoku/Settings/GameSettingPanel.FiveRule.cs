using Gomoku.Platform;

namespace Gomoku.Settings;

// The panel's list for which five wins (自由 / 標準 / 卡羅).
public partial class GameSettingPanel
{
    public Dropdown? listFiveRule;

    public void ChangeFiveRule(int value) => Store1(GameSetting.PREFS_FIVE_RULE_KEY, () => GameSetting.SetFiveRule((GameSetting.FiveRuleType)value), value);

    /// <summary>The list is open only where the choice applies; against levels 1–5 it says they play five or more only.</summary>
    private void RefreshFiveRuleOptions()
    {
        if (listFiveRule == null)
        {
            return;
        }
        var isLevel = GameSetting.isPlayerVsComputerMode() && GameSetting.computerOpponent == GameSetting.ComputerOpponentKind.Level && GameSetting.isNoForbidGameRule();
        listFiveRule.ClearOptions();
        listFiveRule.AddOptions(isLevel ? ["僅自由"] : GameSetting.FIVE_RULE_OPTIONS);
        listFiveRule.SetValueWithoutNotify(isLevel ? 0 : (int)GameSetting.fiveRule);
        listFiveRule.Interactable = GameSetting.isFiveRuleOffered();
    }
}
