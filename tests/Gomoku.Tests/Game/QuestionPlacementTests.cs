/*
 * Checks that the question about a forbidden point leaves the board visible at five window sizes.
 * The test resizes the window, starts a Renju game between two people and plays eight stones,
 * after which a press at (7, 7) would be a double three. It then measures the question's box
 * against the window, the board's points and the box's own parts.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public sealed class QuestionPlacementTests
{
    /// <summary>Black's row and column of two meet at (7, 7): a double three, white answering far away.</summary>
    private static readonly (int, int)[] BeforeDoubleThree = [(7, 5), (0, 0), (7, 6), (0, 2), (5, 7), (0, 4), (6, 7), (0, 6)];

    public static TheoryData<int, int> Windows => new()
    {
        { 1080, 1920 },
        { 1920, 1080 },
        { 576, 1024 },
        { 1280, 720 },
        { 400, 500 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_forbidden_point_question_leaves_the_whole_board_in_view(int width, int height)
    {
        var game = PlaySceneHarness.OpenTwoPeople(GameSetting.GameRuleType.Renju);
        game.Backend.Resize(width, height);
        game.PressStart();
        game.Play(BeforeDoubleThree);
        game.PressCell(7, 7);
        game.Backend.Step();

        Assert.True(game.Find<Node>("panel_confirm_window").IsActive);
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        var box = game.Find<Panel>("panel_confirm_windowBox").ScreenRect;
        // The slack of 0.5 allows for rounding at the far edges; a box that starts left of or
        // above zero still fails.
        Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width + 0.5f && box.Y + box.Height <= height + 0.5f, $"{width}x{height}: the box leaves the window");
        for (var row = 0; row < Board.MAP_SIZE; row++)
        {
            for (var col = 0; col < Board.MAP_SIZE; col++)
            {
                Assert.False(box.Contains(game.ScreenOf(row, col)), $"{width}x{height}: the question covers ({row}, {col})");
            }
        }
        // The parts are checked for width only.
        foreach (var part in new[] { "text_confirm_window", "btnConfirmYes", "btnConfirmNo" })
        {
            var rect = game.Find<Node>(part).ScreenRect;
            Assert.True(rect.X >= box.X - 0.5f && rect.X + rect.Width <= box.X + box.Width + 0.5f, $"{width}x{height}: {part} sticks out of the box");
        }
    }
}
