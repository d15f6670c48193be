using Gomoku.Platform;

namespace Gomoku.Settings;

// The panel's list of opening rules: those of the rule in force, none first. The opening list gives way
// while one is chosen, since the rule places the first stones itself.
public partial class GameSettingPanel
{
    public Dropdown? listOpeningRule;

    /// <summary>Shown alone, and shut, where an outside engine cannot play any of the rule's openings.</summary>
    public const string NO_OPENING_RULE_FOR_ENGINE_TEXT = "不適用";


    /// <summary>An entry of the list was chosen: the rule it names is stored.</summary>
    public void ChangeOpeningRule(int value)
    {
        var offered = GameSetting.OpeningRulesOffered();
        if (value < 0 || value >= offered.Count)
        {
            return;
        }
        Store1(GameSetting.PREFS_OPENING_RULE_KEY, () => GameSetting.SetOpeningRule(offered[value]), (int)offered[value]);
        RefreshOpeningRuleOptions();
    }

    private void RefreshOpeningRuleOptions()
    {
        var offered = GameSetting.OpeningRulesOffered();
        if (listOpeningRule != null)
        {
            listOpeningRule.ClearOptions();
            listOpeningRule.AddOptions(offered.Count == 1 ? [NO_OPENING_RULE_FOR_ENGINE_TEXT] : offered.Select(GameSetting.OpeningRuleListName));
            listOpeningRule.SetValueWithoutNotify(Math.Max(0, IndexOf(offered, GameSetting.OpeningRuleInForce())));
            listOpeningRule.Interactable = offered.Count > 1;
        }
        if (listOpeningMode != null)
        {
            listOpeningMode.Interactable = GameSetting.isOpeningListInForce();
        }
    }

    private static int IndexOf(IReadOnlyList<Tournament.OpeningRule> rules, Tournament.OpeningRule rule)
    {
        for (var i = 0; i < rules.Count; i++)
        {
            if (rules[i] == rule)
            {
                return i;
            }
        }
        return -1;
    }
}
