/*
 * Connects the game-settings widgets to one shared GameSetting and to the preference store. Awake
 * loads the stored settings, draws them, and only then subscribes the handlers. From then on a
 * choice runs a Change method, which normally goes through Store1 to set the value, write its key
 * and save, then refreshes the widgets whose entries or availability depend on it. Refresh methods
 * carry state the other way, from GameSetting to the widgets, using setters that do not notify, so
 * a redraw is not mistaken for a choice.
 */
using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// The game-settings panel: shows the settings, greys out what a game between two people does not
/// use, and stores every change at once.
/// </summary>
public partial class GameSettingPanel(GameSetting settings) : SceneBehaviour
{
    /// <summary>The running game's settings the panel shows and changes.</summary>
    public GameSetting GameSetting { get; } = settings;

    /// <summary>
    /// Widgets may be null: binding and refreshing skip a missing one, so a scene can leave some
    /// out.
    /// </summary>
    public Toggle? btnNoForbidRule;
    public Toggle? btnForbidRule;
    public Dropdown? listPlayerMode;
    public Toggle? btnBlackFirst;
    public Toggle? btnWhiteLater;
    public Toggle? btnTakeTurn;
    public Label? text_black_first;
    public Label? text_white_behind;
    public Label? text_take_turn;
    public Dropdown? listOpeningMode;
    public Dropdown? listComputerStrength;
    public Dropdown? listGameTimeLimit;
    public Dropdown? listComputerTimeLimit;

    /// <summary>
    /// Looked up on each use, so constructing the panel does not touch Engine.
    /// </summary>
    private IPreferenceStore Store => Engine.Preferences;

    /// <summary>The first time the panel is shown in a scene: read the store, then show what it holds.</summary>
    public override void Awake()
    {
        // The reads must finish before the refresh, which draws from GameSetting and can itself
        // write a lowered computer time limit back to the store.
        GameSetting.ReadPlayerSettings(Store, Engine.Log);
        GameSetting.ReadOpponentSettings(Store, Engine.Log);
        GameSetting.ReadNamedOpening(Store, Engine.Log);
        GameSetting.ReadFiveRule(Store, Engine.Log);
        GameSetting.ReadOpeningRule(Store, Engine.Log);
        GameSetting.ReadMatchClock(Store, Engine.Log);
        RefreshSettingOption();
        // Subscribed after the first refresh, so filling the widgets cannot trigger a store. A
        // second Awake would subscribe every handler again, and each choice would then be handled
        // twice.
        BindHandlers();
        BindExternalEngineHandlers();
        BindMatchClockHandlers();
    }

    private void BindHandlers()
    {
        OnSelected(btnNoForbidRule, ChangeToGomokuRule);
        OnSelected(btnForbidRule, ChangeToRenjuRule);
        OnSelected(btnBlackFirst, ChangeToBlackFirstMode);
        OnSelected(btnWhiteLater, ChangeToWhiteBehindMode);
        OnSelected(btnTakeTurn, ChangeToTakeTurnMode);
        OnChanged(listPlayerMode, ChangePlayerMode);
        // Bound to OpeningListChanged rather than ChangeOpeningMode, so an entry's index is not
        // passed straight on as an OpeningMode.
        OnChanged(listOpeningMode, OpeningListChanged);
        OnChanged(listFiveRule, ChangeFiveRule);
        OnChanged(listOpeningRule, ChangeOpeningRule);
        OnChanged(listComputerStrength, ChangeComputerSearchDepth);
        OnChanged(listGameTimeLimit, ChangeGameTimeLimit);
        OnChanged(listComputerTimeLimit, ChangeComputerTimeLimit);
    }

    private static void OnChanged(Dropdown? list, Action<int> handler)
    {
        if (list != null)
        {
            list.ValueChanged += handler;
        }
    }

    // A toggle acts on being selected; switching one off (by its group) is not a choice.
    private static void OnSelected(Toggle? toggle, Action handler)
    {
        if (toggle != null)
        {
            toggle.ValueChanged += isOn =>
            {
                if (isOn)
                {
                    handler();
                }
            };
        }
    }

