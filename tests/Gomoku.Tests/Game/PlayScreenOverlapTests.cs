/*
 * Opens the play scene at landscape and portrait window sizes and compares the screen rectangles
 * of its widgets, so a layout change that covers or clips something fails with the size and both
 * rectangles in the message. Each test builds its own scene through PlaySceneHarness, brings it to
 * the state in question and runs UpdateLayout before it reads a ScreenRect. Inside and Overlap
 * then judge the rectangles, both lenient by half a unit.
 */
using System.Diagnostics;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Study;
using Gomoku.Tests.Study;

namespace Gomoku.Tests.Game;

/// <summary>Pieces of the play screen that once covered or clipped one another, in both orientations.</summary>
public class PlayScreenOverlapTests
{
    /// <summary>
    /// The slack works outwards here: against a right edge of 1280 an inner edge at 1280.4 passes
    /// and one at 1280.6 fails, so rounding in the layout is not taken for clipping.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner)
        => inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(576, 1024)]
    [InlineData(1080, 1920)]
    public void Every_entry_of_the_settings_drop_downs_opens_inside_the_window(int width, int height)
    {
        var game = PlaySceneHarness.Open(width: width, height: height);
        game.Backend.Engine.UpdateLayout();
        var screen = new Rect(0, 0, width, height);
        // Only lists that are shown and can be pressed take part. The NotEmpty check below keeps
        // the loop from passing because it found nothing to open.
        var lists = game.Find<Node>("SettingPanel").GetDescendants<Dropdown>().Where(d => d.IsActiveInHierarchy && d.Interactable).ToList();
        Assert.NotEmpty(lists);
        foreach (var list in lists)
        {
            game.Backend.PressOn(list);
            // The entries are measured after the press, so the layout has to run once more before
            // their rectangles mean anything.
            game.Backend.Engine.UpdateLayout();
            Assert.True(list.IsOpen, list.Name);
            foreach (var entry in list.OptionList!.GetDescendants<Toggle>().Where(e => e.IsActive))
            {
                Assert.True(Inside(screen, entry.ScreenRect), $"{width}x{height}: {list.Name}'s {entry.Text} at {entry.ScreenRect}");
            }
            // Closed before the next press, so one list at a time is open while it is measured.
            list.Hide();
        }
    }

    /// <summary>
    /// The slack works inwards here, so edges that touch do not count. With a.Right at 100, a b.X
    /// of 99.6 is no overlap and 99.4 is one, given that the rectangles also meet vertically.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(576, 1024)]
    [InlineData(1080, 1920)]
    public void The_settings_panel_leaves_the_analysis_strip_in_view(int width, int height)
    {
        var context = new GameContext();
        // The scripted reply names cell 6 * 16 + 6 = 102, which is row 6, column 6 and still free
        // after the two stones played below.
        using var engine = new ScriptedStudyEngine { Reply = _ => new StudyReport((6 * 16) + 6, 10, 0, 8, 5000, 100000, new[] { (6 * 16) + 6 }) };
        context.StudyEngine = () => engine;
        var game = PlaySceneHarness.OpenTwoPeople(context, GameSetting.GameRuleType.Renju);
        game.Backend.Resize(width, height);
        game.PressStart();
        game.Play((7, 7), (8, 8));
        game.Backend.PressKey(Key.A);
        var view = game.Backend.Scene.FindBehaviour<StudyTools>()!.studyView!;
        // The reply has to be on screen first; measured earlier, the labels could still be empty
        // and would drop out of the strip below.
        game.StepUntil(() => view.LineStones[0]!.IsActive, "the analysis");

        game.Board.ShowSettingPanel();
        game.Backend.Step();
        game.Backend.Engine.UpdateLayout();
        var panel = game.Find<Node>("SettingPanel");
        Assert.True(panel.IsActiveInHierarchy);
        // Hidden parts and labels without text take up nothing the player can see, so they are
        // left out. EvaluationBar is required afterwards so that the filter cannot empty the test.
        var strip = new[] { "EvaluationBar", "text_engine_info", "text_study_status" }
            .Select(n => game.Find<Node>(n))
            .Where(n => n.IsActiveInHierarchy && (n is not Label label || label.Text.Length > 0))
            .ToList();
        Assert.Contains(strip, n => n.Name == "EvaluationBar");
        foreach (var part in strip)
        {
            Assert.False(Overlap(panel.ScreenRect, part.ScreenRect), $"{width}x{height}: the panel {panel.ScreenRect} covers {part.Name} {part.ScreenRect}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(576, 1024)]
    public void The_result_card_leaves_the_reason_line_and_the_analysis_strip_in_view(int width, int height)
    {
        var context = new GameContext();
        var game = PlaySceneHarness.Open(context, () =>
        {
            context.GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            context.GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
        }, width, height);
        game.PressStart();
        // Ends the game with a reason text, which must turn up in text_computer_thinking and stay
        // readable beside the card.
        game.Board.EndByComputerFault("外部引擎沒有指令", "test");
        game.StepSeconds(2.5f);
        game.Backend.Engine.UpdateLayout();
        var card = game.Find<Node>("WinPanel");
        Assert.True(card.IsActive);

        var reason = game.Find<Label>("text_computer_thinking");
        Assert.Equal("外部引擎沒有指令", reason.Text);
        foreach (var part in new Node[] { reason, game.Find<Node>("EvaluationBar") })
        {
            Assert.False(Overlap(card.ScreenRect, part.ScreenRect), $"{width}x{height}: the card {card.ScreenRect} covers {part.Name} {part.ScreenRect}");
        }
        foreach (var part in card.Children.Where(c => c.IsActive))
        {
            Assert.True(Inside(card.ScreenRect, part.ScreenRect), $"{width}x{height}: {part.Name} {part.ScreenRect} leaves the card {card.ScreenRect}");
        }
        // The child named bg had to stay inside the card like the others but is left out of the
        // pairwise check. Starting j at i + 1 compares each pair once: three parts give three
        // comparisons.
        var words = card.Children.Where(c => c.IsActive && c.Name != "bg").ToList();
        for (var i = 0; i < words.Count; i++)
        {
            for (var j = i + 1; j < words.Count; j++)
            {
                Assert.False(Overlap(words[i].ScreenRect, words[j].ScreenRect), $"{width}x{height}: {words[i].Name} {words[i].ScreenRect} overlaps {words[j].Name} {words[j].ScreenRect}");
            }
        }
    }
}
