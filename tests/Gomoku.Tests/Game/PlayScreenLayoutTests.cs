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
