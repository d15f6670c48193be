/*
 * Drives the statistics scene on a headless backend: the table of counts per level, the total row,
 * the erase dialog and the way back to the menu. Open fills the preferences, loads the scene and
 * runs one step; tests then press buttons and read labels, sounds and stored values from the same
 * backend. Cells are found by name, a column prefix followed by the row number.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Settings;

public class RecordStatisticsSceneTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private static readonly string[] Columns = { "textWins", "textLoses", "textDraws", "textWinRates" };

    /// <summary>The statistics scene on a store holding <paramref name="stored"/>, started.</summary>
    private HeadlessBackend Open(params (string Key, int Value)[] stored)
    {
        // Flags return to their defaults first, so the sounds the tests expect do not depend on
        // earlier settings.
        PlaySetting.ResetToDefaults();
        var backend = new HeadlessBackend();
        foreach (var (key, value) in stored)
        {
            backend.Preferences.SetInt(key, value);
        }
        GameApp.Configure(backend.Engine);
        // The preferences have to be filled and the engine configured before this, since the scene
        // takes its counts from them.
        backend.LoadScene(StatisticsSceneBuilder.SceneName);
        backend.Step();
        // Drops sounds from opening the scene, so the clip lists in the tests hold only what their
        // own presses caused.
        backend.Audio.Clear();
        return backend;
    }

    /// <summary>The four texts of a table row: 0 the total, 1 to 5 the levels.</summary>
    private static string[] Row(HeadlessBackend backend, int row)
        => Columns.Select(c => backend.Find<Label>(c + row).Text).ToArray();

    [Fact]
    public void An_empty_store_shows_a_dash_in_every_cell()
    {
        var backend = Open();
        // Row 0 is the total, 1 to 5 are the levels and 6 is the master row.
        for (var row = 0; row <= 6; row++)
        {
            Assert.Equal(new[] { "-", "-", "-", "-" }, Row(backend, row));
        }
        // Looking at the table must not create any keys.
        Assert.Empty(backend.Preferences.Values);
    }

    [Fact]
    public void Levels_show_their_counts_and_the_total_row_sums_them()
    {
        var backend = Open(
            ("WinCount2", 1), ("LoseCount2", 1), ("DrawCount2", 1), ("BlackCount2", 2), ("WhiteCount2", 1),
            ("LoseCount4", 4), ("WhiteCount4", 4),
            ("WinCount5", 12), ("BlackCount5", 12),
            ("LoseCount6", 2), ("WhiteCount6", 2));

        Assert.Equal(new[] { "-", "-", "-", "-" }, Row(backend, 1));
        Assert.Equal(new[] { "1", "1", "1", "33.3%" }, Row(backend, 2));
        Assert.Equal(new[] { "-", "-", "-", "-" }, Row(backend, 3));
        Assert.Equal(new[] { "0", "4", "0", "0.0%" }, Row(backend, 4));
        Assert.Equal(new[] { "12", "0", "0", "100.0%" }, Row(backend, 5));
        Assert.Equal(new[] { "0", "2", "0", "0.0%" }, Row(backend, 6));
        Assert.Equal("大師", backend.Find<Label>("RowCaption6").Text);
        // Wins are 1 + 0 + 12 + 0 = 13, losses 1 + 4 + 0 + 2 = 7 and draws 1, so the rate is 13 /
        // 21 = 61.9%. The master row counts towards the total.
        Assert.Equal(new[] { "13", "7", "1", "61.9%" }, Row(backend, 0));
    }

    [Fact]
    public void Confirming_the_erase_zeroes_every_key_and_redraws_the_table()
    {
        var backend = Open(("WinCount1", 2), ("BlackCount1", 2), ("DrawCount3", 1), ("WhiteCount3", 1));
        var manager = backend.Scene.FindBehaviour<StatisticsManager>()!;
        var panel = backend.Find<Panel>("panel_reset_record");
        Assert.False(panel.IsActive);

        backend.PressOn(backend.Find<Button>("btnResetRecord"));
        Assert.True(panel.IsActive);
        Assert.True(manager.isPause);
        Assert.Equal(new[] { ClipNames.WarningMessage }, backend.Audio.Clips);

        backend.Audio.Clear();
        backend.PressOn(backend.Find<Button>("btnResetYes"));
        Assert.False(panel.IsActive);
        Assert.False(manager.isPause);
        // Confirming plays the click twice, while declining plays it once.
        Assert.Equal(new[] { ClipNames.ClickButton, ClipNames.ClickButton }, backend.Audio.Clips);
        // Six rows of eight counts make 48 keys. Only four existed before, so the erase also
        // writes zeros under keys that were missing.
        Assert.Equal(48, backend.Preferences.Values.Count);
        Assert.All(backend.Preferences.Values, kv => Assert.Equal(0, kv.Value));
        for (var row = 0; row <= 6; row++)
        {
            Assert.Equal(new[] { "-", "-", "-", "-" }, Row(backend, row));
        }
    }

    [Fact]
    public void Declining_the_erase_keeps_everything()
    {
        var backend = Open(("WinCount1", 2), ("BlackCount1", 2));
        backend.PressOn(backend.Find<Button>("btnResetRecord"));
        backend.Audio.Clear();
        backend.PressOn(backend.Find<Button>("btnResetNo"));

        Assert.False(backend.Find<Panel>("panel_reset_record").IsActive);
        Assert.False(backend.Scene.FindBehaviour<StatisticsManager>()!.isPause);
        Assert.Equal(new[] { ClipNames.ClickButton }, backend.Audio.Clips);
        Assert.Equal(2, backend.Preferences.GetInt("WinCount1"));
        Assert.Equal(new[] { "2", "0", "0", "100.0%" }, Row(backend, 1));
    }

    [Fact]
    public void The_back_button_goes_to_the_main_menu_after_a_click()
    {
        var backend = Open();
        // An empty scene is registered under this name so that the button has somewhere to go.
        backend.Register("MainMenu", _ => { });
        backend.PressOn(backend.Find<Button>("btnReturnMenu"));

        Assert.Equal("MainMenu", backend.Scene.Name);
        Assert.Equal(new[] { ClipNames.ClickButton }, backend.Audio.Clips);
    }

    [Fact]
    public void Counts_near_the_largest_int_sum_without_overflow_fit_their_cells_and_no_rate_passes_all()
    {
        const int most = int.MaxValue;
        var backend = Open(
            ("WinCount1", most), ("BlackCount1", most),
            ("LoseCount2", most), ("WhiteCount2", most),
            // Seven times more wins than games, as a hand-edited file may hold.
            ("WinCount6", 700), ("BlackCount6", 100));

        // 2147483647 is 21.47 hundred millions and is cut, not rounded, to 21.4.
        Assert.Equal(new[] { "21.4億", "0", "0", "100.0%" }, Row(backend, 1));
        Assert.Equal(new[] { "0", "21.4億", "0", "0.0%" }, Row(backend, 2));
        // 700 wins in 100 games would be 700%, so the rate is held at 100.0%.
        Assert.Equal(new[] { "700", "0", "0", "100.0%" }, Row(backend, 6));
        // Wins add up to int.MaxValue + 700 and games to about twice int.MaxValue. Both exceed an
        // int, so a sum kept in that type would turn negative.
        Assert.Equal(new[] { "21.4億", "21.4億", "0", "50.0%" }, Row(backend, 0));
    }
}
