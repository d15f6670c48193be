/*
 * Checks how the game settings are read from a preference store, written back to it and changed
 * through their setters. ReadPlayerSettings takes each stored number, writes a missing key from
 * the current value, and puts the initial value in place of one out of range, with a warning. The
 * limits in play are derived from stored kinds, and a read alone leaves the game limit as it was
 * until RefreshGameTimeLimit is called. The setters check their range themselves and throw, where
 * the read falls back.
 */
using Gomoku.Platform;
using Gomoku.Settings;
using static Gomoku.Settings.GameSetting;

namespace Gomoku.Tests.Settings;

public sealed class GameSettingTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each starts with an empty store, no
    /// warnings and settings nobody has touched.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();
    private readonly MemoryDebugLog log = new();

    private readonly GameSetting settings = new();

    [Fact]
    public void First_run_on_an_empty_store_writes_all_seven_keys_with_the_initial_values()
    {
        settings.ReadPlayerSettings(store, log);
        // The read brings in the kinds only. This call turns them into limits: game kind 6 into 30
        // and computer kind 2 into 14.
        settings.RefreshGameTimeLimit();

        Assert.Equal(GameRuleType.Renju, settings.gameRule);
        Assert.Equal(PlayerMode.PlayerVsComputer, settings.playerMode);
        Assert.Equal(PlayerOrderMode.TakeTurn, settings.playerOrder);
        Assert.Equal(OpeningMode.RandomThreeHands, settings.openingMode);
        Assert.Equal(4, settings.GetComputerAILevel());
        Assert.Equal(8, settings.COMPUTER_SEARCH_DEPTH);
        Assert.False(settings.IS_COMPUTER_USE_VCF_SEARCH);
        Assert.Equal(30f, settings.MAX_GAME_TIME_LIMIT);
        Assert.Equal(14f, settings.MAX_COMPUTER_TIME_LIMIT);
        Assert.True(settings.isPlayerVsComputerMode());
        Assert.False(settings.isNoForbidGameRule());

        // The numbers are the enum values and kinds behind the properties checked above, in the
        // form they are stored.
        var expected = new Dictionary<string, int>
        {
            ["PlayerMode"] = 1,
            ["ComputerAILevel"] = 4,
            ["GameTimeLimit"] = 6,
            ["ComputerTimeLimit"] = 2,
            ["GameRule"] = 1,
            ["PlayerOrder"] = 2,
            ["OpeningMode"] = 1,
        };
        Assert.Equal(expected, store.Values);
        // All seven missing keys go out in one save, not one save for each key.
        Assert.Equal(1, store.SaveCount);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Limits_keep_their_initial_values_until_refreshed()
    {
        Assert.Equal(2147483648f, settings.MAX_GAME_TIME_LIMIT);
        // The starting 15 is not what the initial kind 2 gives, which is 14, so code that uses the
        // limits has to refresh them first.
        Assert.Equal(15f, settings.MAX_COMPUTER_TIME_LIMIT);
        settings.ReadPlayerSettings(store, log);
        Assert.Equal(2147483648f, settings.MAX_GAME_TIME_LIMIT);
        settings.RefreshGameTimeLimit();
        Assert.Equal(30f, settings.MAX_GAME_TIME_LIMIT);
    }

    [Fact]
    public void Stored_values_replace_the_statics_and_are_left_as_they_are()
    {
        // Each number differs from its initial value, so a key that was not read would show. Three
        // of them are 0, which must count as stored and not as missing.
        var stored = new Dictionary<string, int>
        {
            ["PlayerMode"] = 0,
            ["ComputerAILevel"] = 3,
            ["GameTimeLimit"] = 0,
            ["ComputerTimeLimit"] = 6,
            ["GameRule"] = 0,
            ["PlayerOrder"] = 1,
            ["OpeningMode"] = 2,
        };
        foreach (var (key, value) in stored)
        {
            store.SetInt(key, value);
        }

        settings.ReadPlayerSettings(store, log);
        settings.RefreshGameTimeLimit();

        Assert.Equal(PlayerMode.PlayerVsPlayer, settings.playerMode);
        Assert.False(settings.isPlayerVsComputerMode());
        Assert.Equal(3, settings.GetComputerAILevel());
        Assert.Equal(6, settings.COMPUTER_SEARCH_DEPTH);
        Assert.Equal(GameRuleType.Gomoku, settings.gameRule);
        Assert.True(settings.isNoForbidGameRule());
        Assert.Equal(PlayerOrderMode.WhiteBehind, settings.playerOrder);
        Assert.Equal(OpeningMode.RandomFiveHands, settings.openingMode);
        // Game kind 0 stands for no limit, yet the computer keeps its own limit of 59 from kind 6.
        Assert.Equal(2147483648f, settings.MAX_GAME_TIME_LIMIT);
        Assert.Equal(59f, settings.MAX_COMPUTER_TIME_LIMIT);
        // The read must not alter or add keys when all seven hold values in range.
        Assert.Equal(stored, store.Values);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The depth is twice the level, and the search flag is on at level 5 alone. Both must follow
    /// the level whether it comes from the store or from the setter.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 6, false)]
    [InlineData(4, 8, false)]
    [InlineData(5, 10, true)]
    public void Stored_level_derives_depth_and_search_flag(int level, int depth, bool vcf)
    {
        store.SetInt("ComputerAILevel", level);
        settings.ReadPlayerSettings(store, log);
        AssertLevel(level, depth, vcf);

        // The reset separates the two routes, so that the second check rests on the setter and not
        // on what the read left.
        settings.ResetToDefaults();
        settings.SetComputerAILevel(level);
        AssertLevel(level, depth, vcf);
    }

    [Fact]
    public void A_missing_key_is_written_from_the_current_value_not_the_initial_one()
    {
        // Level 2 and the Gomoku rule differ from the initial 4 and Renju, so the stored numbers
        // tell which source was used.
        settings.SetComputerAILevel(2);
        settings.SetGameRule(GameRuleType.Gomoku);
        settings.ReadPlayerSettings(store, log);
        Assert.Equal(2, store.Values["ComputerAILevel"]);
        Assert.Equal(0, store.Values["GameRule"]);
    }

    /// <summary>
    /// Key, stored number, and the initial value expected in its place. Several rows sit just past
    /// an end of the range: level 0 is below the lowest, 1, and game kind 12 is above the highest,
    /// 11.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRangeValues => new()
    {
        { "PlayerMode", -1, 1 },
        { "PlayerMode", 2, 1 },
        { "ComputerAILevel", 0, 4 },
        { "ComputerAILevel", 9, 4 },
        { "ComputerAILevel", int.MinValue, 4 },
        { "GameTimeLimit", -1, 6 },
        { "GameTimeLimit", 12, 6 },
        { "GameTimeLimit", 40, 6 },
        { "ComputerTimeLimit", 7, 2 },
        { "ComputerTimeLimit", -5, 2 },
        { "GameRule", 2, 1 },
        { "PlayerOrder", 3, 2 },
        { "PlayerOrder", int.MaxValue, 2 },
        { "OpeningMode", -1, 1 },
        { "OpeningMode", 3, 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void Out_of_range_stored_value_falls_back_to_the_initial_value_is_written_back_and_logged(
        string key, int bad, int initial)
    {
        // A different current value shows that the fallback is the initial one.
        settings.SetComputerAILevel(1);
        settings.SetPlayerMode(PlayerMode.PlayerVsPlayer);
        settings.SetGameTimeLimitKind(1);
        settings.SetComputerTimeLimitKind(0);
        settings.SetGameRule(GameRuleType.Gomoku);
        settings.SetPlayerOrder(PlayerOrderMode.BlackFirst);
        settings.SetOpeningMode(OpeningMode.UnLimited);
        // Only this key is stored. The other six are missing and are written from their current
        // values without a word, which is why exactly one warning is expected below.
        store.SetInt(key, bad);

        settings.ReadPlayerSettings(store, log);
        settings.RefreshGameTimeLimit();

        // The store has to be corrected as well as the setting in memory; otherwise the same
        // warning would come back at the next read.
        Assert.Equal(initial, store.Values[key]);
        Assert.Equal(initial, CurrentValue(key));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(key, warning, StringComparison.Ordinal);
        // Formatted with the invariant culture so that the minus sign of a negative number does
        // not depend on the machine's language.
        Assert.Contains(bad.ToString(System.Globalization.CultureInfo.InvariantCulture), warning, StringComparison.Ordinal);
        Assert.StartsWith("[", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two lengths on either side of the limit pin it down: the longest allowed is kept, and
    /// one character more is refused.
    /// </summary>
    [Theory]
    [InlineData(MAX_ENGINE_COMMAND_LENGTH, true)]
    [InlineData(MAX_ENGINE_COMMAND_LENGTH + 1, false)]
    [InlineData(200_000, false)]
    public void A_stored_engine_command_longer_than_the_box_takes_is_read_as_none_and_logged(int length, bool kept)
    {
        // Only a hand-edited file holds more than one can type; such a line froze the board on every start.
        var store = new MemoryPreferenceStore();
        var command = new string('e', length);
        store.SetString(TextPreferenceKeys.ExternalEngineCommand, command);
        var log = new MemoryDebugLog();

        settings.ReadOpponentSettings(store, log);

        // A command that is too long is dropped whole, not cut to the limit, as a cut command
        // would be a different one.
        Assert.Equal(kept ? command : string.Empty, settings.externalEngineCommand);
        Assert.Equal(kept ? 0 : 1, log.Warnings.Count);
    }

    [Fact]
    public void Game_limit_kind_zero_means_no_limit()
    {
        // The setter updates the limit by itself, with no refresh, to the same number the settings
        // start with.
        settings.SetGameTimeLimitKind(0);
        Assert.Equal(2147483648f, settings.MAX_GAME_TIME_LIMIT);
    }

    /// <summary>
    /// The computer's limit is one below the game limit of the matching kind: computer kind 6 gives
    /// 59 where game kind 7 gives 60, and kind 0 gives 4 where game kind 1 gives 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5f, 4f)]
    [InlineData(7, 6, 60f, 59f)]
    [InlineData(11, 3, 300f, 19f)]
    public void Time_limit_setters_keep_both_limits_in_step(int gameKind, int computerKind, float game, float computer)
    {
        settings.SetGameTimeLimitKind(gameKind);
        settings.SetComputerTimeLimitKind(computerKind);
        Assert.Equal(gameKind, settings.gameTimeLimitKind);
        Assert.Equal(computerKind, settings.computerTimeLimitKind);
        Assert.Equal(game, settings.MAX_GAME_TIME_LIMIT);
        Assert.Equal(computer, settings.MAX_COMPUTER_TIME_LIMIT);
    }

    [Fact]
    public void Game_and_computer_tables_agree_for_kinds_one_to_seven()
    {
        // The tables are shifted by one because game kind 0 means no limit and the computer has no
        // such kind. Game kinds 8 to 11 have no partner, so the loop stops at 7.
        for (var k = 1; k <= 7; k++)
        {
            Assert.Equal(GAME_TIME_LIMITS[k], COMPUTER_TIME_LIMITS[k - 1]);
        }
    }

    public static TheoryData<string, int> RejectedSetterValues => new()
    {
        { "level", 0 },
        { "level", 6 },
        { "rule", 2 },
        { "mode", -1 },
        { "order", 3 },
        { "opening", 3 },
        { "gameKind", 12 },
        { "gameKind", -1 },
        { "computerKind", 7 },
    };

    [Theory]
    [MemberData(nameof(RejectedSetterValues))]
    public void Setters_reject_values_outside_their_range_and_change_nothing(string setter, int value)
    {
        // Only builds the call; it runs inside Assert.Throws. The casts are needed because C# lets
        // an enum hold a number with no name, such as rule 2, and the setter has to catch that.
        Action set = setter switch
        {
            "level" => () => settings.SetComputerAILevel(value),
            "rule" => () => settings.SetGameRule((GameRuleType)value),
            "mode" => () => settings.SetPlayerMode((PlayerMode)value),
            "order" => () => settings.SetPlayerOrder((PlayerOrderMode)value),
            "opening" => () => settings.SetOpeningMode((OpeningMode)value),
            "gameKind" => () => settings.SetGameTimeLimitKind(value),
            _ => () => settings.SetComputerTimeLimitKind(value),
        };
        Assert.Throws<ArgumentOutOfRangeException>(set);

        // On an empty store the read writes out the current values, so the seven stored numbers
        // show that the refused call left no setting changed.
        settings.ReadPlayerSettings(store, log);
        Assert.Equal([1, 4, 6, 2, 1, 2, 1], StoredInOrder());
        Assert.Equal(8, settings.COMPUTER_SEARCH_DEPTH);
    }

    /// <summary>
    /// The order matters: StoredInOrder returns the values in this order, and the expected list in
    /// the rejection test is written to match it.
    /// </summary>
    private static readonly string[] Keys =
        ["PlayerMode", "ComputerAILevel", "GameTimeLimit", "ComputerTimeLimit", "GameRule", "PlayerOrder", "OpeningMode"];

    private int[] StoredInOrder() => Keys.Select(k => store.Values[k]).ToArray();

    /// <summary>
    /// Checks the three together, since the depth and the flag are derived from the level and must
    /// never lag behind it.
    /// </summary>
    private void AssertLevel(int level, int depth, bool vcf)
    {
        Assert.Equal(level, settings.GetComputerAILevel());
        Assert.Equal(depth, settings.COMPUTER_SEARCH_DEPTH);
        Assert.Equal(vcf, settings.IS_COMPUTER_USE_VCF_SEARCH);
    }

    /// <summary>
    /// Reads from the settings, not the store, the number that belongs to a key. Any key not named
    /// falls to the opening mode, so a new key needs its own arm.
    /// </summary>
    private int CurrentValue(string key) => key switch
    {
        "PlayerMode" => (int)settings.playerMode,
        "ComputerAILevel" => settings.GetComputerAILevel(),
        "GameTimeLimit" => settings.gameTimeLimitKind,
        "ComputerTimeLimit" => settings.computerTimeLimitKind,
        "GameRule" => (int)settings.gameRule,
        "PlayerOrder" => (int)settings.playerOrder,
        _ => (int)settings.openingMode,
    };
}
