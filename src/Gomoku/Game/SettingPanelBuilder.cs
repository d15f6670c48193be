/*
 * Lays out the controls a player sets before a game and hands them to a GameSettingPanel, which is
 * added to the scene as the panel's behaviour. Build works down the panel with a running y, one
 * RowHeight per row, while the small helpers turn a column number and that y into a placed
 * caption, toggle or dropdown. It keeps no state of its own: the controls live on as fields of the
 * GameSettingPanel. Starting and leaving go to the board, and choices that can alter the rule line
 * are reported to RuleLine.
 */
using System.Numerics;
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>
/// The game-settings panel of the play scene: rule, mode, colour order, opening, strength and the two
/// time limits, and the start control. It covers the button rows in portrait and the right column in
/// landscape, so the board stays in view.
/// </summary>
internal static class SettingPanelBuilder
{
    // Seven rows and the start control fill the portrait panel's 630 pixels.
    private const float RowHeight = 70;
    /// <summary>
    /// Captions are drawn 10 narrower, so at 190 they end before the next column, 202 further on.
    /// </summary>
    private const float LabelWidth = 200;

    // Four columns with the same margin on both sides of the landscape panel, which meets the window's edge.
    private const float ColumnPitch = 202;
    /// <summary>
    /// Sums to the landscape width: 16 + 4 × 202 + 16 = 840. A wider pitch or a fifth column would
    /// run over the panel's edge.
    /// </summary>
    private const float Margin = 16;

    /// <summary>
    /// Creates the panel with its controls and returns its root node; the GameSettingPanel itself
    /// is reachable only through the scene.
    /// </summary>
    public static Panel Build(Scene scene, Board board, RuleLine ruleLine)
    {
        // In landscape it starts under the analysis strip (which ends at 310), over the button rows.
        var panel = ReferenceCanvas.Place(scene, new Panel("SettingPanel") { Color = new Rgba(48, 40, 34, 255), BlocksInput = true },
            new Rect(0, 1290, 1080, 630), new Rect(1080, 314, 840, 766));
        var widgets = new GameSettingPanel(board.GameSetting);
        // Seven rows take y from 25 to 515, so the bottom buttons span 520 to 620 of the 630
        // available in portrait. An eighth row would push them to 690, out of the panel.
        var y = 25f;

        Caption(panel, "規則", 0, y);
        widgets.btnNoForbidRule = Choice(panel, "btnNoForbidRule", "五子棋", 1, y);
        widgets.btnForbidRule = Choice(panel, "btnForbidRule", "連珠", 2, y);
        // The rule toggles and the order toggles need separate groups, or picking a colour order
        // would compete with the rule picked.
        var ruleGroup = new ToggleGroup();
        widgets.btnNoForbidRule.Group = ruleGroup;
        widgets.btnForbidRule.Group = ruleGroup;
        widgets.listFiveRule = List(panel, "listFiveRule", GameSetting.FIVE_RULE_OPTIONS, 3, y, 1);
        y += RowHeight;

        Caption(panel, "對手", 0, y);
        widgets.listPlayerMode = List(panel, "listPlayerMode", new[] { "玩家對玩家", "玩家對電腦" }, 1, y, 2);
        widgets.listOpeningRule = List(panel, "listOpeningRule", [GameSetting.OpeningRuleListName(Tournament.OpeningRule.None)], 3, y, 1);
        y += RowHeight;

        Caption(panel, "順序", 0, y);
        widgets.btnBlackFirst = Choice(panel, "btnBlackFirst", "執黑先手", 1, y);
        widgets.btnWhiteLater = Choice(panel, "btnWhiteLater", "執白後手", 2, y);
        widgets.btnTakeTurn = Choice(panel, "btnTakeTurn", "輪流", 3, y);
        var orderGroup = new ToggleGroup();
        widgets.btnBlackFirst.Group = orderGroup;
        widgets.btnWhiteLater.Group = orderGroup;
        widgets.btnTakeTurn.Group = orderGroup;
        y += RowHeight;

        Caption(panel, "開局", 0, y);
        widgets.listOpeningMode = List(panel, "listOpeningMode", GameSetting.OPENING_MODE_OPTIONS, 1, y, 1);
        Caption(panel, "電腦", 2, y);
        widgets.listComputerStrength = List(panel, "listComputerStrength", new[] { "1 級", "2 級", "3 級", "4 級", "5 級", "大師", "外部引擎" }, 3, y, 1);
        y += RowHeight;

        Caption(panel, "玩家限時", 0, y);
        widgets.listGameTimeLimit = List(panel, "listGameTimeLimit", TimeLimitLabels(), 1, y, 1);
        Caption(panel, "電腦限時", 2, y);
        // Gets no options here, unlike the player's limit beside it; the same holds for the two
        // match lists in the next row.
        widgets.listComputerTimeLimit = List(panel, "listComputerTimeLimit", Array.Empty<string>(), 3, y, 1);
        y += RowHeight;

        Caption(panel, "賽制時鐘", 0, y);
        widgets.listMatchClock = List(panel, "listMatchClock", GameSetting.MATCH_CLOCK_OPTIONS, 1, y, 1);
        widgets.listMatchMain = List(panel, "listMatchMain", Array.Empty<string>(), 2, y, 1);
        widgets.listMatchExtra = List(panel, "listMatchExtra", Array.Empty<string>(), 3, y, 1);
        y += RowHeight;

        Caption(panel, "引擎指令", 0, y);
        widgets.textExternalEngineCommand = panel.AddChild(new TextField("textExternalEngineCommand") { FontSize = 34, Placeholder = GameSettingPanel.ENGINE_COMMAND_PLACEHOLDER, MaxLength = GameSetting.MAX_ENGINE_COMMAND_LENGTH });
        // Spans columns 1 to 3: 3 × 202 - 10 = 596 wide.
        widgets.textExternalEngineCommand.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(Column(1), y), new Vector2((ColumnPitch * 3) - 10, RowHeight - 20));
        y += RowHeight;

