/*
 * Drives the study tools of a game scene from end to end: the hint, the running analysis and the
 * search for a forced win. A test scripts the engine through Reply, Threat or ThrowOnSearch, opens
 * a game through the harness and presses keys or buttons. The request is answered on a worker
 * thread while StepUntil steps frames; the test then reads labels, board state and the Positions
 * the engine was given. The script has to be in place before the press that depends on it. The
 * theories at the end call StudyView's formatting methods directly, without a scene.
 */
using System.Diagnostics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Study;
using Gomoku.Tests.Study;

namespace Gomoku.Tests.Game;

public sealed class StudyToolsTests : IDisposable
{
    private readonly GameContext gameContext = new();

    /// <summary>
    /// The property has the same name as its type, so GameSetting.X in this class reaches both the
    /// settings of this test's context and the types nested in the class.
    /// </summary>
    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Called by the scene's worker and read by the test: Positions holds the move lists it was
    /// asked about, in order, and AnalysesEnded counts the analyses that have stopped.
    /// </summary>
    private readonly ScriptedStudyEngine engine = new();

    public StudyToolsTests()
    {
        // The factory returns this one instance, so whatever the scene asks is recorded where the
        // test can read it. Setting it in the constructor puts it in place before a test opens its
        // scene.
        gameContext.StudyEngine = () => engine;
    }

    /// <summary>
    /// xUnit calls this after each test, which puts the master's factory back in place of the
    /// scripted one.
    /// </summary>
    public void Dispose() => gameContext.StudyEngine = StudyEngines.Master;

    /// <summary>
    /// Packs a cell into one number with 16 to a row, although the board's lines run from 0 to 14.
    /// (7, 7) becomes 7 * 16 + 7 = 119. Positions, reports and recorded moves are all compared or
    /// built in this form.
    /// </summary>
    private int Cell(int row, int col) => (row * 16) + col;

