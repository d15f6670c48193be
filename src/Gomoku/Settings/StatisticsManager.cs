using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Settings;

/// <summary>
/// The statistics scene: a table of every level's wins, losses, draws and win rate under a total row,
/// and the erasing of all records after a question.
/// </summary>
public class StatisticsManager : SceneBehaviour
{
    public const string MAIN_MENU_SCENE = "MainMenu";

    /// <summary>Element 0 is the total row, 1 to 5 the levels, 6 the master engine.</summary>
    public Label?[] textWins = new Label?[GameSetting.MASTER_RECORD_LEVEL + 1];
    public Label?[] textLoses = new Label?[GameSetting.MASTER_RECORD_LEVEL + 1];
    public Label?[] textDraws = new Label?[GameSetting.MASTER_RECORD_LEVEL + 1];
    public Label?[] textWinRates = new Label?[GameSetting.MASTER_RECORD_LEVEL + 1];
    public Node? panel_reset_record;
    public VsComputerRecord? vsComputerRecord;

    /// <summary>The erase question is open.</summary>
    public bool isPause;

    public override void Start()
    {
        vsComputerRecord = new VsComputerRecord(Engine.Preferences, Engine.Log);
        LoadRecordStatistics();
    }

    /// <summary>Fills the table: a level without games and an empty total show "-".</summary>
    public void LoadRecordStatistics()
    {
        if (vsComputerRecord == null)
        {
            return;
        }
        // Summed in longs: counts near the largest int would overflow the total.
        long wins = 0, loses = 0, draws = 0;
        for (var level = 1; level <= GameSetting.MASTER_RECORD_LEVEL; level++)
        {
            var record = vsComputerRecord.GetRecord(level);
            wins += record.winCount;
            loses += record.loseCount;
            draws += record.drawCount;
            ShowRow(level, record.winCount, record.loseCount, record.drawCount, record.GetTotalCount());
        }
        ShowRow(0, wins, loses, draws, wins + loses + draws);
    }

    public void ShowResetRecordPanel()
    {
        isPause = true;
        panel_reset_record?.SetActive(true);
        AudioManager.Of(Engine)?.PlayWarningMessageSound();
    }

    public void HideResetRecordPanel()
    {
        panel_reset_record?.SetActive(false);
        isPause = false;
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    /// <summary>The erase was confirmed: every level goes to zero and the table is drawn again.</summary>
    public void ResetRecordStatistics()
    {
        HideResetRecordPanel();
        vsComputerRecord?.ResetAllRecord();
        LoadRecordStatistics();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    /// <summary>Back to the main menu; where no menu scene is registered, leaving closes the game.</summary>
    public void GoToMainMenuScene()
    {
        AudioManager.Of(Engine)?.PlayClickButtonSound();
        if (Engine.Scenes.IsRegistered(MAIN_MENU_SCENE))
        {
            Engine.Scenes.LoadScene(MAIN_MENU_SCENE);
        }
        else
        {
            Engine.Quit();
        }
    }

    private void ShowRow(int row, long wins, long loses, long draws, long games)
    {
        var hasGames = games > 0;
        SetText(textWins[row], hasGames ? RecordText.Count(wins) : "-");
        SetText(textLoses[row], hasGames ? RecordText.Count(loses) : "-");
        SetText(textDraws[row], hasGames ? RecordText.Count(draws) : "-");
        SetText(textWinRates[row], hasGames ? RecordText.Percentage(wins, games) + "%" : "-");
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
