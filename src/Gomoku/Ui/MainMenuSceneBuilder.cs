/*
 * Lays out the main menu and connects its controls to a GameManager. Build creates the manager
 * first, because the buttons and windows take its methods as click handlers, then hands the
 * finished windows back through the manager's panel fields. The handlers read those fields only
 * when clicked, so the buttons can be built before the windows exist. Nothing is kept here between
 * calls; the open-window state lives in the manager's isPause.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// Builds the main menu: the title, a column of menu buttons, the about, not-yet-available, play-options
/// and exit windows, and the banner. The bottom strip of the portrait screen is left to the banner.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string SceneName = SceneNames.MainMenu;

    // Portrait 1080 × 1920: title on top, the buttons below it, the banner strip at the bottom.
    // Landscape 1920 × 1080: title on the left, the buttons in a column on the right.
    private const float PortraitButtonsTop = 560;
    /// <summary>
    /// With nine buttons at a pitch of 110 + 24 = 134, the last spans 1632 to 1742, leaving 178 of
    /// the 1920 height below it; a tenth would end at 1876 and run into the banner strip.
    /// </summary>
    private const float PortraitButtonWidth = 640;
    private const float PortraitButtonHeight = 110;
    private const float PortraitButtonGap = 24;
    private const float LandscapeButtonsLeft = 1180;
    private const float LandscapeButtonsTop = 40;
    /// <summary>
    /// Here the pitch is 84 + 16 = 100, so the ninth button spans 840 to 924 of the 1080 height.
    /// </summary>
    private const float LandscapeButtonWidth = 560;
    private const float LandscapeButtonHeight = 84;
    private const float LandscapeButtonGap = 16;

    public static void Build(Scene scene, GameContext game)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Comes first because the backdrop fills the screen and everything added later has to lie
        // over it.
        MenuDialog.BeginMenuScene(scene, game);
        var manager = new GameManager(game);
        BuildTitle(scene, game.StartNotice);
        BuildButtons(scene, manager);
        manager.panel_about = BuildAboutPanel(scene, manager);
        manager.panel_not_implement = BuildNotImplementPanel(scene, manager);
        // The null board leaves out the record, move-list and key-help controls, which only make
        // sense in a running game.
        manager.PlaySettingPanel = PlaySettingPanelBuilder.Build(scene, game.PlaySetting, null, manager.ClosePlaySettingPanel);
        manager.panel_exit_game = BuildExitGamePanel(scene, manager);
        scene.AddBehaviour(manager);
        // With no window open, the back key asks before leaving the game.
        scene.BackAction = manager.ShowExitGamePanel;
        BannerAdScript.AddTo(scene);
    }

    private static void BuildTitle(Scene scene, string? startNotice)
    {
        ReferenceCanvas.Place(scene, new Label("text_title") { Text = "五子棋", FontSize = 200, Color = MenuDialog.TitleColor },
            new Rect(90, 170, 900, 230), new Rect(60, 300, 1000, 260));
        ReferenceCanvas.Place(scene, new Label("text_subtitle") { Text = "五子連珠 · 人機對弈", FontSize = 60, Color = new Rgba(220, 200, 170) },
            new Rect(90, 400, 900, 100), new Rect(60, 570, 1000, 100));
        if (startNotice is { } notice)
        {
            // In portrait the notice ends at 550, just above the first button at 560, so a taller
            // one would need the column moved down.
            ReferenceCanvas.Place(scene, new Label("text_start_notice") { Text = notice, FontSize = 40, Color = new Rgba(255, 200, 120) },
                new Rect(40, 490, 1000, 60), new Rect(60, 680, 1000, 60));
        }
    }

    private static void BuildButtons(Scene scene, GameManager manager)
    {
        // Array order is screen order, top to bottom, and entry 0 gets the accent colour.
        var entries = new (string Name, string Text, Action OnClick)[]
        {
            ("btnPlay", "開始遊戲", manager.GoToPlayScene),
            ("btnPlaySetting", "遊戲選項", manager.ShowPlaySettingPanel),
            ("btnScoreStatistics", "戰績統計", manager.GoToScoreStatisticsScene),
            ("btnGameRecords", "棋譜", manager.GoToGameRecordsScene),
            ("btnPuzzles", "練習題", manager.GoToPuzzlesScene),
            ("btnRuleHelp", "規則說明", manager.GoToRuleHelpScene),
            ("btnOnlineGame", "連線對戰", manager.ShowNotImplementPanel),
            ("btnAbout", "關於", manager.ShowAboutPanel),
            ("btnExitGame", "離開遊戲", manager.ShowExitGamePanel),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, text, onClick) = entries[i];
            // Both layouts are given up front: for i = 2, portrait puts the top at 560 + 2 × 134 =
            // 828 and landscape at 40 + 2 × 100 = 240.
            var button = ReferenceCanvas.Place(scene, new Button(name) { Text = text, FontSize = 56 },
                new Rect((1080 - PortraitButtonWidth) / 2, PortraitButtonsTop + (i * (PortraitButtonHeight + PortraitButtonGap)), PortraitButtonWidth, PortraitButtonHeight),
                new Rect(LandscapeButtonsLeft, LandscapeButtonsTop + (i * (LandscapeButtonHeight + LandscapeButtonGap)), LandscapeButtonWidth, LandscapeButtonHeight));
            if (i == 0)
            {
                button.Color = MenuDialog.AccentColor;
            }
            button.Clicked += onClick;
        }
    }

    private static Panel BuildAboutPanel(Scene scene, GameManager manager)
    {
        var window = MenuDialog.Window(scene, "panel_about", new Vector2(900, 800), out var box);
        MenuDialog.Text(box, "text_about_title", "關於本遊戲", 72, 50, 110);
        MenuDialog.Text(box, "text_about", "五子棋與連珠的單機遊戲。\n可以兩人在同一台電腦上對弈，\n也可以挑戰 1 到 5 級的電腦、\n更強的「大師」或外部引擎。\n\n版本 1.0", 46, 180, 410);
        // Closing must go through the manager, which also clears isPause; merely hiding the window
        // would leave the menu unresponsive.
        window.BackControl = MenuDialog.BottomButton(box, "btnCloseAbout", "關閉", manager.HideAboutPanel);
        return window;
    }

    private static Panel BuildNotImplementPanel(Scene scene, GameManager manager)
    {
        // Opened by the online-game button, and by GoToScene when the requested scene is not
        // registered.
        var window = MenuDialog.Window(scene, "panel_not_implement", new Vector2(900, 460), out var box);
        MenuDialog.Text(box, "text_not_implement", "這個功能還在製作中，\n敬請期待!", 56, 60, 200);
        window.BackControl = MenuDialog.BottomButton(box, "btnCloseNotImplement", "確定", manager.HideNotImplementPanel);
        return window;
    }

    /// <summary>
    /// Confirming quits the engine; cancelling hides the window and clears isPause so the menu
    /// responds again.
    /// </summary>
    private static Panel BuildExitGamePanel(Scene scene, GameManager manager)
        => QuestionWindowBuilder.Build(scene, "panel_exit_game", "text_exit_game", "你確定要離開遊戲嗎?",
            ("btnConfirmExitGame", manager.ExitGame), ("btnCancelExitGame", manager.CloseExitGamePanel));
}
