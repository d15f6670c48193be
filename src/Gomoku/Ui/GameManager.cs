using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Ui;

/// <summary>
/// The main menu's controller: sends the person to the other scenes, opens the about, not-yet-available,
/// play-options and exit panels, and quits. While a panel is open the menu behind it does nothing.
/// </summary>
public class GameManager(GameContext game) : SceneBehaviour
{
    public Node? panel_not_implement;
    public Node? panel_about;
    public Node? panel_exit_game;
    public Node? PlaySettingPanel;

    /// <summary>A menu panel is open; the scene changes and the other openers wait for it to close.</summary>
    public bool isPause;

    public override void Start()
    {
        game.PlaySetting.Init(Engine.Preferences, Engine.Log);
        // The game settings are read again when the play scene's panel first shows; reading them here
        // as well stores them on the very first run, even when the player never opens a game.
        game.GameSetting.ReadPlayerSettings(Engine.Preferences, Engine.Log);
    }

    /// <summary>F1 opens the rules, as the 規則說明 button does.</summary>
    public override void Update(float deltaTime)
    {
        if (Engine.Input.PlainKeyDown(Key.F1) && !Engine.IsWindowShown)
        {
            Engine.Input.ConsumeKey(Key.F1);
            GoToRuleHelpScene();
        }
    }

    public void GoToPlayScene() => GoToScene(SceneNames.PlayScene);

    public void GoToScoreStatisticsScene() => GoToScene(SceneNames.ScoreStatistics);

    public void GoToRuleHelpScene() => GoToScene(SceneNames.RuleHelp);

    public void GoToGameRecordsScene() => GoToScene(SceneNames.GameRecords);

    public void GoToPuzzlesScene() => GoToScene(SceneNames.Puzzles);

    public void ShowAboutPanel() => OpenPanel(panel_about);

    public void HideAboutPanel() => ClosePanel(panel_about);

    public void ShowNotImplementPanel() => OpenPanel(panel_not_implement);

    public void HideNotImplementPanel() => ClosePanel(panel_not_implement);

    public void ShowPlaySettingPanel() => OpenPanel(PlaySettingPanel);

    public void ClosePlaySettingPanel() => ClosePanel(PlaySettingPanel);

    /// <summary>The exit question opens whatever is shown; the back key asks it only with no window open.</summary>
    public void ShowExitGamePanel()
    {
        isPause = true;
        panel_exit_game?.SetActive(true);
        AudioManager.Of(Engine)?.PlayWarningMessageSound();
    }

    public void CloseExitGamePanel() => ClosePanel(panel_exit_game);

    public void ExitGame()
    {
        Engine.Log.Log("Exit Game");
        Engine.Quit();
    }

    private void GoToScene(string name)
    {
        if (isPause)
        {
            return;
        }
        if (!Engine.Scenes.IsRegistered(name))
        {
            // A scene this build does not have yet is announced like any other unfinished feature.
            ShowNotImplementPanel();
            return;
        }
        AudioManager.Of(Engine)?.PlayClickButtonSound();
        Engine.Scenes.LoadScene(name);
    }

    private void OpenPanel(Node? panel)
    {
        if (isPause)
        {
            return;
        }
        isPause = true;
        panel?.SetActive(true);
        AudioManager.Of(Engine)?.PlayWarningMessageSound();
    }

    private void ClosePanel(Node? panel)
    {
        panel?.SetActive(false);
        isPause = false;
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }
}
