/*
 * Checks how a random opening gets onto the board, at once or stone by stone, and who moves next.
 * Open sets mode, playback, players and order through the harness; the tests then advance game
 * time by chosen amounts and count the stones with nextStackTop. While isPlayingOpeningChess
 * holds, stones arrive on a timer, a press on a cell does nothing, and an open question halts the
 * timer. Three or five stones are an odd number, so white is next after the opening.
 */
using Gomoku.Openings;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class OpeningPlaybackTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private PlaySceneHarness Open(GameSetting.OpeningMode mode, bool animated, GameSetting.PlayerMode playerMode, GameSetting.PlayerOrderMode order = GameSetting.PlayerOrderMode.BlackFirst)
        => PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(playerMode);
            GameSetting.SetPlayerOrder(order);
            GameSetting.SetComputerAILevel(1);
            GameSetting.SetOpeningMode(mode);
            PlaySetting.IS_PLAY_OPENING_CHESS = animated;
        });

    [Fact]
    public void With_playback_off_the_opening_stands_at_once_and_white_moves_next()
    {
        var game = Open(GameSetting.OpeningMode.RandomThreeHands, animated: false, GameSetting.PlayerMode.PlayerVsPlayer);
        game.PressStart();
        var board = game.Board;
        Assert.Equal(3, board.nextStackTop);
        Assert.Equal(new[] { Chess.Black, Chess.White, Chess.Black }, board.preStack.Take(3).Select(c => c!.chessType));
        // Turn 1 is white's, which is due after three stones.
        Assert.Equal(1, board.gameTurn);
        Assert.False(board.isPlayingOpeningChess);
        Assert.True(game.Find<Button>("btnRestart").Interactable);
        Assert.False(game.Find<Label>("textOpeningName").IsActive);
        Assert.Equal("3", board.preStack[2]!.textChessNumber?.Text);

        // The stones are a catalogued opening under the symmetry that was drawn.
        var recognised = Stone.GetOpeningKind(board.preStack[0]!.index, board.preStack[1]!.index, board.preStack[2]!.index);
        Assert.NotNull(recognised);
        // The first number returned identifies the opening whichever way it was turned, and must
        // match the one drawn.
        Assert.Equal(board.openingKind, recognised![0]);

        game.PressCell(0, 0);
        Assert.Equal(Chess.White, game.Cell(0, 0));
    }

    [Fact]
    public void A_five_stone_opening_plays_in_stone_by_stone_names_itself_after_the_third_and_starts_the_computer()
    {
        var game = Open(GameSetting.OpeningMode.RandomFiveHands, animated: true, GameSetting.PlayerMode.PlayerVsComputer);
        game.PressStart();
        var board = game.Board;
        var name = game.Find<Label>("textOpeningName");
        Assert.Equal("開局中...", game.Find<Label>("text_computer_thinking").Text);

        // The stones come a second apart: none at 0.9 s, the first by 1.1 s, the third by 3.1 s.
        game.StepSeconds(0.9f);
        Assert.Equal(0, board.nextStackTop);
        game.PressCell(0, 0);
        Assert.Equal(Chess.Empty, game.Cell(0, 0));
        game.StepSeconds(0.2f);
        Assert.Equal(1, board.nextStackTop);
        game.StepSeconds(2f);
        Assert.Equal(3, board.nextStackTop);
        Assert.False(name.IsActive);
        // The name has a pause of its own before the fourth stone: not yet there at 3.1 s, visible
        // at 4.1 s, gone at 5.6 s. The fourth stone stands by 6.6 s, and the playback is over by
        // 7.6 s.
        game.StepSeconds(1f);
        Assert.True(name.IsActive);
        Assert.Equal(Stone.OPENING_NAMES[board.openingKind], name.Text);
        game.StepSeconds(1.5f);
        Assert.False(name.IsActive);
        Assert.Equal(3, board.nextStackTop);
        game.StepSeconds(1f);
        Assert.Equal(4, board.nextStackTop);
        Assert.True(board.isPlayingOpeningChess);
        game.StepSeconds(1f);

        // The computer plays white and is next once the fifth stone stands.
        Assert.False(board.isPlayingOpeningChess);
        // The worker is joined without stepping frames, and the next frame puts its move on the
        // board as the sixth stone. If there is no worker, the join is skipped.
        board.computerAIThread?.Join(20000);
        game.Backend.Step();
        Assert.Equal(6, board.nextStackTop);
        Assert.Equal(Chess.White, board.preStack[5]!.chessType);
        Assert.Equal("換您下了!!!", game.Find<Label>("text_computer_thinking").Text);
    }

    [Fact]
    public void Escape_during_the_playback_asks_and_the_playback_waits_for_the_answer()
    {
        var game = Open(GameSetting.OpeningMode.RandomThreeHands, animated: true, GameSetting.PlayerMode.PlayerVsPlayer);
        game.PressStart();
        var board = game.Board;
        game.StepSeconds(1.1f);
        Assert.Equal(1, board.nextStackTop);

        game.Backend.PressBack();
        Assert.Equal("你確定要離開嗎?", game.Find<Label>("text_confirm_window").Text);
        // Five seconds would be enough for the two remaining stones, so a count still at 1 shows
        // that the playback is halted.
        game.StepSeconds(5f);
        Assert.Equal(1, board.nextStackTop);

        game.Backend.PressOn(game.Find<Button>("btnConfirmNo"));
        // The answer no closes the question, yet isGamePause stays set while the opening plays on
        // and clears once it is complete.
        Assert.True(board.isGamePause);
        game.StepSeconds(6f);
        Assert.Equal(3, board.nextStackTop);
        Assert.False(board.isPlayingOpeningChess);
        Assert.False(board.isGamePause);
        game.PressCell(0, 0);
        Assert.Equal(Chess.White, game.Cell(0, 0));
    }

    [Fact]
    public void With_the_computer_playing_black_the_person_moves_first_after_the_opening()
    {
        var game = Open(GameSetting.OpeningMode.RandomThreeHands, animated: false, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.PlayerOrderMode.WhiteBehind);
        game.PressStart();
        Assert.Equal(3, game.Board.nextStackTop);
        // The person has white in this order setting, and white is due after three stones, so the
        // computer must not begin.
        Assert.False(game.Board.isComputerTurn);
        Assert.Equal("換您下了!!!", game.Find<Label>("text_computer_thinking").Text);
        game.PressCell(0, 0);
        Assert.Equal(Chess.White, game.Cell(0, 0));
    }
}