    public void ChangeToGomokuRule()
    {
        Store1(GameSetting.PREFS_GAME_RULE_KEY, () => GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku), (int)GameSetting.GameRuleType.Gomoku);
        // The five-rule and opening-rule lists are rebuilt after the rule is set, because the
        // openings offered are those of the rule in force.
        RefreshFiveRuleOptions();
        RefreshOpeningRuleOptions();
    }

    public void ChangeToRenjuRule()
    {
        Store1(GameSetting.PREFS_GAME_RULE_KEY, () => GameSetting.SetGameRule(GameSetting.GameRuleType.Renju), (int)GameSetting.GameRuleType.Renju);
        RefreshFiveRuleOptions();
        RefreshOpeningRuleOptions();
    }

    public void ChangePlayerMode(int value)
    {
        // The index is cast straight to PlayerMode and stored as that number, so the list's
        // entries must stay in the order of the enum's values. RefreshSettingOption relies on the
        // same match in reverse.
        Store1(GameSetting.PREFS_PLAY_MODE_KEY, () => GameSetting.SetPlayerMode((GameSetting.PlayerMode)value), value);
        RefreshPlayModeOptions();
    }

    public void ChangeToBlackFirstMode() => Store1(GameSetting.PREFS_PLAYER_ORDER_KEY, () => GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst), (int)GameSetting.PlayerOrderMode.BlackFirst);

    public void ChangeToWhiteBehindMode() => Store1(GameSetting.PREFS_PLAYER_ORDER_KEY, () => GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.WhiteBehind), (int)GameSetting.PlayerOrderMode.WhiteBehind);

    public void ChangeToTakeTurnMode() => Store1(GameSetting.PREFS_PLAYER_ORDER_KEY, () => GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.TakeTurn), (int)GameSetting.PlayerOrderMode.TakeTurn);

    public void ChangeOpeningMode(int value) => Store1(GameSetting.PREFS_OPENING_MODE_KEY, () => GameSetting.SetOpeningMode((GameSetting.OpeningMode)value), value);

    /// <summary>
    /// The strength list: levels 1 to 5 are stored as the level, as always; the two entries after them
    /// (大師, 外部引擎) only change the opponent key, so the stored level keeps its meaning.
    /// </summary>
    public void ChangeComputerSearchDepth(int value)
    {
        // Entries count from 0 and levels from 1. With five levels, entries 0 to 4 are levels 1 to
        // 5, entry 5 is Master and entry 6 is External.
        if (value >= GameSetting.MAX_COMPUTER_AI_LEVEL)
        {
            GameSetting.StoreComputerOpponent(Store, value == GameSetting.MAX_COMPUTER_AI_LEVEL ? GameSetting.ComputerOpponentKind.Master : GameSetting.ComputerOpponentKind.External);
        }
        else
        {
            Store1(GameSetting.PREFS_COMPUTER_AI_LEVEL_KEY, () => GameSetting.SetComputerAILevel(value + 1), value + 1);
            // Picking a level must also end a Master or External choice, or StrengthEntry would go
            // on showing that opponent. Moving between levels leaves the opponent key unwritten.
            if (GameSetting.computerOpponent != GameSetting.ComputerOpponentKind.Level)
            {
                GameSetting.StoreComputerOpponent(Store, GameSetting.ComputerOpponentKind.Level);
            }
        }
        // Run for both branches, since the opponent affects more than this list: an outside
        // engine, for example, can leave the opening-rule list with a single shut entry.
        RefreshExternalEngineOptions();
        RefreshFiveRuleOptions();
        RefreshOpeningRuleOptions();
        RefreshMatchClockOptions();
    }

    /// <summary>The strength list's entry for the opponent set now.</summary>
    private int StrengthEntry() => GameSetting.computerOpponent switch
    {
        GameSetting.ComputerOpponentKind.Master => GameSetting.MAX_COMPUTER_AI_LEVEL,
        GameSetting.ComputerOpponentKind.External => GameSetting.MAX_COMPUTER_AI_LEVEL + 1,
        _ => GameSetting.GetComputerAILevel() - 1,
    };

    public void ChangeGameTimeLimit(int value)
    {
        Store1(GameSetting.PREFS_GAME_TIME_LIMIT_KEY, () =>
        {
            // The new kind has to be set first because the list refresh reads it. That refresh may
            // lower and save the computer's kind, so the game limit is recalculated last, from
            // both final values.
            GameSetting.SetGameTimeLimitKind(value);
            RefreshListComputerTimeLimit();
            GameSetting.RefreshGameTimeLimit();
        }, value);
    }

    public void ChangeComputerTimeLimit(int value)
    {
        Store1(GameSetting.PREFS_COMPUTER_TIME_LIMIT_KEY, () =>
        {
            GameSetting.SetComputerTimeLimitKind(value);
            GameSetting.RefreshGameTimeLimit();
        }, value);
    }

    /// <summary>Sets a value, writes it under its key and saves at once.</summary>
    private void Store1(string key, Action apply, int stored)
    {
        // Applied before writing, so an exception in the setter leaves the store untouched. The
        // number written is the one passed in, not read back from the setting, so callers must
        // pass what apply sets.
        apply();
        Store.SetInt(key, stored);
        Store.Save();
    }

    /// <summary>Brings every widget into line with the settings, without firing their handlers.</summary>
    public void RefreshSettingOption()
    {
        RefreshGameRuleOptions();
        RefreshFiveRuleOptions();
        RefreshOpeningRuleOptions();
        listPlayerMode?.SetValueWithoutNotify((int)GameSetting.playerMode);
        RefreshPlayModeOptions();
        RefreshPlayerOrderOptions();
        RefreshOpeningOptions();
        // Reverses ChangeComputerSearchDepth: level 3 selects entry 2, while Master and External
        // select the two entries after the levels.
        listComputerStrength?.SetValueWithoutNotify(StrengthEntry());
        RefreshExternalEngineOptions();
        listGameTimeLimit?.SetValueWithoutNotify(GameSetting.gameTimeLimitKind);
        RefreshListComputerTimeLimit();
        // Follows the list refresh, which may just have lowered the computer's kind.
        GameSetting.RefreshGameTimeLimit();
        RefreshMatchClockOptions();
    }

    private void RefreshGameRuleOptions()
    {
        // Any rule other than Renju shows as the no-forbid toggle, so exactly one of the two is
        // on.
        var renju = GameSetting.gameRule == GameSetting.GameRuleType.Renju;
        btnForbidRule?.SetIsOnWithoutNotify(renju);
        btnNoForbidRule?.SetIsOnWithoutNotify(!renju);
    }

    /// <summary>The order and computer widgets only apply to a game against the computer.</summary>
    public void RefreshPlayModeOptions()
    {
        var vsComputer = GameSetting.isPlayerVsComputerMode();
        // The person's own time limit is not among these, so it stays usable between two people.
        // Widgets are only disabled; their values are kept.
        foreach (var widget in new Selectable?[] { btnBlackFirst, btnWhiteLater, btnTakeTurn, listComputerStrength, listComputerTimeLimit })
        {
            if (widget != null)
            {
                widget.Interactable = vsComputer;
            }
        }
        RefreshExternalEngineOptions();
        RefreshFiveRuleOptions();
        RefreshOpeningRuleOptions();
        RefreshMatchClockOptions();
    }

    private void RefreshPlayerOrderOptions()
    {
        // An order outside the three known values leaves the toggles as they are; going on would
        // switch all three off.
        if (GameSetting.playerOrder is not (GameSetting.PlayerOrderMode.BlackFirst or GameSetting.PlayerOrderMode.WhiteBehind or GameSetting.PlayerOrderMode.TakeTurn))
        {
            return;
        }
        btnBlackFirst?.SetIsOnWithoutNotify(GameSetting.playerOrder == GameSetting.PlayerOrderMode.BlackFirst);
        btnWhiteLater?.SetIsOnWithoutNotify(GameSetting.playerOrder == GameSetting.PlayerOrderMode.WhiteBehind);
        btnTakeTurn?.SetIsOnWithoutNotify(GameSetting.playerOrder == GameSetting.PlayerOrderMode.TakeTurn);
    }

    /// <summary>Offers only computer limits that fit in the person's own limit; a kind beyond them is pulled down and stored.</summary>
    public void RefreshListComputerTimeLimit()
    {
        // n is how many entries are offered, counted from the shortest index up. Kind 0 offers the
        // whole table; kind 2 offers entries 0 and 1; a kind past the table's end is capped at its
        // length.
        var n = GameSetting.gameTimeLimitKind == 0 ? GameSetting.COMPUTER_TIME_LIMITS.Length : Math.Min(GameSetting.gameTimeLimitKind, GameSetting.COMPUTER_TIME_LIMITS.Length);
        if (listComputerTimeLimit != null)
        {
            listComputerTimeLimit.ClearOptions();
            for (var i = 0; i < n; i++)
            {
                listComputerTimeLimit.AddOption($"{GameSetting.COMPUTER_TIME_LIMITS[i]:0}秒");
            }
        }
        // Checked even without a list widget, so the setting itself stays in range. With n = 2, a
        // computer kind of 4 becomes 1, the last entry offered; a kind that fits causes no write.
        if (GameSetting.computerTimeLimitKind >= n)
        {
            GameSetting.SetComputerTimeLimitKind(n - 1);
            Store.SetInt(GameSetting.PREFS_COMPUTER_TIME_LIMIT_KEY, GameSetting.computerTimeLimitKind);
            Store.Save();
        }
        // Selected after the lowering, so the index exists in the rebuilt list.
        listComputerTimeLimit?.SetValueWithoutNotify(GameSetting.computerTimeLimitKind);
    }
}
