/*
 * Measures the play screen's widgets after layout, at several window sizes, and checks that they
 * neither collide nor hold text too small or too large for them. Each test opens a scene through
 * PlaySceneHarness, brings it to the state of interest and calls UpdateLayout before reading any
 * ScreenRect, since the rectangles must match the current size and state. Contains and Overlap
 * compare those rectangles with a tolerance of half a unit, so rounding at shared edges doesn't
 * fail a test.
 */
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class PlayScreenLayoutTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Names are looked up in the UI tree, and those missing, hidden or without width are left out
    /// of the comparison.
    /// </summary>
    private static readonly string[] Widgets =
    [
        "image_which_chess", "text_which_turn", "text_game_rule", "text_computer_thinking", "EvaluationBar",
        "btnGoToFirstStep", "btnGoToPreviousStep", "btnGoToNextStep", "btnGoToLastStep",
        "btnRestart", "btnConfirmPutChess", "btnPlaySetting", "btnReturnMenu", "MoveList",
        "btnHint", "btnAnalysis", "btnForcedWin", "btnMoveNow", "text_engine_info", "text_study_status",
    ];

    /// <summary>
    /// Inner may stick out by up to 0.5 on each side and still count as inside.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner)
        => inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(576, 1024)]
    public void The_result_card_covers_the_statistics_whole_or_not_at_all(int width, int height)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.Backend.Resize(width, height);
        game.PressStart();
        // Black's ninth stone completes five in a row from (7,3) to (7,7), while white has only
        // three adjacent stones and one apart, so the game ends here.
        game.Play((7, 3), (9, 3), (7, 4), (9, 4), (7, 5), (9, 5), (7, 6), (9, 9), (7, 7));
        // The card is checked only after 22 frames of 0.1 s, not in the frame of the winning move.
        game.StepSeconds(2.2f);
        game.Backend.Engine.UpdateLayout();
        var card = game.Find<Node>("WinPanel");
        Assert.True(card.IsActive);

        foreach (var name in new[] { "RecordPanel", "text_regardless_gameresult" })
        {
            var part = game.Find<Node>(name).ScreenRect;
            // Lying apart or being hidden completely both pass; only a card edge running through
            // the part fails.
            Assert.True(!Overlap(card.ScreenRect, part) || Contains(card.ScreenRect, part), $"{width}x{height}: the card {card.ScreenRect} cuts {name} {part}");
        }
    }

    /// <summary>
    /// The rectangles must intersect by more than 0.5 on both axes. If a ends at 100, a b starting
    /// at 99.5 merely touches, while one starting at 99.4 overlaps, given a shared vertical range.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(576, 1024)]
    [InlineData(1280, 720)]
    public void The_play_screens_widgets_do_not_overlap(int width, int height)
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
        }, width, height);
        game.PressStart();
        game.Backend.Step();
        game.Backend.Engine.UpdateLayout();

        var shown = Widgets.Select(n => game.Backend.Scene.UiRoot.FindDescendant<Node>(n))
            .Where(n => n is { IsActiveInHierarchy: true } && n.ScreenRect.Width > 0)
            .Select(n => n!)
            .ToList();
        // Without this floor, renamed or hidden widgets would drop out of the list and the pair
        // check could pass with little or nothing to compare.
        Assert.True(shown.Count >= 15, $"only {shown.Count} widgets shown");
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a widget with itself; 15 widgets
            // give 105 pairs.
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].ScreenRect, shown[j].ScreenRect), $"{width}x{height}: {shown[i].Name} {shown[i].ScreenRect} overlaps {shown[j].Name} {shown[j].ScreenRect}");
            }
        }
    }

    /// <summary>
    /// The longest words each study text shows, drawn at the default window's size in both orientations:
    /// big enough to read (the hint's line was once 16 px, glyphs about 10 px tall) and within its place.
    /// A full-width character is one font size wide, a space at most 0.3 of it and any other at most 0.6.
    /// </summary>
    [Theory]
    [InlineData(576, 1024, "EvaluationText", "黑必勝 12 手", 19f)]
    [InlineData(576, 1024, "text_engine_info", "深度 24  節點 999M  999k/秒", 19f)]
    [InlineData(576, 1024, "text_study_status", "提示 K10 勝率 99%", 22f)]
    [InlineData(576, 1024, "text_study_status", "黑VCT 必勝 12 手", 22f)]
    [InlineData(1024, 576, "EvaluationText", "黑必勝 12 手", 19f)]
    [InlineData(1024, 576, "text_engine_info", "深度 24  節點 999M  999k/秒", 19f)]
    [InlineData(1024, 576, "text_study_status", "提示 K10 勝率 99%", 22f)]
    [InlineData(1024, 576, "text_study_status", "沒有可提示的棋步", 22f)]
    [InlineData(576, 1024, "text_engine_info", "深度 24  B O13 O12  C O10 O11", 19f)]
    [InlineData(1024, 576, "text_engine_info", "深度 24  B O13 O12  C O10 O11", 19f)]
    [InlineData(576, 1024, "btnAnalysisLines", "候選 3", 19f)]
    [InlineData(1024, 576, "btnAnalysisLines", "候選 3", 19f)]
    public void The_study_texts_read_at_the_default_window_and_fit_their_places(int width, int height, string name, string longest, float minPixels)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.Backend.Resize(width, height);
        game.Backend.Engine.UpdateLayout();
        var label = game.Find<Node>(name);
        // Font sizes are in UI units, so UiScale turns them into screen pixels. A name must belong
        // to a Button or a Label, or the cast throws.
        var pixels = (label is Button button ? button.FontSize : ((Label)label).FontSize) * game.Backend.Engine.UiScale;
        Assert.True(pixels >= minPixels, $"{width}x{height}: {name} at {pixels:0.0} px");

        // The width is computed from the sample words, so the label needn't be showing them. For
        // "黑必勝 12 手" that is four full-width characters, two spaces and two digits: 4 + 0.6 + 1.2
        // = 5.8 ems, or about 110 px at 19 px.
        var ems = longest.Sum(c => c > 0x2e80 ? 1f : c == ' ' ? 0.3f : 0.6f);
        Assert.True(ems * pixels <= label.ScreenRect.Width, $"{width}x{height}: {longest} needs {ems * pixels:0} px, {name} has {label.ScreenRect.Width:0}");
        // Only one line's height is required, so the words must fit the width without wrapping.
        Assert.True(pixels <= label.ScreenRect.Height, $"{width}x{height}: {name} is {label.ScreenRect.Height:0} px tall for {pixels:0.0} px text");
    }
}