        var start = panel.AddChild(new Button("btnStartGame") { Text = "開始遊戲", FontSize = 52, Color = new Rgba(190, 120, 50) });
        // Hung by its right edge 90 past the panel's middle, while the back button hangs by its
        // left edge at 110. The pair thus keeps a gap of 20 in both layouts, whatever the panel's
        // width.
        start.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(90, y + 5), new Vector2(420, 100));
        start.Clicked += () =>
        {
            // Asked at each click, so it judges the command as it stands then; a refusal leaves
            // the board untouched.
            if (!widgets.RefuseStartWithoutEngineCommand())
            {
                board.RestartGame();
            }
        };

        // The panel covers the leave button in portrait, so it offers its own way back to the menu.
        var back = panel.AddChild(new Button("btnSettingBack") { Text = "返回選單", FontSize = 46 });
        back.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(110, y + 5), new Vector2(280, 100));
        back.Clicked += board.ShowBackToMenuScenePanel;

        // These handlers only raise a flag, so several changes before the next Update cost one
        // refresh. Order, opening mode, time limits, match clock and engine command are not
        // hooked; a new control that affects the rule line's words must be added here.
        widgets.btnNoForbidRule.ValueChanged += _ => ruleLine.NoteRuleChoice();
        widgets.btnForbidRule.ValueChanged += _ => ruleLine.NoteRuleChoice();
        widgets.listPlayerMode.ValueChanged += _ => ruleLine.NoteRuleChoice();
        widgets.listComputerStrength.ValueChanged += _ => ruleLine.NoteRuleChoice();
        widgets.listFiveRule.ValueChanged += _ => ruleLine.NoteRuleChoice();
        widgets.listOpeningRule.ValueChanged += _ => ruleLine.NoteRuleChoice();

        widgets.panel_named_opening = NamedOpeningWindowBuilder.Build(scene, widgets);
        // Comes last, when every control and the opening window are assigned, so the behaviour
        // cannot run with some of its fields still unset.
        scene.AddBehaviour(widgets, panel);
        return panel;
    }

    /// <summary>"無限制" for no limit, else the seconds of each per-move limit.</summary>
    private static string[] TimeLimitLabels()
        => GameSetting.GAME_TIME_LIMITS.Select((s, i) => i == 0 ? "無限制" : $"{s:0}秒").ToArray();

    /// <summary>
    /// Left edge of a column counted from 0: column 3 starts at 16 + 3 × 202 = 622.
    /// </summary>
    private static float Column(int column) => Margin + (column * ColumnPitch);

    private static void Caption(Node panel, string text, int column, float y)
    {
        // The text is also part of the node's name, so two captions with the same words would
        // share a name.
        var label = panel.AddChild(new Label("Caption" + text) { Text = text, FontSize = 40, Color = new Rgba(240, 225, 200) });
        label.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(Column(column), y), new Vector2(LabelWidth - 10, RowHeight - 20));
    }

    private static Toggle Choice(Node panel, string name, string text, int column, float y)
    {
        var toggle = panel.AddChild(new Toggle(name) { Text = text, FontSize = 38 });
        toggle.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(Column(column), y), new Vector2(ColumnPitch - 10, RowHeight - 20));
        return toggle;
    }

    private static Dropdown List(Node panel, string name, IEnumerable<string> options, int column, float y, int span)
    {
        // The lower rows lie close to the panel's bottom edge, where a list opening downwards
        // would have little room.
        var list = panel.AddChild(new Dropdown(name) { FontSize = 38, OpenUpwards = true });
        list.AddOptions(options);
        // The 10 taken off leaves a gap before the next column: a span of 1 is 192 wide, a span of
        // 2 is 394.
        list.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(Column(column), y), new Vector2((ColumnPitch * span) - 10, RowHeight - 20));
        return list;
    }
}
