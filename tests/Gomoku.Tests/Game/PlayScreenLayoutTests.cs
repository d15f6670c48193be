using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class PlayScreenLayoutTests
{
    private static readonly string[] Widgets =
    [
        "image_which_chess", "text_which_turn", "text_game_rule", "text_computer_thinking", "EvaluationBar",
        "btnGoToFirstStep", "btnGoToPreviousStep", "btnGoToNextStep", "btnGoToLastStep",
        "btnRestart", "btnConfirmPutChess", "btnPlaySetting", "btnReturnMenu", "MoveList",
        "btnHint", "btnAnalysis", "btnForcedWin", "btnMoveNow",
    ];

    private static bool Contains(Rect outer, Rect inner)
        => inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(576, 1024)]
    public void The_result_card_covers_the_statistics_whole_or_not_at_all(int width, int height)
    {
        var game = PlaySceneHarness.OpenTwoPeople(GameSetting.GameRuleType.Gomoku);
        game.Backend.Resize(width, height);
        game.PressStart();
        game.Play((7, 3), (9, 3), (7, 4), (9, 4), (7, 5), (9, 5), (7, 6), (9, 9), (7, 7));
        game.StepSeconds(2.2f);
        game.Backend.Engine.UpdateLayout();
        var card = game.Find<Node>("WinPanel");
        Assert.True(card.IsActive);

        foreach (var name in new[] { "RecordPanel", "text_regardless_gameresult" })
        {
            var part = game.Find<Node>(name).ScreenRect;
            Assert.True(!Overlap(card.ScreenRect, part) || Contains(card.ScreenRect, part), $"{width}x{height}: the card {card.ScreenRect} cuts {name} {part}");
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(576, 1024)]
    [InlineData(1280, 720)]
    public void The_play_screens_widgets_do_not_overlap(int width, int height)
    {
        var game = PlaySceneHarness.Open(() =>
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
        Assert.True(shown.Count >= 15, $"only {shown.Count} widgets shown");
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].ScreenRect, shown[j].ScreenRect), $"{width}x{height}: {shown[i].Name} {shown[i].ScreenRect} overlaps {shown[j].Name} {shown[j].ScreenRect}");
            }
        }
    }
}
