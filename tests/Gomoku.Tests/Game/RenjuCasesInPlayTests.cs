/*
 * Takes the named positions of RenjuCases through the real play scene, so that the verdict
 * expected of the rules is also what the player gets to see. Both theories start a two-person
 * game, lay the stones with SetUp, run a frame and press the marked cell. Shown then reads the
 * result or the notice. SetUp has to come after the start and before the frame, so that the screen
 * is read with the stones in place.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Tests.Rules;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Game;

/// <summary>
/// The tricky positions on the play board between two people, black to move: under Renju the cross
/// on the cell, then what the board shows when black presses it; under Gomoku what it shows.
/// </summary>
public class RenjuCasesInPlayTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    [Theory]
    [MemberData(nameof(RenjuCases.Names), MemberType = typeof(RenjuCases))]
    public void The_cross_and_the_word_after_black_plays_follow_the_judge(string name)
    {
        var c = RenjuCases.Named(name);
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, () =>
        {
            PlaySetting.IS_SHOW_FORBID_POINTS = true;
            PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true;
        });
        game.PressStart();
        SetUp(game.Board, c.Position);
        game.Backend.Step();
        var index = BoardNotation.Marked(c.Position);
        // An index packs the row into the high bits and the column into the low four: 119 is 7 *
        // 16 + 7, the cell (7, 7).
        var (row, col) = (index >> 4, index & 15);
        var isForbidden = c.Judged != Board.ForbidType.None;

        // A mark's local X is compared with the row and its Y with the column. Inactive marks are
        // passed over, since being a child of the node does not mean being on show.
        var crossed = game.Find<Node>("Board").Find<Node>("ForbiddenPoints")!.Children
            .Any(n => n.Name == "ForbiddenMark" && n.IsActive && ((int)n.LocalPosition.X, (int)n.LocalPosition.Y) == (row, col));
        Assert.True(isForbidden == crossed, $"{name}: cross {crossed}. {c.Why}");

        game.PressCell(row, col);
        // A forbidden press only opens the question and leaves the cell empty, so there is no word
        // to compare and the case ends here.
        if (isForbidden)
        {
            Assert.Equal(Chess.Empty, game.Cell(row, col));
            Assert.Equal($"此處為禁手（{c.Shown}），確定下此處?", game.Find<Label>("text_confirm_window").Text);
            return;
        }
        Assert.Equal(Chess.Black, game.Cell(row, col));
        Assert.True(c.Shown == Shown(game), $"{name}: shown '{Shown(game)}'. {c.Why}");
    }

    [Theory]
    [MemberData(nameof(RenjuCases.Names), MemberType = typeof(RenjuCases))]
    public void Under_gomoku_black_plays_each_position_and_six_wins(string name)
    {
        var c = RenjuCases.Named(name);
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true);
        game.PressStart();
        SetUp(game.Board, c.Position);
        game.Backend.Step();
        var index = BoardNotation.Marked(c.Position);

        game.PressCell(index >> 4, index & 15);

        // No position may stop black here, not even one that is forbidden under Renju.
        Assert.Equal(Chess.Black, game.Board.map[index]);
        Assert.True(c.ShownUnderGomoku == Shown(game), $"{name}: shown '{Shown(game)}'");
    }

    /// <summary>The result word once the game is over, otherwise the notice on show or nothing.</summary>
    private static string Shown(PlaySceneHarness game)
    {
        // The result goes before the notice, so a notice still active when the game ends is not
        // taken for the outcome.
        var notice = game.Find<Label>("textThreeOrFourNotify");
        return game.Board.isGameOver ? game.Find<Label>("textGameResult").Text : notice.IsActive ? notice.Text : string.Empty;
    }

    /// <summary>Puts the position's stones straight onto the board and hands black the move.</summary>
    private static void SetUp(Board board, string position)
    {
        // This second board is only read. Its stones are replayed in index order, so the order on
        // the play board is not that of a real game.
        var map = BoardNotation.NewBoard(position).map;
        for (var index = 0; index < map.Length; index++)
        {
            // Whatever is neither black nor white is skipped, because the turn below can be worked
            // out only for a stone.
            if (map[index] is Chess.Black or Chess.White)
            {
                board.gameTurn = map[index] - 1;
                board.PutChess(index >> 4, index & 15, index);
            }
        }
        board.gameTurn = 0;
    }
}
