/*
 * Tests how a press becomes a stone and how the turn, the display and the panels follow it. The
 * first theory checks Board.TryGetCell alone; the others open a two-person scene through the
 * harness, apply options before it starts, press Start, and then read the board, its stack of
 * moves and the widgets. Until Start is pressed the board ignores presses. In these tests gameTurn
 * is 0 when black is to move and 1 when white is, and nextStackTop is the number of stones shown.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class TurnFlowTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// The cases agree with adding 0.5 and cutting the fraction off. Since the cut goes toward
    /// zero, the low edge is wider than the others: -1.2 becomes -0.7 and then 0, while -1.6
    /// becomes -1.1 and falls outside. At the high edge 14.5 becomes 15, which is off the board.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, 0)]
    [InlineData(-0.49f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(14.49f, 14)]
    [InlineData(-1.6f, null)]
    [InlineData(14.5f, null)]
    [InlineData(20f, null)]
    public void A_world_coordinate_rounds_to_a_line_by_dropping_the_fraction_toward_zero(float world, int? line)
    {
        // The other coordinate is held at 7, well inside, so the tested one decides the result.
        // Each axis is tried in turn because both must follow the same rule.
        Assert.Equal(line.HasValue, Board.TryGetCell(world, 7f, out var row, out _));
        Assert.Equal(line.HasValue, Board.TryGetCell(7f, world, out _, out var col));
        if (line.HasValue)
        {
            Assert.Equal(line.Value, row);
            Assert.Equal(line.Value, col);
        }
    }

    /// <summary>
    /// The same rounding through a real press. World x gives the row and y the column, so swapped
    /// axes would fail the first two cases.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, 3f, 0, 3)]
    [InlineData(5f, -1.2f, 5, 0)]
    [InlineData(14.49f, 14.49f, 14, 14)]
    public void A_press_beside_the_board_still_places_on_the_edge_line(float x, float y, int row, int col)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.PressWorld(x, y);
        Assert.Equal(Chess.Black, game.Cell(row, col));
        Assert.Equal(1, game.Board.nextStackTop);
    }

    [Theory]
    [InlineData(-1.6f, 7f)]
    [InlineData(7f, 14.5f)]
    public void A_press_off_the_board_places_nothing(float x, float y)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.PressWorld(x, y);
        // Both values are checked, since a rejected press must neither add a stone nor pass the
        // turn.
        Assert.Equal(0, game.Board.nextStackTop);
        Assert.Equal(0, game.Board.gameTurn);
    }

    [Fact]
    public void The_scene_opens_on_the_settings_panel_with_no_game_running()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        Assert.True(game.Find<Panel>("SettingPanel").IsActive);
        Assert.True(game.Board.isGameStop);
        // The cell is valid and empty, so the stopped game is what refuses it.
        game.PressCell(7, 7);
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        Assert.False(game.Find<Button>("btnRestart").Interactable);
        Assert.True(game.Find<Button>("btnReturnMenu").Interactable);
    }

    [Fact]
    public void Two_people_alternate_colours_and_the_turn_display_follows()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        Assert.False(game.Find<Panel>("SettingPanel").IsActive);
        var turnImage = game.Find<Image>("image_which_chess");
        var turnText = game.Find<Label>("text_which_turn");
        Assert.Equal(SpriteNames.ChessListBlack, turnImage.Sprite?.Name);

        game.PressCell(7, 7);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        Assert.Equal(SpriteNames.ChessListWhite, turnImage.Sprite?.Name);
        Assert.Equal("玩家", turnText.Text);

        game.PressCell(7, 8);
        game.PressCell(8, 8);
        Assert.Equal(Chess.White, game.Cell(7, 8));
        Assert.Equal(Chess.Black, game.Cell(8, 8));
        // After three stones it is white's turn again, so the image shows white although black was
        // the last to play.
        Assert.Equal(SpriteNames.ChessListWhite, turnImage.Sprite?.Name);
        Assert.Equal("玩家", turnText.Text);
        Assert.Equal(string.Empty, game.Find<Label>("text_computer_thinking").Text);
        Assert.True(game.Find<Button>("btnRestart").Interactable);
    }

    [Theory]
    [InlineData(Chess.Black)]
    [InlineData(Chess.White)]
    public void Under_renju_only_black_is_asked_about_a_double_three(int colour)
    {
        // The shape: two twos crossing at (7,7). The other colour plays in the corners meanwhile.
        (int, int)[] shape = [(7, 5), (5, 7), (7, 6), (6, 7), (7, 7)];
        (int, int)[] corners = [(0, 0), (14, 14), (0, 14), (14, 0), (2, 12)];
        // The side under test gets the crossing shape and the other gets the scattered corners, so
        // the same cells are tried with both colours.
        var (black, white) = colour == Chess.Black ? (shape, corners) : (corners, shape);
        var moves = new List<(int, int)>();
        for (var i = 0; i < shape.Length; i++)
        {
            // Black's and white's lists are interleaved because Play alternates colours, starting
            // with black.
            moves.Add(black[i]);
            moves.Add(white[i]);
        }
        // Black's fifth stone is held back by the question, so white's fifth corner must not be
        // pressed. Black's case has nine presses and white's has ten.
        if (colour == Chess.Black)
        {
            moves.RemoveAt(moves.Count - 1);
        }
        // The option has to be on for a forbidden move to raise the question this test looks for.
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, () => PlaySetting.IS_NOTIFY_FORBID_CHESS = true);
        game.PressStart();

        game.Play([.. moves]);

        var question = game.Find<Node>("panel_confirm_window");
        if (colour == Chess.Black)
        {
            // The stone is not placed while the question is open.
            Assert.Equal(Chess.Empty, game.Cell(7, 7));
            Assert.True(question.IsActive);
            Assert.Contains("禁手", game.Find<Label>("text_confirm_window").Text, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(Chess.White, game.Cell(7, 7));
            Assert.False(question.IsActive);
            Assert.False(game.Board.isGameOver);
            // Ten stones have been placed, so it is black's turn: white's double three went
            // through as an ordinary move.
            Assert.Equal(0, game.Board.gameTurn);
        }
    }

    [Fact]
    public void A_press_on_a_stone_changes_nothing()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.PressCell(7, 7);
        // This press is white's, and it must neither replace black's stone nor use up white's
        // turn.
        game.PressCell(7, 7);
        Assert.Equal(1, game.Board.nextStackTop);
        Assert.Equal(1, game.Board.gameTurn);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
    }

    [Theory]
    [InlineData(true, 180)]
    [InlineData(false, 255)]
    public void Each_stone_is_a_visible_piece_with_its_move_number_and_the_last_move_is_marked(bool isShowingNumbers, int markerAlpha)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => PlaySetting.IS_SHOW_CHESS_NUMBER = isShowingNumbers);
        game.PressStart();
        game.Play((7, 7), (3, 4));
        var second = game.Board.preStack[1]!;
        Assert.NotNull(second.View);
        Assert.True(second.View!.IsActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), second.View.LocalPosition);
        Assert.Equal("2", second.textChessNumber?.Text);
        // The number shows only when the option asks for it; the marker is then see-through so it does not hide it.
        Assert.Equal(isShowingNumbers, second.textChessNumber?.IsActive);
        var marker = game.Find<Image>("CurrentChess");
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), marker.LocalPosition);
        Assert.Equal(markerAlpha, marker.Color.A);

        // Switching the option mid-game changes every stone and the marker at once.
        game.Board.ShowChessNumber(!isShowingNumbers);
        // The first stone is checked too, so the switch must reach stones placed earlier and not
        // just the latest.
        Assert.All(new[] { game.Board.preStack[0]!, second }, stone => Assert.Equal(!isShowingNumbers, stone.textChessNumber?.IsActive));
        Assert.Equal(isShowingNumbers ? 255 : 180, marker.Color.A);
    }

    [Fact]
    public void A_new_game_clears_the_stones_of_the_last_one()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play((7, 7), (7, 8));
        // Kept from the first game, because after the restart the stack no longer leads to this
        // view.
        var oldView = game.Board.preStack[0]!.View!;
        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        Assert.Equal("你確定要開新局嗎?", game.Find<Label>("text_confirm_window").Text);
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        Assert.True(game.Find<Panel>("SettingPanel").IsActive);
        Assert.False(game.Find<Button>("btnRestart").Interactable);
        Assert.True(game.Find<Button>("btnReturnMenu").Interactable);
        // Confirming the restart just brings up the settings panel. The old stones stay on the
        // board until Start is pressed.
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        game.PressStart();
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        Assert.Equal(0, game.Board.nextStackTop);
        // Emptying the board data is not enough: the old stone's view has to be destroyed, or it
        // would remain in the scene.
        Assert.True(oldView.IsDestroyed);
        Assert.Equal(0, game.Board.gameTurn);
    }

    [Fact]
    public void Confirm_mode_selects_a_cell_and_only_the_confirm_button_places_it()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => PlaySetting.IS_CONFIRM_PUT_CHESS = true);
        game.PressStart();
        game.PressCell(7, 7);
        // A second press moves the selection instead of adding another, so (7, 7) must still be
        // empty after confirming.
        game.PressCell(6, 6);
        Assert.Equal(0, game.Board.nextStackTop);
        Assert.Equal(new System.Numerics.Vector3(6, 6, 0), game.Find<Image>("CurrentSelectPosition").LocalPosition);
        var confirm = game.Find<Button>("btnConfirmPutChess");
        Assert.True(confirm.Interactable);
        game.Backend.PressOn(confirm);
        Assert.Equal(Chess.Black, game.Cell(6, 6));
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        // Placing the stone uses up the selection, so the button is disabled until a cell is
        // chosen again.
        Assert.False(confirm.Interactable);
    }
}
