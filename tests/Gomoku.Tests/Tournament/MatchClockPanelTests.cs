/*
 * Checks that the match clock's lists on the settings panel, the stored preferences and the
 * resulting TimeControl agree. A test opens the play scene, sets dropdown values as a person
 * would, and reads the result from the store and from GameSetting. The order of the choices
 * matters: listMatchClock decides what listMatchExtra contains and which lists are open, so it is
 * set before the other two. One test skips the scene and hands damaged values straight to
 * ReadMatchClock.
 */
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using Gomoku.Tournament;

namespace Gomoku.Tests.Tournament;

/// <summary>The match clock's row of the settings panel, headless.</summary>
public class MatchClockPanelTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    [Fact]
    public void A_missing_key_reads_as_the_per_move_limits_and_is_stored_so()
    {
        var game = PlaySceneHarness.Open(gameContext);
        var store = game.Backend.Preferences;
        Assert.Equal(GameSetting.MatchClockKind.PerMove, GameSetting.matchClock);
        Assert.Null(GameSetting.MatchTimeControl());
        // The fallback of -1 tells a stored 0 from a key that is still missing.
        Assert.Equal(0, store.GetInt("MatchClock", -1));
        Assert.False(game.Find<Dropdown>("listMatchMain").Interactable);
        Assert.False(game.Find<Dropdown>("listMatchExtra").Interactable);
        Assert.True(game.Find<Dropdown>("listGameTimeLimit").Interactable);
    }

    [Fact]
    public void A_damaged_stored_kind_falls_back_to_the_per_move_limits()
    {
        var store = new MemoryPreferenceStore();
        // The kinds run from 0 to 5, so 9 is too high, and -1 below is too low for the list of
        // main times.
        store.SetInt("MatchClock", 9);
        store.SetInt("MatchClockMain", -1);
        var log = new MemoryDebugLog();
        GameSetting.ReadMatchClock(store, log);
        Assert.Equal(GameSetting.MatchClockKind.PerMove, GameSetting.matchClock);
        Assert.Equal(0, store.GetInt("MatchClock"));
        // The main time falls back to entry 3 and not to 0, unlike the kind; the two bad values
        // give one warning each.
        Assert.Equal(3, GameSetting.matchMainKind);
        Assert.Equal(2, log.Warnings.Count);
    }

    /// <summary>The entry chosen, what the clock comes to, and whether the lists of one's own are open.</summary>
    public static TheoryData<int, string, bool> Entries => new()
    {
        { 1, "300+3", false },
        { 2, "900+10", false },
        { 3, "1800+3x30", false },
        // The lists' first entries: one minute, and no increment or one period of ten seconds.
        { 4, "60+0", true },
        { 5, "60+1x10", true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_is_stored_under_its_key_and_greys_the_person_s_limit(int entry, string code, bool isOwn)
    {
        var game = PlaySceneHarness.Open(gameContext);
        game.Find<Dropdown>("listMatchClock").Value = entry;
        // Picks the first entries outright, so the expected codes do not rest on the defaults; the
        // main time's default, for one, is entry 3.
        if (isOwn)
        {
            game.Find<Dropdown>("listMatchMain").Value = 0;
            game.Find<Dropdown>("listMatchExtra").Value = 0;
        }
        // The position in the list is itself the stored value, so reordering the entries would
        // change what saved settings mean.
        Assert.Equal(entry, game.Backend.Preferences.GetInt("MatchClock"));
        Assert.Equal(code, GameSetting.MatchTimeControl()!.Value.Code);
        Assert.Equal(isOwn, game.Find<Dropdown>("listMatchMain").Interactable);
        Assert.Equal(isOwn, game.Find<Dropdown>("listMatchExtra").Interactable);
        Assert.False(game.Find<Dropdown>("listGameTimeLimit").Interactable);
        // Levels 1–5 keep their own limit within the clock.
        Assert.True(game.Find<Dropdown>("listComputerTimeLimit").Interactable);
    }

    [Fact]
    public void The_second_list_is_the_increment_or_the_byoyomi_and_each_keeps_its_own_key()
    {
        var game = PlaySceneHarness.Open(gameContext);
        var store = game.Backend.Preferences;
        var extra = game.Find<Dropdown>("listMatchExtra");
        game.Find<Dropdown>("listMatchClock").Value = (int)GameSetting.MatchClockKind.Fischer;
        Assert.Equal("+10秒", extra.Options[4]);
        // Goes to the increment's key because Fischer is chosen; the 6 set further down on the
        // same list goes to the byoyomi's key.
        extra.Value = 4;
        game.Find<Dropdown>("listMatchClock").Value = (int)GameSetting.MatchClockKind.Byoyomi;
        Assert.Equal("5×30秒", extra.Options[4]);
        extra.Value = 6;
        game.Find<Dropdown>("listMatchMain").Value = 6;

        Assert.Equal(4, store.GetInt("MatchClockIncrement"));
        Assert.Equal(6, store.GetInt("MatchClockByoyomi"));
        // Entry 6 is 30 minutes in the main list and 3×60 s in the byoyomi list.
        Assert.Equal(TimeControl.Byoyomi(30 * 60, 3, 60), GameSetting.MatchTimeControl());
        // Going back must bring up the increment's own 4 again. If both kinds shared a key, the 6
        // chosen for byoyomi would appear here.
        game.Find<Dropdown>("listMatchClock").Value = (int)GameSetting.MatchClockKind.Fischer;
        Assert.Equal(TimeControl.Fischer(30 * 60, 10), GameSetting.MatchTimeControl());
        Assert.Equal(4, extra.Value);
    }

    [Fact]
    public void Against_the_master_the_computer_s_limit_gives_way_to_the_clock()
    {
        var game = PlaySceneHarness.Open(gameContext);
        game.Find<Dropdown>("listComputerStrength").Value = GameSetting.MAX_COMPUTER_AI_LEVEL;
        game.Find<Dropdown>("listMatchClock").Value = 1;
        // The master takes its time from the match clock alone, while levels 1–5 keep their limit
        // beside it; hence the list closes here and opens again with entry 0, the per-move limits.
        Assert.False(game.Find<Dropdown>("listComputerTimeLimit").Interactable);
        game.Find<Dropdown>("listMatchClock").Value = 0;
        Assert.True(game.Find<Dropdown>("listComputerTimeLimit").Interactable);
    }
}
