/*
 * Tests the time limit for a move by stepping the scene in simulated time and reading the clock
 * label, the result texts and the game record. A stone or a resumed game gives a full clock, an
 * open confirm window holds it, and running out ends the game against the side to move. The frame
 * length matters, because the clock drops what a frame overruns.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class TurnClockTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// The kind is an index, not a number of seconds. In these tests 0 means no limit, 1 gives 5
    /// seconds, 2 gives 10 and 6 gives 30.
    /// </summary>
    private PlaySceneHarness TwoPeopleWithLimit(int gameTimeLimitKind) => PlaySceneHarness.OpenTwoPeople(gameContext,
        GameSetting.GameRuleType.Gomoku, () => GameSetting.SetGameTimeLimitKind(gameTimeLimitKind));

    [Fact]
    public void The_clock_counts_whole_frames_and_turns_red_at_ten()
    {
        // Kind 2 is ten seconds a move.
        var game = TwoPeopleWithLimit(2);
        game.PressStart();
        var text = game.Find<Label>("text_remain_time");
        Assert.True(game.Find<Node>("obj_remain_time").IsActive);
        Assert.Equal("10", text.Text);
        Assert.Equal(new Rgba(220, 30, 30), text.Color);
        Assert.Equal("Trembling", game.Find<Animator>("obj_remain_time").LastTrigger?.Name);

        // 1.9 seconds in frames of 0.1 cost one second: the overrun of a second is dropped.
        game.StepSeconds(1.9f);
        Assert.Equal("9", text.Text);
        // The stone passes the turn, and the other side starts with its full ten seconds.
        game.PressCell(7, 7);
        Assert.Equal("10", text.Text);

        // Frames of 0.95 s: each second costs two of them, since what a frame overran is not carried on
        // (carried on, four frames would cost three seconds).
        game.StepSeconds(3.8f, 0.95f);
        Assert.Equal("8", text.Text);
    }

    [Fact]
    public void Without_a_limit_the_person_sees_no_clock()
    {
        var game = TwoPeopleWithLimit(0);
        game.PressStart();
        Assert.False(game.Find<Node>("obj_remain_time").IsActive);
        // Thirty seconds is far beyond the limits of kinds 1 and 2, so a clock that ran unseen at
        // those lengths would end the game here.
        game.StepSeconds(30f, 1f);
        Assert.False(game.Board.isGameOver);
    }

    [Fact]
    public void Running_out_between_two_people_loses_for_the_side_to_move()
    {
        var game = TwoPeopleWithLimit(1);
        game.PressStart();
        game.PressCell(7, 7);
        // Black has just played, so it is white's five seconds that run out.
        game.StepSeconds(5.5f);
        Assert.True(game.Board.isGameOver);
        Assert.Equal("黑勝", game.Find<Label>("text_which_win").Text);
        Assert.Equal("逾時", game.Find<Label>("textGameResult").Text);
        Assert.Equal("白棋逾時", game.Find<Label>("text_gameover_type").Text);
        // The result card is read only after a further wait, while the texts above are there as
        // soon as the time is up.
        game.StepSeconds(2.1f);
        // Between two people the card names the winner.
        Assert.Equal("黑棋勝", game.Find<GameResult>("WinPanel").txtGameResult?.Text);
        Assert.Equal("白棋逾時", game.Find<GameResult>("WinPanel").whichChessWin?.Text);
    }

    [Fact]
    public void A_person_who_ran_out_may_continue_the_same_game_with_a_fresh_clock()
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetComputerAILevel(1);
            GameSetting.SetGameTimeLimitKind(1);
        });
        game.PressStart();
        // The person has black and has not moved, so the loss goes to the computer's white.
        game.StepSeconds(5.5f);
        Assert.True(game.Board.isGameOver);
        Assert.Equal("玩家逾時", game.Find<Label>("text_gameover_type").Text);
        game.StepSeconds(2.1f);
        Assert.Equal("電腦勝利", game.Find<GameResult>("WinPanel").whichChessWin?.Text);

        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        var resume = game.Find<Button>("btnContinueTimeUpGame");
        Assert.True(resume.IsActive);
        Assert.Equal(RecordWinner.White, game.Records.CurrentRecord().Winner);
        game.Backend.PressOn(resume);
        Assert.False(game.Board.isGameOver);
        // Resuming has to take back the win already written to the record, otherwise a game in
        // progress would carry a winner.
        Assert.Equal(RecordWinner.Unknown, game.Records.CurrentRecord().Winner);
        Assert.Equal("5", game.Find<Label>("text_remain_time").Text);
        // A game resumed after a timeout no longer counts towards the results.
        Assert.True(game.Board.isRegardLessGameResult);
        game.PressCell(7, 7);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
    }

    [Fact]
    public void Opening_a_confirm_window_stops_the_clock()
    {
        var game = TwoPeopleWithLimit(6);
        game.PressStart();
        game.PressCell(7, 7);
        game.StepSeconds(3f);
        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        // Ten seconds pass under the window and cost nothing: 30 less the 3 played leaves 27, and
        // one more second after closing gives 26.
        game.StepSeconds(10f);
        Assert.Equal("27", game.Find<Label>("text_remain_time").Text);
        game.Backend.PressOn(game.Find<Button>("btnConfirmNo"));
        game.StepSeconds(1f);
        Assert.Equal("26", game.Find<Label>("text_remain_time").Text);
    }
}
