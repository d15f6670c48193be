/*
 * Runs whole games in a headless play scene and checks how the two match clocks count, stop, run
 * out and reach the record. A test opens a scene through TwoPeople or AgainstLevelOne, which store
 * the settings before play, then presses start, because the clock read through Clock belongs to a
 * started game. Time moves by StepSeconds and not by real time, so expected readings are plain
 * sums from one minute. The exception is the master test, whose opponent answers on a worker
 * thread and has to be waited for. Side 0 is black and side 1 white throughout.
 */
using Gomoku.Game;
using Gomoku.Opponents;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using Gomoku.Tournament;
using Gomoku.Ui;

namespace Gomoku.Tests.Tournament;

/// <summary>The match clocks in the play scene, stepped frame by frame.</summary>
public class MatchClockInPlayTests
{
    // Kinds of the lists of a clock of one's own: 1 minute, +2 s, 3 × 10 s.
    private const int OneMinute = 0;
    private const int TwoSeconds = 1;
    /// <summary>
    /// Equal to TwoSeconds by chance of position: this one indexes the byoyomi list, where entry 0
    /// is a single ten-second period, and TwoSeconds indexes the increment list, where entry 0 adds
    /// nothing.
    /// </summary>
    private const int ThreeTimesTen = 1;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so settings changed here do not
    /// carry over into another test.
    /// </summary>
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    /// <summary>
    /// Sets the increment and the byoyomi whatever the kind, since a clock reads just the list that
    /// belongs to it: Fischer comes to 60+2 and Byoyomi to 60+3x10.
    /// </summary>
    private PlaySceneHarness TwoPeople(GameSetting.MatchClockKind kind) => PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () =>
    {
        GameSetting.SetMatchClock(kind);
        GameSetting.SetMatchMainKind(OneMinute);
        GameSetting.SetMatchIncrementKind(TwoSeconds);
        GameSetting.SetMatchByoyomiKind(ThreeTimesTen);
    });

    /// <summary>
    /// The label's text starts with the side's colour, so an expected value holds both, as in "黑
    /// 0:57".
    /// </summary>
    private static string Face(PlaySceneHarness game, int side)
        => game.Find<Panel>(side == 0 ? "MatchClockBlack" : "MatchClockWhite").FindDescendant<Label>("ClockText")!.Text;

    /// <summary>
    /// Takes the context as an argument so that a test can open a second scene with settings of its
    /// own. The caller's configure runs last and can therefore override what is set here.
    /// </summary>
    private static PlaySceneHarness AgainstLevelOne(GameContext context, GameSetting.PlayerOrderMode order, Action<GameSetting> configure) => PlaySceneHarness.Open(context, () =>
    {
        context.GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
        context.GameSetting.SetPlayerOrder(order);
        context.GameSetting.SetComputerAILevel(1);
        configure(context.GameSetting);
    });

    private static MatchClock Clock(PlaySceneHarness game) => game.Backend.Scene.FindBehaviour<MatchClockRoom>()!.Clock!;

    [Fact]
    public void The_increment_is_added_after_the_move_and_only_the_mover_runs()
    {
        var game = TwoPeople(GameSetting.MatchClockKind.Fischer);
        game.PressStart();
        Assert.False(game.Find<Node>("obj_remain_time").IsActive);
        Assert.True(game.Find<Panel>("MatchClockBlack").IsActive);

        // 60 − 3 = 57 for black while white stays at 60; the move then adds 2, which gives the
        // 0:59 below.
        game.StepSeconds(3f);
        Assert.Equal("黑 0:57", Face(game, 0));
        Assert.Equal("白 1:00", Face(game, 1));
        game.PressCell(7, 7);
        game.Backend.Step();
        Assert.Equal("黑 0:59", Face(game, 0));

        // White is at 58.5 and still shows 0:59, because the face rounds part of a second up.
        game.StepSeconds(1.5f);
        Assert.Equal("黑 0:59", Face(game, 0));
        // White has about 58.5 s before this, so 35 s leave some 23 s and the match clock cannot
        // end the game either. The second argument makes the frames half a second long.
        Assert.Equal("白 0:59", Face(game, 1));
        // The per-move clock has no say: thirty seconds (the person's limit) pass without a loss.
        game.StepSeconds(35f, 0.5f);
        Assert.False(game.Board.isGameOver);
    }

    [Fact]
    public void The_clock_warns_once_when_ten_seconds_of_main_time_are_left()
    {
        var game = TwoPeople(GameSetting.MatchClockKind.Fischer);
        game.PressStart();
        // Drops what the start of the game played, so that the counts below cover the running
        // clock alone.
        game.Backend.Audio.Clear();
        // Leaves 10.5 s, just above the warning; the next second crosses to 9.5 s, and five more
        // go down to 4.5 s to show that the sound is not repeated in later frames.
        game.StepSeconds(49.5f);
        Assert.DoesNotContain(game.Backend.Audio.Played, p => p.Clip == ClipNames.TimeIsComing);
        game.StepSeconds(1f);
        Assert.Single(game.Backend.Audio.Played, p => p.Clip == ClipNames.TimeIsComing);
        game.StepSeconds(5f);
        Assert.Single(game.Backend.Audio.Played, p => p.Clip == ClipNames.TimeIsComing);
    }

    [Fact]
    public void Byoyomi_periods_are_used_up_one_by_one_and_the_last_loses_on_time()
    {
        var game = TwoPeople(GameSetting.MatchClockKind.Byoyomi);
        game.PressStart();
        // Uses up the minute and 0.05 s of the first period; the 9.95 s left are shown as 0:10.
        game.StepSeconds(60.05f);
        Assert.Equal("黑 讀秒 0:10 ×3", Face(game, 0));

        // A move inside the period keeps it; the next move starts it whole.
        game.StepSeconds(6f);
        game.PressCell(7, 7);
        // White answers at once, which hands the turn back to black with a whole period of 10 s
        // and still three of them.
        game.PressCell(7, 8);
        Assert.Equal("黑 讀秒 0:10 ×3", Face(game, 0));

        // The 0.1 s over runs on into the next period: 9.9 s are left after this step and 9.8 s
        // after the next, so the final 10 s are enough to end the last period.
        game.StepSeconds(10.1f);
        Assert.Equal(2, Clock(game).PeriodsLeft(0));
        game.StepSeconds(10.1f);
        Assert.Equal(1, Clock(game).PeriodsLeft(0));
        Assert.False(game.Board.isGameOver);
        game.StepSeconds(10f);

        Assert.True(game.Board.isGameOver);
        // Flagged holds the side that ran out, here black, and is -1 as long as neither has.
        Assert.Equal(0, Clock(game).Flagged);
        Assert.Equal("白勝", game.Find<Label>("text_which_win").Text);
        Assert.Equal("逾時", game.Find<Label>("textGameResult").Text);
        Assert.Equal("黑棋逾時", game.Find<Label>("text_gameover_type").Text);
        Assert.Equal("逾時", game.Records.CurrentRecord().Ending);
    }

    /// <summary>What stops the clock, and what gives it back: each pair opens and closes one.</summary>
    public static TheoryData<string> Pauses => new() { "question", "play options", "rules", "take-back" };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void What_stops_the_per_move_clock_stops_the_match_clock(string pause)
    {
        var game = TwoPeople(GameSetting.MatchClockKind.Fischer);
        game.PressStart();
        // Black's move makes white the running side, which is why the test reads MainLeft(1) from
        // here on.
        game.PressCell(7, 7);
        game.StepSeconds(2f);
        Open(game, pause);
        // Read after the pause is open, so that frames spent on opening it do not count. The
        // comparison after 20 s is exact: not even one frame may be taken off.
        var before = Clock(game).MainLeft(1);
        game.StepSeconds(20f);
        Assert.Equal(before, Clock(game).MainLeft(1));
        Close(game, pause);
        game.StepSeconds(1f);
        // The frame that closes it may count too.
        Assert.InRange(Clock(game).MainLeft(1), before - 1.02, before - 0.99);
    }

    /// <summary>
    /// The default branch is "take-back". A new entry in Pauses needs a case both here and in
    /// Close, or it would silently test the take-back again.
    /// </summary>
    private static void Open(PlaySceneHarness game, string pause)
    {
        switch (pause)
        {
            case "question":
                game.Backend.PressOn(game.Find<Button>("btnRestart"));
                break;
            case "play options":
                game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
                break;
            case "rules":
                game.Backend.PressKey(Key.F1);
                break;
            default:
                game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
                break;
        }
        // Shows that the game is still on, so a clock that stands still is held by the pause and
        // not by the end of the game.
        Assert.True(((IPlaySurface)game.Board).IsGameRunning);
    }

    private static void Close(PlaySceneHarness game, string pause)
    {
        // Each button undoes its partner in Open without changing the game: the restart question
        // is answered with no, and a take-back is closed by going forward to the last stone again.
        var button = pause switch
        {
            "question" => "btnConfirmNo",
            "play options" => "btnClosePlaySetting",
            "rules" => "btnCloseRuleHelp",
            _ => "btnGoToLastStep",
        };
        game.Backend.PressOn(game.Find<Button>(button));
    }

    [Fact]
    public void A_person_out_of_time_against_the_computer_loses_it_counted_as_on_time_and_plays_on_under_the_per_move_limit()
    {
        var game = AgainstLevelOne(gameContext, GameSetting.PlayerOrderMode.BlackFirst, settings =>
        {
            // Chooses the per-move limit that has no effect while the match clock runs and comes
            // back as the "5" at the end of the test.
            settings.SetGameTimeLimitKind(1);
            settings.SetMatchClock(GameSetting.MatchClockKind.Fischer);
            settings.SetMatchMainKind(OneMinute);
        });
        game.PressStart();
        game.StepSeconds(59.5f, 0.5f);
        Assert.False(game.Board.isGameOver);
        // 59.5 + 0.6 = 60.1 s, just past the minute. The person never moves, so no increment can
        // be added.
        game.StepSeconds(0.6f);
        Assert.True(game.Board.isGameOver);
        Assert.Equal("玩家逾時", game.Find<Label>("text_gameover_type").Text);
        Assert.Equal(1, game.Backend.Preferences.GetInt(Gomoku.Settings.Record.KeyOf(Gomoku.Settings.Record.RECORD_TIME_UP_COUNT, 1)));

        game.StepSeconds(2.1f);
        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        game.Backend.PressOn(game.Find<Button>("btnContinueTimeUpGame"));
        game.Backend.Step();
        Assert.False(game.Board.isGameOver);
        // Playing on drops the match clock for the rest of this game: its panel is hidden and the
        // per-move label counts instead.
        Assert.False(game.Find<Panel>("MatchClockBlack").IsActive);
        Assert.Equal("5", game.Find<Label>("text_remain_time").Text);
    }

    [Fact]
    public void A_level_thinks_within_what_its_clock_leaves_it_and_never_past_its_own_limit()
    {
        var game = AgainstLevelOne(gameContext, GameSetting.PlayerOrderMode.WhiteBehind, settings =>
        {
            settings.SetComputerTimeLimitKind(6);
            settings.SetMatchClock(GameSetting.MatchClockKind.Fischer);
            settings.SetMatchMainKind(OneMinute);
            // No increment, so the clock in the scene equals the Fischer(60, 0) built below for
            // the expected value.
            settings.SetMatchIncrementKind(0);
        });
        game.PressStart();
        // The clock leaves about 4 s of its minute for the first move: less than the level's own 59 s.
        var budget = new MatchClock(TimeControl.Fischer(60, 0)).ThinkSeconds(0, 0);
        // Guards the next comparison: a budget above the level's own limit would be cut down to
        // it, and the test would no longer show the clock's effect.
        Assert.InRange(budget, 1, 10);
        Assert.Equal((float)budget, game.Board.computerThinkLimit, 3);

        // Needs a context of its own, because both scenes would otherwise write to the same
        // settings.
        var slow = AgainstLevelOne(new GameContext(), GameSetting.PlayerOrderMode.WhiteBehind, settings =>
        {
            settings.SetComputerTimeLimitKind(0);
            settings.SetMatchClock(GameSetting.MatchClockKind.Preset15Plus10);
        });
        slow.PressStart();
        // Fifteen minutes would give far more; the level keeps its own 4 s (5 s shown).
        Assert.Equal(4f, slow.Board.computerThinkLimit);
    }

    [Fact]
    public void The_master_is_told_the_clock_and_given_its_share_of_what_is_left()
    {
        var master = new ClockedOpponent();
        gameContext.MasterOpponent = () => master;
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetMatchClock(GameSetting.MatchClockKind.Preset30Byoyomi);
        });
        // The highest level is the master, so choosing it makes the scene use the opponent set in
        // MasterOpponent instead of a built-in level.
        game.Find<Dropdown>("listComputerStrength").Value = GameSetting.MAX_COMPUTER_AI_LEVEL;
        game.PressStart();
        game.StepSeconds(4f);
        game.PressCell(7, 7);
        // Real time, unlike the stepped frames, because the worker thread does not follow the
        // scene's time.
        var clock = Stopwatch();
        // The clock is told before the move is asked, both on the computer's worker: wait for the ask.
        while (master.AskedMs.IsEmpty)
        {
            Assert.True(clock.ElapsedMilliseconds < 15000, "the master was never asked");
            game.Backend.Step();
            Thread.Sleep(1);
        }
        var told = master.Told.Single();
        // A fresh clock is enough for the expected share: black's 4 s came off black's side alone.
        // The arguments are white's side and the one stone on the board.
        var expected = new MatchClock(TimeControl.Byoyomi(1800, 3, 30)).ThinkSeconds(1, 1);
        Assert.Equal(1800_000, told.MatchMs);
        // White has all its main time and a whole period.
        Assert.Equal(1830_000, told.LeftMs);
        // The cast to float before the multiplication matters, as a product in double could be cut
        // to a different millisecond.
        Assert.Equal((int)((float)expected * 1000), told.TurnMs);
        Assert.Equal(told.TurnMs, master.AskedMs.Single());
        // Far past the per-move limit of 15 s the levels would keep.
        Assert.True(told.TurnMs > 15_000);
    }

    private static System.Diagnostics.Stopwatch Stopwatch() => System.Diagnostics.Stopwatch.StartNew();

    [Fact]
    public void The_record_keeps_what_each_stone_took_and_the_clock()
    {
        var game = TwoPeople(GameSetting.MatchClockKind.Fischer);
        game.PressStart();
        game.StepSeconds(2f);
        game.PressCell(7, 7);
        game.StepSeconds(3.5f);
        game.PressCell(7, 8);
        var record = game.Records.CurrentRecord();
        Assert.Equal(TimeControl.Fischer(60, 2), record.TimeControl);
        Assert.Equal(2, record.MoveTimes.Count);
        // 2 s is 2000 ms; the range leaves room for rounding and for the few frames a press may
        // take.
        Assert.InRange(record.MoveTimes[0], 1990, 2110);
        Assert.InRange(record.MoveTimes[1], 3490, 3610);

        // A stone after a take-back replaces the time of the one taken back.
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        // This second passes while the take-back holds the clock, so it must not show up in the
        // new stone's time, which stays under 110 ms. Index 1 is overwritten and not followed by a
        // third entry.
        game.StepSeconds(1f);
        game.PressCell(3, 3);
        Assert.InRange(game.Records.CurrentRecord().MoveTimes[1], 0, 110);
    }

    [Fact]
    public void Under_the_per_move_limits_the_record_keeps_the_times_and_no_clock()
    {
        var game = TwoPeople(GameSetting.MatchClockKind.PerMove);
        game.PressStart();
        game.StepSeconds(1f);
        game.PressCell(7, 7);
        var record = game.Records.CurrentRecord();
        // The times are kept without a match clock too; a null TimeControl is what tells such a
        // record apart.
        Assert.Null(record.TimeControl);
        Assert.InRange(Assert.Single(record.MoveTimes), 990, 1110);
        Assert.False(game.Find<Panel>("MatchClockBlack").IsActive);
    }

    /// <summary>An opponent that answers at once and keeps what it was told of the clock.</summary>
    private sealed class ClockedOpponent : IComputerOpponent
    {
        // Told on the computer's worker, read by the test.
        public System.Collections.Concurrent.ConcurrentQueue<(int MatchMs, int LeftMs, int TurnMs)> Told { get; } = [];

        public System.Collections.Concurrent.ConcurrentQueue<int> AskedMs { get; } = [];

        public void NewGame(Gomoku.Rules.RuleKind rule, int timeMs)
        {
        }

        /// <summary>
        /// The interface has a default for this method, so a changed signature could still compile
        /// and leave Told empty; Told.Single() would then fail.
        /// </summary>
        public void TellClock(int matchMs, int timeLeftMs, int turnMs) => Told.Enqueue((matchMs, timeLeftMs, turnMs));

        public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow)
        {
            AskedMs.Enqueue(timeMs);
            // Cell 0 is the corner at row 0, column 0, which is free because the test's one stone
            // is at 7,7.
            return 0;
        }

        public void Abort()
        {
        }

        public void Dispose()
        {
        }
    }
}
