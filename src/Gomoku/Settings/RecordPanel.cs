using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>The statistics line beside the board: the current level, its record and win rate.</summary>
public class RecordPanel
{
    /// <summary>The running game's settings: the record shown is of the game set up now.</summary>
    public required GameSetting GameSetting { get; init; }

    public Label? text_record;
    public Label? text_record_win_rate;
    public Label? text_computer_ai_level;
    public Label? text_regardless_gameresult;

    /// <summary>Shows the level as 等級4, the master's row as 大師.</summary>
    public void RefreshTextComputerAILevel(int level)
    {
        SetText(text_computer_ai_level, level == GameSetting.MASTER_RECORD_LEVEL ? "大師" : "等級" + RecordText.Count(level));
    }

    /// <summary>
    /// Redraws the panel. A game that does not count (after a take-back) or one under review only
    /// changes the win-rate line; otherwise the record against the computer or the two-people notice.
    /// </summary>
    public void RefreshRecordPanel(Record record, bool isRegardLessGameResult, bool isReplayMode)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (isRegardLessGameResult || isReplayMode)
        {
            SetText(text_record_win_rate, "不計勝負");
            return;
        }
        if (!GameSetting.isPlayerVsComputerMode())
        {
            ShowTwoPeople();
            return;
        }
        SetText(text_record, RecordText.WinLoseDraw(record));
        SetText(text_record_win_rate, "勝率: " + RecordText.Percentage(record.winCount, record.GetTotalCount()) + "%");
        text_record?.SetActive(true);
        text_record_win_rate?.SetActive(true);
        text_computer_ai_level?.SetActive(true);
        text_regardless_gameresult?.SetActive(false);
    }

    /// <summary>A game between two people, whoever the computer would have been.</summary>
    public void ShowTwoPeople()
    {
        SetText(text_regardless_gameresult, "玩家對戰");
        text_record?.SetActive(false);
        text_record_win_rate?.SetActive(false);
        text_computer_ai_level?.SetActive(false);
        text_regardless_gameresult?.SetActive(true);
    }

    /// <summary>An opponent whose games are not counted: its name and the notice.</summary>
    public void ShowUncountedOpponent(string name)
    {
        SetText(text_computer_ai_level, name);
        SetText(text_record, string.Empty);
        SetText(text_record_win_rate, "不計勝負");
        text_record?.SetActive(true);
        text_record_win_rate?.SetActive(true);
        text_computer_ai_level?.SetActive(true);
        text_regardless_gameresult?.SetActive(false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
