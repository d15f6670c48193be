using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Settings;

// Which five wins under the five-in-a-row rule: five or more (as always), exactly five (標準五子棋) or
// caro. Kept under a key of its own; a missing key reads as five or more, so the stored rule keeps its
// meaning. Levels 1–5 were built for five or more and Renju, so against them the choice rests.
public partial class GameSetting
{
    public enum FiveRuleType
    {
        /// <summary>Five or more in a row wins.</summary>
        Free = 0,

        /// <summary>Exactly five wins; six or more wins for neither colour.</summary>
        Standard = 1,

        /// <summary>Exactly five, not closed at both ends by the opponent.</summary>
        Caro = 2,
    }

    /// <summary>The five-rule list's entries, by <see cref="FiveRuleType"/>.</summary>
    public static readonly string[] FIVE_RULE_OPTIONS = ["自由", "標準", "卡羅"];

    internal const string PREFS_FIVE_RULE_KEY = "FiveRule";

    /// <summary>The five rule chosen for the five-in-a-row rule (whether or not it is in force).</summary>
    public FiveRuleType fiveRule { get; private set; } = FiveRuleType.Free;

    /// <summary>Whether the five rule applies to the game set up now: not under Renju, nor against levels 1–5.</summary>
    public bool isFiveRuleOffered() => isNoForbidGameRule() && !(isPlayerVsComputerMode() && computerOpponent == ComputerOpponentKind.Level);

    /// <summary>The rule the next game is judged by.</summary>
    public RuleKind RuleInForce()
    {
        if (!isNoForbidGameRule())
        {
            return RuleKind.Renju;
        }
        if (!isFiveRuleOffered())
        {
            return RuleKind.Gomoku;
        }
        return fiveRule switch
        {
            FiveRuleType.Standard => RuleKind.Standard,
            FiveRuleType.Caro => RuleKind.Caro,
            _ => RuleKind.Gomoku,
        };
    }

    /// <summary>The rule's name on the play screen and in the records' words.</summary>
    public static string RuleName(RuleKind rule) => rule switch
    {
        RuleKind.Renju => "連珠",
        RuleKind.Standard => "標準五子棋",
        RuleKind.Caro => "卡羅五子棋",
        _ => "五子棋",
    };

    /// <summary>
    /// Reads the five-rule key; a missing one is created from the rule as it is (five or more, from
    /// the start), as the other settings are, so a record's lent rule can be given back from it.
    /// </summary>
    public void ReadFiveRule(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.HasKey(PREFS_FIVE_RULE_KEY))
        {
            store.SetInt(PREFS_FIVE_RULE_KEY, (int)fiveRule);
            store.Save();
            return;
        }
        fiveRule = (FiveRuleType)StoredSettingReader.ReadInt(store, log, "GameSetting.ReadFiveRule", PREFS_FIVE_RULE_KEY, 0, 0, 2, 0);
    }

    public void SetFiveRule(FiveRuleType rule)
    {
        CheckRange((int)rule, 2, nameof(rule));
        fiveRule = rule;
    }
}