    /// <summary>
    /// Plays under Renju, which is why the hint test expects engine.IsRenju to be true. Tests that
    /// need another rule open the harness themselves.
    /// </summary>
    private PlaySceneHarness OpenTwoPeople()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        return game;
    }

    /// <summary>
    /// The person has black and moves first, so on return the board is empty and waits for the
    /// person.
    /// </summary>
    private PlaySceneHarness OpenAgainstComputer()
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetComputerAILevel(1);
        });
        game.PressStart();
        return game;
    }

    /// <summary>Steps frames while the worker runs on its own thread, until the condition holds.</summary>
    private static void StepUntil(PlaySceneHarness game, Func<bool> condition, string what)
    {
        // Real time is measured, not stepped time, because the worker runs independently of the
        // simulated frames.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Checked inside the loop so that an answer that never comes fails the test with its
            // name after ten seconds instead of hanging the run.
            Assert.True(clock.ElapsedMilliseconds < 10000, "timed out waiting for " + what);
            game.Backend.Step(1f / 60f);
            // Gives the worker thread time to run between frames; without it this loop would spin
            // and compete with it.
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Steps one frame after the key so that code which handles input during a frame has run before
    /// the caller asserts.
    /// </summary>
    private static void PressKey(PlaySceneHarness game, Key key)
    {
        game.Backend.PressKey(key);
        game.Backend.Step(1f / 60f);
    }

    /// <summary>
    /// Searches the scene that is loaded at the time of the call, so anything needed after a scene
    /// change must be fetched before it.
    /// </summary>
    private static StudyTools Tools(PlaySceneHarness game) => game.Backend.Scene.FindBehaviour<StudyTools>()!;

    private static StudyView View(PlaySceneHarness game) => Tools(game).studyView!;

    [Theory]
    [InlineData(GameSetting.FiveRuleType.Free)]
    [InlineData(GameSetting.FiveRuleType.Standard)]
    [InlineData(GameSetting.FiveRuleType.Caro)]
    public void The_tools_open_only_under_a_rule_the_master_searches(GameSetting.FiveRuleType five)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => GameSetting.SetFiveRule(five));
        game.PressStart();
        game.Play((7, 7), (8, 8));
        game.Backend.Step(1f / 60f);
        // Exactly five and caro wait for the master to search them; its answers under five-or-more would be wrong there.
        var isSearched = MasterPositions.IsSearched(GameSetting.RuleInForce());
        // The expected value comes from MasterPositions itself, so the test keeps holding if
        // exactly five or caro become searched. This line pins the one fixed point: free five must
        // be searched, or the test would pass with no rule searched at all.
        Assert.True(isSearched || five != GameSetting.FiveRuleType.Free);
        Assert.Equal(isSearched, game.Find<Button>("btnHint").Interactable);
        // The shortcut is tried as well as the button, since a greyed button alone does not show
        // that the key is refused.
        PressKey(game, Key.H);
        if (isSearched)
        {
            StepUntil(game, () => engine.Positions.Length == 1, "the hint");
            return;
        }
        // Absence cannot be waited for, so some frames are run to give a wrongly started search
        // the chance to show up in Positions.
        game.StepSeconds(0.2f);
        Assert.Empty(engine.Positions);
    }

    [Fact]
    public void A_hint_marks_the_engines_move_with_its_score_for_the_position_shown_and_goes_with_the_next_stone()
    {
        // The arguments are the best move, the score, the plies to a forced win (0 for none),
        // depth, nodes, nodes per second and the expected line of play.
        engine.Reply = _ => new StudyReport(Cell(6, 8), 120, 0, 8, 5000, 100000, new[] { Cell(6, 8) });
        var game = OpenTwoPeople();
        game.Play((7, 7), (8, 8));

        PressKey(game, Key.H);
        var marker = View(game).HintMarker!;
        StepUntil(game, () => marker.IsActive, "the hint");

        // The engine gets the stones in playing order, and Single also proves that one key press
        // made one request.
        Assert.Equal(new[] { Cell(7, 7), Cell(8, 8) }, engine.Positions.Single());
        Assert.True(engine.IsRenju);
        // The marker's x is the row and its y the column, as for the stones.
        Assert.Equal(new System.Numerics.Vector3(6, 8, 0), marker.LocalPosition);
        Assert.Equal("52%", View(game).HintScore!.Text);
        // The row becomes a letter and the column a number counted from one: row 6 is G and column
        // 8 is 9.
        Assert.Equal("提示 G9 勝率 52%", game.Find<Label>("text_study_status").Text);

        game.PressCell(6, 8);
        game.Backend.Step();
        Assert.False(marker.IsActive);
    }

    [Fact]
    public void A_hint_against_the_computer_asks_first_and_a_yes_stops_the_game_counting()
    {
        var game = OpenAgainstComputer();
        var hint = game.Find<Button>("btnHint");

        game.Backend.PressOn(hint);
        game.Backend.Step();
        Assert.True(game.Find<Node>("panel_confirm_window").IsActive);
        Assert.Equal("使用提示後將不計勝負，確定嗎?", game.Find<Label>("text_confirm_window").Text);
        game.Backend.PressOn(game.Find<Button>("btnConfirmNo"));
        game.Backend.Step();
        // A no must leave both sides untouched: the game still counts and the engine has not been
        // asked.
        Assert.False(game.Board.isRegardLessGameResult);
        Assert.Empty(engine.Positions);

        game.Backend.PressOn(hint);
        game.Backend.Step();
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        game.Backend.Step();
        StepUntil(game, () => View(game).HintMarker!.IsActive, "the hint");
        Assert.True(game.Board.isRegardLessGameResult);
        Assert.Equal("不計勝負", game.Find<Label>("text_record_win_rate").Text);

        // Once uncounted, a second hint needs no question.
        game.PressCell(7, 7);
        // The person's stone hands the turn to the computer, so the hint has to wait until the
        // turn has come back.
        StepUntil(game, () => !game.Board.isComputerTurn, "the computer");
        PressKey(game, Key.H);
        Assert.False(game.Find<Node>("panel_confirm_window").IsActive);
        StepUntil(game, () => engine.Positions.Length == 2, "the second hint");
    }

    [Fact]
    public void Analysis_shows_its_report_and_restarts_at_once_on_the_new_position_after_a_move()
    {
        // The answer depends on the number of stones, so the test can tell a report on the empty
        // board from one on the position after the move.
        engine.Reply = moves => moves.Length == 0
            ? new StudyReport(Cell(7, 7), 40, 0, 12, 2_000_000, 1_500_000, new[] { Cell(7, 7), Cell(7, 8), Cell(8, 8) })
            : new StudyReport(Cell(6, 6), 10, -5, 14, 30_000, 900_000, new[] { Cell(6, 6), Cell(5, 5) });
        var game = OpenTwoPeople();

        PressKey(game, Key.A);
        Assert.True(game.Find<Toggle>("btnAnalysis").IsOn);
        var bar = game.Find<Label>("EvaluationText");
        // Black is to move on the empty board, so the score of 40 is already black's; it reads as
        // 51%.
        StepUntil(game, () => bar.Text == "黑勝率 51%", "the first report");
        Assert.Equal("深度 12  節點 2.0M  1.5M/秒", game.Find<Label>("text_engine_info").Text);
        var line = View(game).LineStones;
        // The expected line has three cells, so three stones are shown and the fourth stays
        // hidden.
        Assert.Equal(new[] { true, true, true, false }, line.Take(4).Select(s => s!.IsActive));
        // Colours alternate from the side to move: black would play the first stone of the line
        // here, so the second is white.
        Assert.Equal(SpriteNames.WhiteStone, line[1]!.Sprite!.Name);
        Assert.Equal(new System.Numerics.Vector3(8, 8, 0), line[2]!.LocalPosition);

        game.PressCell(7, 7);
        // The request count alone is not enough, because the bar may still hold the old words or
        // the interim "分析中..." when the second request arrives.
        StepUntil(game, () => engine.Positions.Length == 2 && bar.Text != "黑勝率 51%" && bar.Text != "分析中...", "the restart");
        Assert.Equal(new[] { Cell(7, 7) }, engine.Positions[1]);
        // One analysis has ended while two positions were asked, so the first was stopped and not
        // left running beside the second.
        Assert.Equal(1, engine.AnalysesEnded);

        // White to move and white loses in five plies: black wins with its third stone.
        Assert.Equal("黑必勝 3 手", bar.Text);
        // With one stone on the board white is to move, so the line now starts with white. The new
        // line has two cells, so the third stone left from the longer line must go.
        Assert.Equal(SpriteNames.WhiteStone, line[0]!.Sprite!.Name);
        Assert.False(line[2]!.IsActive);
    }

    [Fact]
    public void A_hint_during_analysis_takes_the_engine_and_the_analysis_resumes_after_it()
    {
        var game = OpenTwoPeople();
        game.Play((7, 7));
        PressKey(game, Key.A);
        StepUntil(game, () => engine.Positions.Length == 1, "the analysis");

        PressKey(game, Key.H);
        StepUntil(game, () => View(game).HintMarker!.IsActive, "the hint");
        // Three requests are expected: the analysis, the hint, and the analysis again.
        StepUntil(game, () => engine.Positions.Length == 3, "the analysis again");
        // The hint does not count as an analysis and the resumed one is still running, which
        // leaves the interrupted one.
        Assert.Equal(1, engine.AnalysesEnded);
        Assert.All(engine.Positions, p => Assert.Equal(new[] { Cell(7, 7) }, p));
    }

    [Fact]
    public void A_position_with_a_five_is_shown_as_won_without_asking_the_engine()
    {
        var game = OpenTwoPeople();
        // Black fills (7, 3) to (7, 7) in nine moves in all, while white's stones on row 0 leave
        // gaps so that white never has a line.
        game.Play((7, 3), (0, 0), (7, 4), (0, 2), (7, 5), (0, 4), (7, 6), (0, 6), (7, 7));
        Assert.True(game.Board.isGameOver);
        game.StepSeconds(2.5f);
        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        game.Backend.Step();

        PressKey(game, Key.A);
        PressKey(game, Key.H);
        game.StepSeconds(0.5f);
        Assert.Equal("黑勝", game.Find<Label>("EvaluationText").Text);
        // Analysis is on and a hint was requested, yet the finished position is judged from the
        // board and nothing reaches the engine.
        Assert.Empty(engine.Positions);
        Assert.False(game.Find<Button>("btnHint").Interactable);
        Assert.False(game.Find<Button>("btnForcedWin").Interactable);

        // One step back the game is open again and the engine is asked.
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        game.Backend.Step();
        StepUntil(game, () => engine.Positions.Length == 1, "the analysis");
        // Nine stones less the one stepped back: the engine is given the position shown, not the
        // whole history.
        Assert.Equal(8, engine.Positions[0].Length);
        Assert.True(game.Find<Button>("btnHint").Interactable);
    }

    [Fact]
    public void Under_a_panel_the_bar_says_the_analysis_waits_and_a_won_game_stays_won_under_its_result()
    {
        var game = OpenTwoPeople();
        // Stops one stone short of black's five, so there is an open position to analyse; (7, 7)
        // completes it later.
        game.Play((7, 3), (0, 0), (7, 4), (0, 2), (7, 5), (0, 4), (7, 6), (0, 6));
        PressKey(game, Key.A);
        StepUntil(game, () => engine.Positions.Length == 1, "the analysis");
        var bar = game.Find<Label>("EvaluationText");

        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        StepUntil(game, () => engine.AnalysesEnded == 1, "the stop under the panel");
        // Runs on past the stop to show that the analysis stays paused while the panel is open.
        game.StepSeconds(0.5f);
        Assert.Equal("暫不分析", bar.Text);
        Assert.Single(engine.Positions);
        game.Backend.PressBack();
        StepUntil(game, () => engine.Positions.Length == 2, "the analysis again");

        game.PressCell(7, 7);
        game.StepSeconds(2.5f);
        Assert.True(game.Find<GameResult>("WinPanel").IsActive);
        Assert.Equal("黑勝", bar.Text);
        // The count stays at two: the winning stone ends the game without a third request.
        Assert.Equal(2, engine.Positions.Length);
    }

    [Fact]
    public void A_record_with_the_same_stones_under_another_rule_is_analysed_again()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play((7, 7), (8, 8), (7, 8));
        PressKey(game, Key.A);
        StepUntil(game, () => engine.Positions.Length == 1, "the analysis under Gomoku");
        Assert.False(engine.IsRenju);

        // The record has the same three moves as the game on the board. Comparing stones alone
        // would find nothing new, so the rule must count as part of the position.
        game.Records.OpenRecord(new Gomoku.Records.RecordedGame
        {
            Moves = [Cell(7, 7), Cell(8, 8), Cell(7, 8)],
            Rule = GameSetting.GameRuleType.Renju,
        });
        StepUntil(game, () => engine.Positions.Length == 2, "the analysis under Renju");
        Assert.True(engine.IsRenju);
    }

    [Fact]
    public void Turning_analysis_off_or_leaving_the_scene_stops_the_engine()
    {
        var game = OpenTwoPeople();
        PressKey(game, Key.A);
        StepUntil(game, () => engine.Positions.Length == 1, "the analysis");
        PressKey(game, Key.A);
        StepUntil(game, () => engine.AnalysesEnded == 1, "the stop");
        Assert.False(game.Find<Node>("EvaluationBar").IsActive);
        // Turning the analysis off also has to clear the line of stones it drew on the board.
        Assert.All(View(game).LineStones, s => Assert.False(s!.IsActive));

        PressKey(game, Key.A);
        StepUntil(game, () => engine.Positions.Length == 2, "the second analysis");
        // Fetched while the play scene is still loaded, since Tools looks in the current scene and
        // could not find the thread afterwards.
        var worker = Tools(game).studyWorker!;
        game.Backend.LoadScene("MainMenu");
        game.Backend.Step();
        // Joining before the last two assertions means the worker has finished its cleanup when
        // they read the engine.
        Assert.True(worker.Join(10000), "the worker ended");
        Assert.Equal(2, engine.AnalysesEnded);
        Assert.True(engine.Disposed);
    }

    [Fact]
    public void None_found_is_forgotten_once_the_position_changes()
    {
        var game = OpenTwoPeople();
        game.Play((7, 7), (0, 0), (7, 8));
        PressKey(game, Key.A);
        var status = game.Find<Label>("text_study_status");
        game.Backend.PressOn(game.Find<Button>("btnForcedWin"));
        game.Backend.Step();
        // No Threat is scripted, so the search reports failure.
        StepUntil(game, () => status.Text == "未找到必勝", "the failed search");

        // A further frame on the same position must keep the message; stepping back with Left is
        // what clears it.
        game.Backend.Step();
        Assert.Equal("未找到必勝", status.Text);
        PressKey(game, Key.Left);
        Assert.Equal(string.Empty, status.Text);
    }

    [Fact]
    public void A_forced_win_is_played_into_review_and_a_failure_says_none_was_found()
    {
        var game = OpenTwoPeople();
        // Five stones leave white to move, with (0, 0) and (0, 1) already on row 0.
        game.Play((7, 7), (0, 0), (7, 8), (0, 1), (7, 9));
        PressKey(game, Key.A);
        var status = game.Find<Label>("text_study_status");
        var find = game.Find<Button>("btnForcedWin");

        game.Backend.PressOn(find);
        game.Backend.Step();
        StepUntil(game, () => status.Text == "未找到必勝", "the failed search");
        Assert.Equal(5, game.Board.nextStackTop);

        // The line alternates from white, so white adds (0, 2), (0, 3) and (0, 4) to its two
        // stones and fills five cells of row 0. Five plies hold three white stones, hence "3 手"
        // below.
        engine.Threat = new StudyThreat(true, "VCF", new[] { Cell(0, 2), Cell(7, 10), Cell(0, 3), Cell(7, 6), Cell(0, 4) });
        game.Backend.PressOn(find);
        game.Backend.Step();
        StepUntil(game, () => status.Text.Contains("VCF", StringComparison.Ordinal), "the win");
        Assert.Equal("白VCF 必勝 3 手", status.Text);
        // The line is added to the history but the board stays where it starts: five stones are
        // shown while stackCount is 5 + 5 = 10.
        Assert.Equal(5, game.Board.nextStackTop);
        Assert.Equal(10, game.Board.stackCount);
        Assert.True(game.Board.isGameOver);

        game.Backend.PressOn(game.Find<Button>("btnGoToLastStep"));
        game.Backend.Step();
        Assert.Equal(Gomoku.Rules.Chess.White, game.Cell(0, 4));
        Assert.Equal(Gomoku.Rules.Chess.Black, game.Cell(7, 6));
    }

    [Fact]
    public void A_forced_win_played_over_a_finished_game_leaves_its_record_without_the_old_result()
    {
        var game = OpenTwoPeople();
        game.Play((7, 3), (0, 0), (7, 4), (0, 2), (7, 5), (0, 4), (7, 6), (0, 6), (7, 7));
        game.StepSeconds(2.5f);
        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        game.Backend.Step();
        Assert.Equal(Gomoku.Records.RecordWinner.Black, game.Records.CurrentRecord().Winner);

        // Two steps back, white to move: white's line replaces black's five in the history.
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        game.Backend.Step();
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        game.Backend.Step();
        PressKey(game, Key.A);
        // Seven stones are shown after the two steps back. White has (0, 0), (0, 2) and (0, 4),
        // and this line fills the two gaps between them.
        engine.Threat = new StudyThreat(true, "VCF", new[] { Cell(0, 1), Cell(5, 5), Cell(0, 3) });
        game.Backend.PressOn(game.Find<Button>("btnForcedWin"));
        game.Backend.Step();
        // Seven stones kept plus three from the line make 10. The history held 9 before, so the
        // count cannot match too early.
        StepUntil(game, () => game.Board.stackCount == 10, "the line");

        var record = game.Records.CurrentRecord();
        Assert.Equal(Cell(0, 3), record.Moves[^1]);
        // Black's win belonged to moves that have been replaced, so both the winner and the ending
        // have to be reset with them.
        Assert.Equal((Gomoku.Records.RecordWinner.Unknown, string.Empty), (record.Winner, record.Ending));
    }

    [Fact]
    public void An_engine_that_fails_is_reported_and_the_game_goes_on()
    {
        engine.ThrowOnSearch = true;
        var game = OpenTwoPeople();
        PressKey(game, Key.H);
        StepUntil(game, () => game.Find<Label>("text_study_status").Text == "引擎發生錯誤", "the failure");
        // A stone can still be placed after the failure, so the error did not stop the scene's own
        // thread.
        game.PressCell(7, 7);
        Assert.Equal(1, game.Board.nextStackTop);
        // The log says what failed, of which type and where.
        var logged = Assert.Single(game.Backend.Log.Warnings, w => w.StartsWith("[Study]", StringComparison.Ordinal));
        Assert.Contains("scripted failure", logged, StringComparison.Ordinal);
        Assert.Contains(nameof(InvalidOperationException), logged, StringComparison.Ordinal);
        Assert.Contains(nameof(ScriptedStudyEngine), logged, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_an_engine_the_study_controls_are_disabled()
    {
        // Cleared before the scene opens, replacing what the constructor set, so the scene starts
        // with no engine at all.
        gameContext.StudyEngine = null;
        var game = OpenTwoPeople();
        PressKey(game, Key.H);
        PressKey(game, Key.A);
        Assert.False(game.Find<Button>("btnHint").Interactable);
        Assert.False(game.Find<Toggle>("btnAnalysis").Interactable);
        // Pressing both shortcuts must not have started a worker thread either.
        Assert.Null(Tools(game).studyWorker);
    }

    /// <summary>
    /// Both arguments are from black's side, and a negative value favours white. A score that
    /// rounds to 50% reads as even, as 17 does. A mate takes precedence over the score, and its
    /// plies are halved and rounded up to the winner's own stones: 7 gives 4 and -4 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "均勢")]
    [InlineData(17, 0, "均勢")]
    [InlineData(250, 0, "黑勝率 53%")]
    [InlineData(-90, 0, "白勝率 51%")]
    [InlineData(-1800, 0, "白勝率 73%")]
    [InlineData(20000, 0, "黑勝率 99%")]
    [InlineData(0, 1, "黑必勝 1 手")]
    [InlineData(0, 7, "黑必勝 4 手")]
    [InlineData(5000, -4, "白必勝 2 手")]
    public void The_bar_words_read_from_blacks_side(int blackScore, int blackMate, string expected)
        => Assert.Equal(expected, StudyView.EvaluationText(blackScore, blackMate));

    /// <summary>
    /// Large counts are shortened, so 2,000,000 reads 2.0M and 59,000 reads 59k, while 59 and 666
    /// stay as they are. A depth of zero is left out, and with no nodes either the whole line is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(12, 2_000_000, 1_500_000, "深度 12  節點 2.0M  1.5M/秒")]
    [InlineData(3, 59, 59_000, "深度 3  節點 59  59k/秒")]
    // A five to make or to stop is known without a search: no zeros that look like a stuck engine.
    [InlineData(0, 0, 0, "")]
    // A win the threat solver proved before any iteration has nodes but no depth.
    [InlineData(0, 2, 666, "節點 2  666/秒")]
    public void The_engine_line_shows_the_search_when_there_was_one(int depth, long nodes, long speed, string expected)
        => Assert.Equal(expected, StudyView.EngineLine(new StudyReport(0, 0, 1, depth, nodes, speed, [])));

    /// <summary>The bar's share, its words and the hint read one chance off the score, and only a proven win is certain.</summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1800, 73)]
    [InlineData(-1800, 27)]
    [InlineData(3000, 84)]
    [InlineData(1_000_000, 99)]
    [InlineData(-1_000_000, 1)]
    public void A_score_reads_as_one_chance_to_win(int score, int percent)
    {
        // The cases agree with 1 / (1 + exp(-score / 1800)): 1800 gives 73.1% and 3000 gives
        // 84.1%. Extreme scores stop at 1 and 99, which leaves certainty to a proven win.
        Assert.Equal(percent, StudyView.ChancePercent(score));
        // The share is a fraction that need not be rounded like the percentage, so one point of
        // difference is allowed.
        Assert.InRange(StudyView.BlackShare(score) * 100f, percent - 1f, percent + 1f);
        Assert.Equal($"勝率 {percent}%", StudyView.ScoreText(new StudyReport(0, score, 0, 1, 1, 1, [])));
    }
}
