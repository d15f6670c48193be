using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Tests.Rules;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Game;

/// <summary>
/// The tricky Renju positions on the play board between two people, black to move: the cross on
/// the cell, then what the board shows when black presses it.
/// </summary>
public class RenjuCasesInPlayTests
{
    [Theory]
    [MemberData(nameof(RenjuCases.Names), MemberType = typeof(RenjuCases))]
    public void The_cross_and_the_word_after_black_plays_follow_the_judge(string name)
    {
        var c = RenjuCases.Named(name);
        var game = PlaySceneHarness.OpenTwoPeople(GameSetting.GameRuleType.Renju, () =>
        {
            PlaySetting.IS_SHOW_FORBID_POINTS = true;
            PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true;
        });
        game.PressStart();
        SetUp(game.Board, c.Position);
        game.Backend.Step();
        var index = BoardNotation.Marked(c.Position);
        var (row, col) = (index >> 4, index & 15);
        var isForbidden = c.Judged != Board.ForbidType.None;

        var crossed = game.Find<Node>("Board").Find<Node>("ForbiddenPoints")!.Children
            .Any(n => n.Name == "ForbiddenMark" && n.IsActive && ((int)n.LocalPosition.X, (int)n.LocalPosition.Y) == (row, col));
        Assert.True(isForbidden == crossed, $"{name}: cross {crossed}. {c.Why}");

        game.PressCell(row, col);
        if (isForbidden)
        {
            Assert.Equal(Chess.Empty, game.Cell(row, col));
            Assert.Equal($"此處為禁手（{c.Shown}），確定下此處?", game.Find<Label>("text_confirm_window").Text);
            return;
        }
        Assert.Equal(Chess.Black, game.Cell(row, col));
        var notice = game.Find<Label>("textThreeOrFourNotify");
        var shown = game.Board.isGameOver ? game.Find<Label>("textGameResult").Text : notice.IsActive ? notice.Text : string.Empty;
        Assert.True(c.Shown == shown, $"{name}: shown '{shown}'. {c.Why}");
    }

    /// <summary>Puts the position's stones straight onto the board and hands black the move.</summary>
    private static void SetUp(Board board, string position)
    {
        var map = BoardNotation.NewBoard(position).map;
        for (var index = 0; index < map.Length; index++)
        {
            if (map[index] is Chess.Black or Chess.White)
            {
                board.gameTurn = map[index] - 1;
                board.PutChess(index >> 4, index & 15, index);
            }
        }
        board.gameTurn = 0;
    }
}
