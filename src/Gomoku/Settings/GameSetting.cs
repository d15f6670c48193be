using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// The game settings that the whole system reads: rule set, who plays, the person's colour, the
/// opening, the computer's strength and both per-move time limits. One copy for each running game,
/// kept by its <see cref="GameContext"/>; the settings panel shows and changes it.
/// </summary>
public partial class GameSetting
{
    public enum GameRuleType
    {
        Gomoku = 0,
        Renju = 1,
    }

    public enum PlayerMode
    {
        PlayerVsPlayer = 0,
        PlayerVsComputer = 1,
    }

    public enum PlayerOrderMode
    {
        BlackFirst = 0,
        WhiteBehind = 1,
        TakeTurn = 2,
    }

    public enum OpeningMode
    {
        UnLimited = 0,
        RandomThreeHands = 1,
        RandomFiveHands = 2,
    }

    public enum PlayerType
    {
        Human = 0,
        Computer = 1,
    }

    public const int MAX_COMPUTER_AI_LEVEL = 5;
    public const int MAX_SEARCH_DEPTH = 10;
    public const int MAX_CANDIDATE_POINT_COUNT = 20;
    public const int MAX_DEAD_FOUR_SPREAD_TIME = 1;
    public const int MIN_REMAIN_NEXT_POINT_COUNT = 5;
    public const int STAR_SPREAD_START_LEVEL = 2;
    public const int MAX_NEIGHBOR_DISTANCE = 2;

    /// <summary>Seconds a person has for each move, by <see cref="gameTimeLimitKind"/>; kind 0 means no limit.</summary>
    public static readonly float[] GAME_TIME_LIMITS = [2147483648f, 5, 10, 15, 20, 25, 30, 60, 90, 120, 180, 300];

    /// <summary>Seconds shown for each computer move, by <see cref="computerTimeLimitKind"/>.</summary>
    public static readonly float[] COMPUTER_TIME_LIMITS = [5, 10, 15, 20, 25, 30, 60];

    internal const string PREFS_PLAY_MODE_KEY = "PlayerMode";
    internal const string PREFS_COMPUTER_AI_LEVEL_KEY = "ComputerAILevel";
    internal const string PREFS_GAME_TIME_LIMIT_KEY = "GameTimeLimit";
    internal const string PREFS_COMPUTER_TIME_LIMIT_KEY = "ComputerTimeLimit";
    internal const string PREFS_GAME_RULE_KEY = "GameRule";
    internal const string PREFS_PLAYER_ORDER_KEY = "PlayerOrder";
    internal const string PREFS_OPENING_MODE_KEY = "OpeningMode";

    // Initial values; also what a damaged stored value falls back to.
    private const GameRuleType INITIAL_GAME_RULE = GameRuleType.Renju;
    private const PlayerMode INITIAL_PLAYER_MODE = PlayerMode.PlayerVsComputer;
    private const PlayerOrderMode INITIAL_PLAYER_ORDER = PlayerOrderMode.TakeTurn;
    private const OpeningMode INITIAL_OPENING_MODE = OpeningMode.RandomThreeHands;
    private const int INITIAL_AI_LEVEL = 4;
    private const int INITIAL_COMPUTER_TIME_LIMIT_KIND = 2;
    private const int INITIAL_GAME_TIME_LIMIT_KIND = 6;
    private const float INITIAL_MAX_COMPUTER_TIME_LIMIT = 15;
    private const float INITIAL_MAX_GAME_TIME_LIMIT = 2147483648f;

    private int COMPUTER_AI_LEVEL = INITIAL_AI_LEVEL;
    private int computerSearchDepth = 2 * INITIAL_AI_LEVEL;
    private bool isComputerUseVcfSearch = INITIAL_AI_LEVEL > 4;
    private float maxComputerTimeLimit = INITIAL_MAX_COMPUTER_TIME_LIMIT;
    private float maxGameTimeLimit = INITIAL_MAX_GAME_TIME_LIMIT;

    /// <summary>Rule set of the next game.</summary>
    public GameRuleType gameRule { get; private set; } = INITIAL_GAME_RULE;

    public PlayerMode playerMode { get; private set; } = INITIAL_PLAYER_MODE;

    /// <summary>The person's colour against the computer.</summary>
    public PlayerOrderMode playerOrder { get; private set; } = INITIAL_PLAYER_ORDER;

    public OpeningMode openingMode { get; private set; } = INITIAL_OPENING_MODE;

    /// <summary>Index into <see cref="COMPUTER_TIME_LIMITS"/>, 0 to 6.</summary>
    public int computerTimeLimitKind { get; private set; } = INITIAL_COMPUTER_TIME_LIMIT_KIND;

    /// <summary>Index into <see cref="GAME_TIME_LIMITS"/>, 0 to 11.</summary>
    public int gameTimeLimitKind { get; private set; } = INITIAL_GAME_TIME_LIMIT_KIND;

    /// <summary>The computer's maximum search depth: twice the level.</summary>
    public int COMPUTER_SEARCH_DEPTH => computerSearchDepth;

    /// <summary>On exactly at the highest level.</summary>
    public bool IS_COMPUTER_USE_VCF_SEARCH => isComputerUseVcfSearch;

    /// <summary>The computer's thinking budget for one move: the shown limit less one second.</summary>
    public float MAX_COMPUTER_TIME_LIMIT => maxComputerTimeLimit;

    /// <summary>The time a person has for each move.</summary>
    public float MAX_GAME_TIME_LIMIT => maxGameTimeLimit;

    public bool isPlayerVsComputerMode() => playerMode == PlayerMode.PlayerVsComputer;

