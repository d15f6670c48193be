using Gomoku.Platform;
using Gomoku.Tournament;

namespace Gomoku.Settings;

// How a game begins before free play: no opening rule (as always), or one of the tournament rules of
// the rule in force. Kept under a key of its own; a missing key reads as none, so every game begins
// as it did. Against an outside engine only Swap2 is offered, which its protocol asks with SWAP2BOARD.
public partial class GameSetting
{
    internal const string PREFS_OPENING_RULE_KEY = "OpeningRule";

    private static readonly OpeningRule[] GomokuOpeningRules = [OpeningRule.None, OpeningRule.Swap, OpeningRule.Swap2, OpeningRule.SwapAfterFirst];
    private static readonly OpeningRule[] RenjuOpeningRules = [OpeningRule.None, OpeningRule.Yamaguchi, OpeningRule.Soosorv8, OpeningRule.Taraguchi10];
    private static readonly OpeningRule[] ExternalGomokuOpeningRules = [OpeningRule.None, OpeningRule.Swap2];
    private static readonly OpeningRule[] NoOpeningRules = [OpeningRule.None];

    /// <summary>The opening rule chosen last (whether or not it fits the rule set now).</summary>
    public OpeningRule openingRule { get; private set; } = OpeningRule.None;

    /// <summary>The opening rules the game set up now may begin with, none first.</summary>
    public IReadOnlyList<OpeningRule> OpeningRulesOffered()
    {
        var renju = !isNoForbidGameRule();
        if (isPlayerVsComputerMode() && isExternalOpponent())
        {
            return renju ? NoOpeningRules : ExternalGomokuOpeningRules;
        }
        return renju ? RenjuOpeningRules : GomokuOpeningRules;
    }

    /// <summary>The opening rule the next game begins with: the chosen one where it is offered, else none.</summary>
    public OpeningRule OpeningRuleInForce() => OpeningRulesOffered().Contains(openingRule) ? openingRule : OpeningRule.None;

    /// <summary>The name on the panel's list (short, to fit it).</summary>
    public static string OpeningRuleListName(OpeningRule rule) => rule switch
    {
        OpeningRule.Swap => "三手交換",
        OpeningRule.Swap2 => "二次交換",
        OpeningRule.SwapAfterFirst => "首手交換",
        OpeningRule.Yamaguchi => "山口規則",
        OpeningRule.Soosorv8 => "索索夫8",
        OpeningRule.Taraguchi10 => "塔拉古奇",
        _ => "一般開局",
    };

    /// <summary>The name on the play screen and in the records' words.</summary>
    public static string OpeningRuleName(OpeningRule rule) => rule switch
    {
        OpeningRule.Soosorv8 => "索索夫-8",
        OpeningRule.Taraguchi10 => "塔拉古奇-10",
        _ => OpeningRuleListName(rule),
    };

    /// <summary>Takes the stored choice; a missing key leaves the choice as it is (none, from the start) and is not created.</summary>
    public void ReadOpeningRule(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.HasKey(PREFS_OPENING_RULE_KEY))
        {
            openingRule = (OpeningRule)StoredSettingReader.ReadInt(store, log, "GameSetting.ReadOpeningRule", PREFS_OPENING_RULE_KEY, 0, 0, (int)OpeningRule.Taraguchi10, 0);
        }
    }

    public void SetOpeningRule(OpeningRule rule)
    {
        CheckRange((int)rule, (int)OpeningRule.Taraguchi10, nameof(rule));
        openingRule = rule;
    }

    /// <summary>Whether the opening list (random and named openings) applies: an opening rule places its own stones.</summary>
    public bool isOpeningListInForce() => OpeningRuleInForce() == OpeningRule.None;
}
