/*
 * Checks which of the four record labels RefreshRecordPanel shows and what it writes in them,
 * depending on the player mode and on whether the game is uncounted or a replay. The tests set the
 * mode on the GameSetting shared with the panel, refresh with a made-up record, then compare texts
 * and visibility. Labels start with the text "old", so one that was left alone can be told from
 * one that was rewritten.
 */
using Gomoku.Platform;
using Gomoku.Settings;
using Record = Gomoku.Settings.Record;

namespace Gomoku.Tests.Settings;

public class RecordPanelTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private RecordPanel NewPanel() => new()
    {
        GameSetting = GameSetting,
        text_record = new Label("text_record") { Text = "old" },
        text_record_win_rate = new Label("text_record_win_rate") { Text = "old" },
        text_computer_ai_level = new Label("text_computer_ai_level") { Text = "old" },
        text_regardless_gameresult = new Label("text_regardless_gameresult") { Text = "old" },
    };

    /// <summary>
    /// All games are booked under black because the win rate divides by the colour counts, not by
    /// wins, losses and draws: 3, 2 and 1 give a blackCount of 6 and a rate of 50.0%.
    /// </summary>
    private static Record RecordOf(int wins, int losses, int draws)
    {
        var record = new Record(1, new MemoryPreferenceStore(), new MemoryDebugLog())
        {
            winCount = wins,
            loseCount = losses,
            drawCount = draws,
            blackCount = wins + losses + draws,
        };
        return record;
    }

    private static bool[] Shown(RecordPanel p) => new[]
    {
        p.text_record!.IsActive, p.text_record_win_rate!.IsActive, p.text_computer_ai_level!.IsActive, p.text_regardless_gameresult!.IsActive,
    };

    [Theory]
    [InlineData(0, 0, 0, "0勝0敗0和", "勝率: 0.0%")]
    [InlineData(3, 2, 1, "3勝2敗1和", "勝率: 50.0%")]
    [InlineData(1, 15, 0, "1勝15敗0和", "勝率: 6.3%")]
    [InlineData(0, 4, 0, "0勝4敗0和", "勝率: 0.0%")]
    public void Against_the_computer_the_panel_shows_the_record_and_its_win_rate(int wins, int losses, int draws, string text, string rate)
    {
        GameSetting.ResetToDefaults();
        GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
        var panel = NewPanel();
        // Hidden beforehand, so finding it active afterwards proves that the refresh turns it on.
        panel.text_record!.SetActive(false);
        panel.RefreshRecordPanel(RecordOf(wins, losses, draws), false, false);

        Assert.Equal(text, panel.text_record.Text);
        Assert.Equal(rate, panel.text_record_win_rate!.Text);
        Assert.Equal(new[] { true, true, true, false }, Shown(panel));
    }

    [Fact]
    public void Between_two_people_only_the_notice_is_shown()
    {
        GameSetting.ResetToDefaults();
        GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
        var panel = NewPanel();
        panel.text_regardless_gameresult!.SetActive(false);
        panel.RefreshRecordPanel(RecordOf(3, 2, 1), false, false);

        Assert.Equal("玩家對戰", panel.text_regardless_gameresult.Text);
        Assert.Equal(new[] { false, false, false, true }, Shown(panel));
        Assert.Equal("old", panel.text_record!.Text);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_uncounted_or_reviewed_game_changes_only_the_win_rate_line(bool isRegardLess, bool isReplay)
    {
        // Two-person mode would normally show only the notice; the expected result here shows that
        // the uncounted and replay flags are decided before the mode.
        GameSetting.ResetToDefaults();
        GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
        var panel = NewPanel();
        // One label is switched off so that the expected pattern is not simply all four on. It has
        // to stay off, which shows that the refresh leaves visibility as it was.
        panel.text_computer_ai_level!.SetActive(false);
        panel.RefreshRecordPanel(RecordOf(3, 2, 1), isRegardLess, isReplay);

        Assert.Equal("不計勝負", panel.text_record_win_rate!.Text);
        Assert.Equal("old", panel.text_record!.Text);
        Assert.Equal("old", panel.text_regardless_gameresult!.Text);
        Assert.Equal(new[] { true, true, false, true }, Shown(panel));
    }

    [Fact]
    public void The_level_reads_with_its_number()
    {
        var panel = NewPanel();
        panel.RefreshTextComputerAILevel(4);
        Assert.Equal("等級4", panel.text_computer_ai_level!.Text);
    }
}