    public bool isNoForbidGameRule() => gameRule == GameRuleType.Gomoku;

    public int GetComputerAILevel() => COMPUTER_AI_LEVEL;

    /// <summary>
    /// Takes the seven stored settings, creating missing keys from the current values, then saves
    /// once. The time limits follow only at the next <see cref="RefreshGameTimeLimit"/>.
    /// </summary>
    public void ReadPlayerSettings(IPreferenceStore store, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        playerMode = (PlayerMode)Read(store, log, PREFS_PLAY_MODE_KEY, (int)playerMode, 0, 1, (int)INITIAL_PLAYER_MODE);
        ApplyComputerAILevel(Read(store, log, PREFS_COMPUTER_AI_LEVEL_KEY, COMPUTER_AI_LEVEL, 1, MAX_COMPUTER_AI_LEVEL, INITIAL_AI_LEVEL));
        gameTimeLimitKind = Read(store, log, PREFS_GAME_TIME_LIMIT_KEY, gameTimeLimitKind, 0, GAME_TIME_LIMITS.Length - 1, INITIAL_GAME_TIME_LIMIT_KIND);
        computerTimeLimitKind = Read(store, log, PREFS_COMPUTER_TIME_LIMIT_KEY, computerTimeLimitKind, 0, COMPUTER_TIME_LIMITS.Length - 1, INITIAL_COMPUTER_TIME_LIMIT_KIND);
        gameRule = (GameRuleType)Read(store, log, PREFS_GAME_RULE_KEY, (int)gameRule, 0, 1, (int)INITIAL_GAME_RULE);
        playerOrder = (PlayerOrderMode)Read(store, log, PREFS_PLAYER_ORDER_KEY, (int)playerOrder, 0, 2, (int)INITIAL_PLAYER_ORDER);
        openingMode = (OpeningMode)Read(store, log, PREFS_OPENING_MODE_KEY, (int)openingMode, 0, 2, (int)INITIAL_OPENING_MODE);
        store.Save();
    }

    /// <summary>Recomputes both per-move limits from their kinds.</summary>
    public void RefreshGameTimeLimit()
    {
        maxGameTimeLimit = GAME_TIME_LIMITS[gameTimeLimitKind];
        maxComputerTimeLimit = COMPUTER_TIME_LIMITS[computerTimeLimitKind] - 1;
    }

    /// <summary>Sets the strength level 1 to 5 with the depth and search flag that follow from it.</summary>
    public void SetComputerAILevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, MAX_COMPUTER_AI_LEVEL);
        ApplyComputerAILevel(level);
    }

    public void SetGameRule(GameRuleType rule)
    {
        CheckRange((int)rule, 1, nameof(rule));
        gameRule = rule;
    }

    public void SetPlayerMode(PlayerMode mode)
    {
        CheckRange((int)mode, 1, nameof(mode));
        playerMode = mode;
    }

    public void SetPlayerOrder(PlayerOrderMode order)
    {
        CheckRange((int)order, 2, nameof(order));
        playerOrder = order;
    }

    public void SetOpeningMode(OpeningMode mode)
    {
        CheckRange((int)mode, 2, nameof(mode));
        openingMode = mode;
    }

    /// <summary>Sets the person's time-limit kind (0 to 11) and recomputes both limits.</summary>
    public void SetGameTimeLimitKind(int kind)
    {
        CheckRange(kind, GAME_TIME_LIMITS.Length - 1, nameof(kind));
        gameTimeLimitKind = kind;
        RefreshGameTimeLimit();
    }

    /// <summary>Sets the computer's time-limit kind (0 to 6) and recomputes both limits.</summary>
    public void SetComputerTimeLimitKind(int kind)
    {
        CheckRange(kind, COMPUTER_TIME_LIMITS.Length - 1, nameof(kind));
        computerTimeLimitKind = kind;
        RefreshGameTimeLimit();
    }

    /// <summary>Puts every setting back to its initial value.</summary>
    public void ResetToDefaults()
    {
        gameRule = INITIAL_GAME_RULE;
        playerMode = INITIAL_PLAYER_MODE;
        playerOrder = INITIAL_PLAYER_ORDER;
        openingMode = INITIAL_OPENING_MODE;
        namedOpening = 0;
        ApplyComputerAILevel(INITIAL_AI_LEVEL);
        computerTimeLimitKind = INITIAL_COMPUTER_TIME_LIMIT_KIND;
        gameTimeLimitKind = INITIAL_GAME_TIME_LIMIT_KIND;
        maxComputerTimeLimit = INITIAL_MAX_COMPUTER_TIME_LIMIT;
        maxGameTimeLimit = INITIAL_MAX_GAME_TIME_LIMIT;
        computerOpponent = ComputerOpponentKind.Level;
        externalEngineCommand = string.Empty;
        fiveRule = FiveRuleType.Free;
        openingRule = Tournament.OpeningRule.None;
        ResetMatchClock();
    }

    private void ApplyComputerAILevel(int level)
    {
        COMPUTER_AI_LEVEL = level;
        computerSearchDepth = 2 * level;
        isComputerUseVcfSearch = level > 4;
    }

    private static int Read(IPreferenceStore store, IDebugLog log, string key, int current, int min, int max, int initial)
        => StoredSettingReader.ReadInt(store, log, "GameSetting.ReadPlayerSettings", key, current, min, max, initial);

    private static void CheckRange(int value, int max, string name)
    {
        if (value < 0 || value > max)
        {
            throw new ArgumentOutOfRangeException(name, value, $"must be 0 to {max}");
        }
    }
}
