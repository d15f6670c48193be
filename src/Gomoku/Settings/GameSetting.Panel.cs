using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// The game-settings panel: shows the settings, greys out what a game between two people does not
/// use, and stores every change at once.
/// </summary>
public partial class GameSetting : SceneBehaviour
{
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

    private IPreferenceStore Store => Engine.Preferences;

    /// <summary>The first time the panel is shown in a scene: read the store, then show what it holds.</summary>
    public override void Awake()
    {
        ReadPlayerSettings(Store, Engine.Log);
        ReadOpponentSettings(Store, Engine.Log);
        ReadNamedOpening(Store, Engine.Log);
        ReadFiveRule(Store, Engine.Log);
        RefreshSettingOption();
        BindHandlers();
        BindExternalEngineHandlers();
    }

    private void BindHandlers()
    {
        OnSelected(btnNoForbidRule, ChangeToGomokuRule);
        OnSelected(btnForbidRule, ChangeToRenjuRule);
        OnSelected(btnBlackFirst, ChangeToBlackFirstMode);
        OnSelected(btnWhiteLater, ChangeToWhiteBehindMode);
        OnSelected(btnTakeTurn, ChangeToTakeTurnMode);
        if (listPlayerMode != null)
        {
            listPlayerMode.ValueChanged += ChangePlayerMode;
        }
        if (listOpeningMode != null)
        {
            listOpeningMode.ValueChanged += OpeningListChanged;
        }
        if (listFiveRule != null)
        {
            listFiveRule.ValueChanged += ChangeFiveRule;
        }
        if (listComputerStrength != null)
        {
            listComputerStrength.ValueChanged += ChangeComputerSearchDepth;
        }
        if (listGameTimeLimit != null)
        {
            listGameTimeLimit.ValueChanged += ChangeGameTimeLimit;
        }
        if (listComputerTimeLimit != null)
        {
            listComputerTimeLimit.ValueChanged += ChangeComputerTimeLimit;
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
        Store1(PREFS_GAME_RULE_KEY, () => SetGameRule(GameRuleType.Gomoku), (int)GameRuleType.Gomoku);
        RefreshFiveRuleOptions();
    }

    public void ChangeToRenjuRule()
    {
        Store1(PREFS_GAME_RULE_KEY, () => SetGameRule(GameRuleType.Renju), (int)GameRuleType.Renju);
        RefreshFiveRuleOptions();
    }

    public void ChangePlayerMode(int value)
    {
        Store1(PREFS_PLAY_MODE_KEY, () => SetPlayerMode((PlayerMode)value), value);
        RefreshPlayModeOptions();
    }

    public void ChangeToBlackFirstMode() => Store1(PREFS_PLAYER_ORDER_KEY, () => SetPlayerOrder(PlayerOrderMode.BlackFirst), (int)PlayerOrderMode.BlackFirst);

    public void ChangeToWhiteBehindMode() => Store1(PREFS_PLAYER_ORDER_KEY, () => SetPlayerOrder(PlayerOrderMode.WhiteBehind), (int)PlayerOrderMode.WhiteBehind);

    public void ChangeToTakeTurnMode() => Store1(PREFS_PLAYER_ORDER_KEY, () => SetPlayerOrder(PlayerOrderMode.TakeTurn), (int)PlayerOrderMode.TakeTurn);

    public void ChangeOpeningMode(int value) => Store1(PREFS_OPENING_MODE_KEY, () => SetOpeningMode((OpeningMode)value), value);

    /// <summary>
    /// The strength list: levels 1 to 5 are stored as the level, as always; the two entries after them
    /// (大師, 外部引擎) only change the opponent key, so the stored level keeps its meaning.
    /// </summary>
    public void ChangeComputerSearchDepth(int value)
    {
        if (value >= MAX_COMPUTER_AI_LEVEL)
        {
            StoreComputerOpponent(Store, value == MAX_COMPUTER_AI_LEVEL ? ComputerOpponentKind.Master : ComputerOpponentKind.External);
        }
        else
        {
            Store1(PREFS_COMPUTER_AI_LEVEL_KEY, () => SetComputerAILevel(value + 1), value + 1);
            if (computerOpponent != ComputerOpponentKind.Level)
            {
                StoreComputerOpponent(Store, ComputerOpponentKind.Level);
            }
        }
        RefreshExternalEngineOptions();
        RefreshFiveRuleOptions();
    }

    /// <summary>The strength list's entry for the opponent set now.</summary>
    private static int StrengthEntry() => computerOpponent switch
    {
        ComputerOpponentKind.Master => MAX_COMPUTER_AI_LEVEL,
        ComputerOpponentKind.External => MAX_COMPUTER_AI_LEVEL + 1,
        _ => GetComputerAILevel() - 1,
    };

    public void ChangeGameTimeLimit(int value)
    {
        Store1(PREFS_GAME_TIME_LIMIT_KEY, () =>
        {
            SetGameTimeLimitKind(value);
            RefreshListComputerTimeLimit();
            RefreshGameTimeLimit();
        }, value);
    }

    public void ChangeComputerTimeLimit(int value)
    {
        Store1(PREFS_COMPUTER_TIME_LIMIT_KEY, () =>
        {
            SetComputerTimeLimitKind(value);
            RefreshGameTimeLimit();
        }, value);
    }

    /// <summary>Sets a value, writes it under its key and saves at once.</summary>
    private void Store1(string key, Action apply, int stored)
    {
        apply();
        Store.SetInt(key, stored);
        Store.Save();
    }

    /// <summary>Brings every widget into line with the settings, without firing their handlers.</summary>
    public void RefreshSettingOption()
    {
        RefreshGameRuleOptions();
        RefreshFiveRuleOptions();
        listPlayerMode?.SetValueWithoutNotify((int)playerMode);
        RefreshPlayModeOptions();
        RefreshPlayerOrderOptions();
        RefreshOpeningOptions();
        listComputerStrength?.SetValueWithoutNotify(StrengthEntry());
        RefreshExternalEngineOptions();
        listGameTimeLimit?.SetValueWithoutNotify(gameTimeLimitKind);
        RefreshListComputerTimeLimit();
        RefreshGameTimeLimit();
    }

    private void RefreshGameRuleOptions()
    {
        var renju = gameRule == GameRuleType.Renju;
        btnForbidRule?.SetIsOnWithoutNotify(renju);
        btnNoForbidRule?.SetIsOnWithoutNotify(!renju);
    }

    /// <summary>The order and computer widgets only apply to a game against the computer.</summary>
    public void RefreshPlayModeOptions()
    {
        var vsComputer = isPlayerVsComputerMode();
        foreach (var widget in new Selectable?[] { btnBlackFirst, btnWhiteLater, btnTakeTurn, listComputerStrength, listComputerTimeLimit })
        {
            if (widget != null)
            {
                widget.Interactable = vsComputer;
            }
        }
        RefreshExternalEngineOptions();
        RefreshFiveRuleOptions();
    }

    private void RefreshPlayerOrderOptions()
    {
        if (playerOrder is not (PlayerOrderMode.BlackFirst or PlayerOrderMode.WhiteBehind or PlayerOrderMode.TakeTurn))
        {
            return;
        }
        btnBlackFirst?.SetIsOnWithoutNotify(playerOrder == PlayerOrderMode.BlackFirst);
        btnWhiteLater?.SetIsOnWithoutNotify(playerOrder == PlayerOrderMode.WhiteBehind);
        btnTakeTurn?.SetIsOnWithoutNotify(playerOrder == PlayerOrderMode.TakeTurn);
    }

    /// <summary>Offers only computer limits that fit in the person's own limit; a kind beyond them is pulled down and stored.</summary>
    public void RefreshListComputerTimeLimit()
    {
        var n = gameTimeLimitKind == 0 ? COMPUTER_TIME_LIMITS.Length : Math.Min(gameTimeLimitKind, COMPUTER_TIME_LIMITS.Length);
        if (listComputerTimeLimit != null)
        {
            listComputerTimeLimit.ClearOptions();
            for (var i = 0; i < n; i++)
            {
                listComputerTimeLimit.AddOption($"{COMPUTER_TIME_LIMITS[i]:0}秒");
            }
        }
        if (computerTimeLimitKind >= n)
        {
            SetComputerTimeLimitKind(n - 1);
            Store.SetInt(PREFS_COMPUTER_TIME_LIMIT_KEY, computerTimeLimitKind);
            Store.Save();
        }
        listComputerTimeLimit?.SetValueWithoutNotify(computerTimeLimitKind);
    }
}
