/*
 * Plays games against the two replaceable opponents, the master and an external engine, and checks
 * moves, end texts, statistics, archive and engine processes. Open picks the strength entry, types
 * a command if there is one and starts the game. The master is a ScriptedOpponent supplied through
 * a factory on the context, while the working and failing engines are shell scripts that speak the
 * engine's line protocol. An opponent works outside the frame loop, so StepUntil and
 * AwaitComputerWorker bring its wall-clock work together with game time, which advances by stepped
 * frames.
 */
using System.Diagnostics;
using Gomoku.Game;
using Gomoku.Opponents;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Game;

public sealed class OpponentTests : IDisposable
{
    private readonly GameContext gameContext = new();

    /// <summary>
    /// The property has the name of its type: GameSetting.ComputerOpponentKind is the nested type,
    /// GameSetting.computerOpponent the value held by this context.
    /// </summary>
    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Positions in the strength list, not stored levels: entry 5 is stored as level 4 with
    /// opponent 1.
    /// </summary>
    private const int MasterEntry = 5;
    private const int ExternalEntry = 6;

    /// <summary>Where the games of a test are kept when they end.</summary>
    private readonly TempFolder archive = new();

    /// <summary>
    /// Puts the default factories back, so that the context no longer hands out a test's opponent,
    /// and deletes the archive folder.
    /// </summary>
    public void Dispose()
    {
        gameContext.MasterOpponent = ComputerOpponents.DefaultMaster;
        gameContext.ExternalOpponent = ComputerOpponents.DefaultExternal;
        archive.Dispose();
    }

    private IReadOnlyList<ArchiveEntry> Kept() => new RecordArchive(archive.Path).List()!;

    /// <summary>The person plays black against the computer chosen in the strength list.</summary>
    private PlaySceneHarness Open(int strengthEntry, string? command = null, int? computerTimeEntry = null)
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
        });
        // Set before the start, so that a game ending in the test is archived in the temporary
        // folder.
        game.Board.Context.ArchiveDirectory = archive.Path;
        game.Find<Dropdown>("listComputerStrength").Value = strengthEntry;
        if (command != null)
        {
            var field = game.Find<TextField>("textExternalEngineCommand");
            // The command goes in as a person would type it: focus the box, let a frame pass,
            // type, and confirm with Enter.
            game.Backend.PressOn(field);
            game.Backend.Step();
            game.Backend.TypeText(command);
            game.Backend.PressKey(Key.Enter);
        }
        if (computerTimeEntry is { } entry)
        {
            game.Find<Dropdown>("listComputerTimeLimit").Value = entry;
        }
        game.PressStart();
        return game;
    }

    /// <summary>Steps frames until the condition holds; <paramref name="sleepMs"/> lets wall time pass with the game's.</summary>
    private static void StepUntil(PlaySceneHarness game, Func<bool> condition, string what, float frame = 1f / 60f, int sleepMs = 1)
    {
        // The limit is in wall time, because what is waited for may be a thread or a process that
        // game time does not drive.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.ElapsedMilliseconds < 15000, "timed out waiting for " + what);
            game.Backend.Step(frame);
            Thread.Sleep(sleepMs);
        }
    }

    /// <summary>
    /// Waits, without stepping frames, for the computer's worker of this turn to end: the engine is
    /// started and read in the wall's time while the computer's clock runs with the frames, so stepping
    /// meanwhile lets a busy machine end the game on that clock before the engine's answer is judged.
    /// </summary>
    private static void AwaitComputerWorker(PlaySceneHarness game)
    {
        // Frames are stepped only until the worker exists. The caller must step again afterwards
        // to have the result taken up.
        StepUntil(game, () => game.Board.computerAIThread != null, "the computer's turn");
        Assert.True(game.Board.computerAIThread!.Join(TimeSpan.FromSeconds(30)), "the computer's worker did not end");
    }

    /// <summary>新局, yes, and 開始遊戲 with the same settings.</summary>
    private static void StartAnotherGame(PlaySceneHarness game)
    {
        // The restart button only asks; after the yes, PressStart begins the next game with the
        // settings as they stand.
        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        game.Backend.Step();
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        game.Backend.Step();
        game.PressStart();
    }

    private static string Status(PlaySceneHarness game) => game.Find<Label>("text_computer_thinking").Text;

    [Fact]
    public void A_master_game_runs_the_usual_flow_and_is_counted_in_its_own_row()
    {
        // Asked with 1, 3, 5 and 7 stones, half the count rounded down gives columns 0, 1, 2 and
        // 3, so the master has four in row 0 when the person completes five.
        var master = new ScriptedOpponent(moves => moves.Count / 2);
        gameContext.MasterOpponent = () => master;
        var game = Open(MasterEntry);
        Assert.Equal(GameSetting.ComputerOpponentKind.Master, GameSetting.computerOpponent);
        Assert.Equal("大師", game.Find<Label>("text_computer_ai_level").Text);

        for (var col = 3; col < 8; col++)
        {
            game.PressCell(7, col);
            // The person's fifth stone ends the game without an answer, so the wait must also stop
            // on game over.
            StepUntil(game, () => !game.Board.isComputerTurn || game.Board.isGameOver, "the master's move");
            game.Backend.Step();
        }

        Assert.True(game.Board.isGameOver);
        Assert.Equal((false, (int)(GameSetting.MAX_COMPUTER_TIME_LIMIT * 1000)), master.Started.Single());
        // A cell is sent as row times 16 plus column, so (7, 3) arrives as 115.
        Assert.Equal(new[] { 7 * 16 + 3 }, master.Asked[0]);
        var store = game.Backend.Preferences;
        Assert.Equal(1, store.GetInt("WinCount6"));
        Assert.Equal(1, store.GetInt("BlackCount6"));
        // The stored level is 4, yet the win must be counted in row 6 and not in row 4; opponent 1
        // marks the master.
        Assert.False(store.HasKey("WinCount4"));
        Assert.Equal(4, store.GetInt("ComputerAILevel"));
        Assert.Equal(1, store.GetInt("ComputerOpponent"));
        var kept = Assert.Single(Kept()).Game;
        Assert.Equal(("玩家", "電腦 大師"), (kept.BlackName, kept.WhiteName));
    }

    [Fact]
    public void A_take_back_against_the_master_sends_the_shorter_position_next()
    {
        var master = new ScriptedOpponent(moves => moves.Count / 2);
        gameContext.MasterOpponent = () => master;
        var game = Open(MasterEntry);
        game.PressCell(7, 7);
        StepUntil(game, () => !game.Board.isComputerTurn, "the master's move");
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        game.Backend.Step();
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        game.Backend.Step();
        // Taking back removes the master's answer and the person's stone together, so the person
        // is to move again.
        Assert.Equal(0, game.Board.nextStackTop);

        game.PressCell(3, 3);
        StepUntil(game, () => master.Asked.Count == 2 && !game.Board.isComputerTurn, "the second move");
        // The new stone is sent alone, as 51; the two taken back would show up here if they still
        // counted.
        Assert.Equal(new[] { 3 * 16 + 3 }, master.Asked[1]);
        Assert.True(game.Board.isRegardLessGameResult);
    }

    [Fact]
    public void Moving_now_hurries_the_master_which_then_plays_its_move()
    {
        // This master blocks in ChooseMove until its moveNow token is cancelled, so without the
        // hurry no move would come.
        var master = new ScriptedOpponent(_ => 0) { WaitForMoveNow = true };
        gameContext.MasterOpponent = () => master;
        var game = Open(MasterEntry);
        game.PressCell(7, 7);
        game.StepSeconds(0.5f);
        Assert.True(game.Board.isComputerTurn);
        Assert.True(game.Find<Button>("btnMoveNow").Interactable);

        game.Backend.Scene.FindBehaviour<MoveNowControl>()!.MoveNow();
        StepUntil(game, () => !game.Board.isComputerTurn, "the hurried move");
        Assert.True(master.IsHurried);
        Assert.Equal(2, game.Board.nextStackTop);
    }

    public static TheoryData<string, string> Faults => new()
    {
        // What the engine does after START and INFO, and the words the person reads.
        { "echo 20,20", "外部引擎下在棋盤外" },
        { "echo 7,7", "引擎下在已有棋子的 H8" },
        { "exit 3", "外部引擎意外結束" },
        { "echo hello", "外部引擎回應錯誤" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_external_engine_that_fails_ends_the_game_as_the_persons_win_with_what_went_wrong(string answer, string message)
    {
        using var pids = new TempFolder();
        var pid = pids.File("engine");
        // The shell first writes its process number, so the test can later see whether it has
        // ended. It answers START with OK, ignores INFO, and runs the fault on DONE, BEGIN or
        // TURN, the lines that ask for a move. Double quotes enclose the script in the command, so
        // it uses only single quotes inside.
        var script = $"echo $$ > '{pid}'; read l; echo OK; while read l; do case $l in DONE|BEGIN|TURN*) {answer};; esac; done";
        var game = Open(ExternalEntry, $"/bin/sh -c \"{script}\"");
        game.PressCell(7, 7);
        AwaitComputerWorker(game);
        StepUntil(game, () => game.Board.isGameOver, "the end of the game");
        // Whoever found the fault, the engine or the board's own check, the engine goes with the game.
        Assert.True(Gomoku.Tests.Support.ProcessWatch.Ends(Gomoku.Tests.Support.ProcessWatch.PidFrom(pid)), "the engine outlived the game it spoilt");

        Assert.Equal(message, Status(game));
        Assert.Equal("黑勝", game.Find<Label>("text_which_win").Text);
        Assert.Equal("引擎失誤", game.Find<Label>("text_gameover_type").Text);
        // The faulty move is not placed: the person's stone stands alone.
        Assert.Equal(1, game.Board.nextStackTop);
        var record = game.Records.CurrentRecord();
        Assert.Equal((RecordWinner.Black, "引擎失誤"), (record.Winner, record.Ending));
        var kept = Assert.Single(Kept()).Game;
        // This engine gives no name of its own, so the record names it after its program, sh.
        Assert.Equal(("玩家", "電腦 外部引擎 sh"), (kept.BlackName, kept.WhiteName));
        game.StepSeconds(2.5f);
        Assert.True(game.Find<GameResult>("WinPanel").IsActive);
        // A win through an engine's fault is archived but not counted: no WinCount key is written.
        Assert.DoesNotContain(game.Backend.Preferences.Values.Keys, k => k.StartsWith("WinCount", StringComparison.Ordinal));
    }

    [Fact]
    public void An_external_engine_that_cannot_start_ends_the_game_at_once_and_the_next_game_tries_again()
    {
        var made = 0;
        gameContext.ExternalOpponent = command =>
        {
            made++;
            return ComputerOpponents.DefaultExternal(command);
        };
        var game = Open(ExternalEntry, "/nonexistent/engine --level 3");
        StepUntil(game, () => game.Board.isGameOver, "the failed start");
        Assert.Equal("找不到外部引擎的程式", Status(game));
        // A game without a stone is no record: the archive would list a file that cannot be opened.
        Assert.Empty(archive.Names());

        game.StepSeconds(2.5f);
        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        game.Backend.Step();
        StartAnotherGame(game);
        StepUntil(game, () => game.Board.isGameOver, "the second failed start");
        // One opponent object serves both games, so trying again means starting it once more, not
        // making another.
        Assert.Equal(1, made);
        Assert.Equal("/nonexistent/engine --level 3", game.Backend.Preferences.GetString(TextPreferenceKeys.ExternalEngineCommand));
    }

    [Fact]
    public void A_file_that_is_no_program_is_named_as_such()
    {
        // Neither a folder nor a text without the right to run is a program the engine command can start.
        var text = archive.File("notes.txt");
        File.WriteAllText(text, "pbrain");
        // Nor are the arena's short names for its own brain.
        foreach (var command in new[] { $"\"{archive.Path}\"", $"\"{text}\" --level 3", "level:3", "master" })
        {
            var game = Open(ExternalEntry, command);
            StepUntil(game, () => game.Board.isGameOver, "the failed start of " + command);
            // The text differs from the one for a missing program, so a wrong kind of file can be
            // told from a mistyped path.
            Assert.Equal("引擎指令不是可啟動的程式", Status(game));
        }
    }

    [Fact]
    public void An_outside_engine_is_told_that_a_person_plays_it()
    {
        // The engine plays a8 when told its opponent is a person, and off the board otherwise.
        var game = Open(ExternalEntry, "/bin/sh -c \"read l; echo OK; while read l; do case $l in 'INFO game_type 0') t=0,0;; 'INFO game_type'*) t=20,20;; TURN*|BEGIN|DONE) echo $t;; esac; done\"");
        game.PressCell(7, 7);
        // Frames of 0.01 s with sleeps of 10 ms let game time run no faster than wall time, so the
        // computer's clock does not run out while the shell starts.
        StepUntil(game, () => game.Board.nextStackTop == 2 || game.Board.isGameOver, "the engine's answer", frame: 0.01f, sleepMs: 10);
        // The status is passed as the failure message, so an engine told the wrong game_type is
        // reported as a move off the board.
        Assert.False(game.Board.isGameOver, Status(game));
        Assert.Equal(Gomoku.Rules.Chess.White, game.Cell(0, 0));
    }

    [Fact]
    public void A_new_game_while_the_engine_still_starts_gets_a_working_engine()
    {
        // The engine sleeps for a second before it reads START, so its first start is still under
        // way when the next game begins.
        var game = Open(ExternalEntry, "/bin/sh -c \"sleep 1; read l; echo OK; while read l; do case $l in DONE|BEGIN|TURN*) echo 0,0;; esac; done\"");
        StartAnotherGame(game);

        game.PressCell(7, 7);
        // The engine's start counts on the computer's clock, so the game's time runs with the wall's here.
        StepUntil(game, () => game.Board.nextStackTop == 2 || game.Board.isGameOver, "the engine's answer", frame: 0.01f, sleepMs: 10);
        Assert.False(game.Board.isGameOver, Status(game) + " " + game.Find<Label>("text_gameover_type").Text);
        Assert.Equal(Gomoku.Rules.Chess.White, game.Cell(0, 0));
    }

    [Fact]
    public void An_external_engine_that_answers_late_loses_on_the_computers_clock()
    {
        // The engine starts properly and then sleeps for 60 seconds, longer than the test is
        // prepared to wait.
        var game = Open(ExternalEntry, "/bin/sh -c \"read l; echo OK; sleep 60\"");
        game.PressCell(7, 7);
        // The protocol cannot hurry an engine, so 立即落子 does not offer to.
        game.StepSeconds(0.5f);
        Assert.True(game.Board.isComputerTurn);
        Assert.False(game.Find<Button>("btnMoveNow").Interactable);
        // Times both the time-out and the change to a new game; sitting out the engine's 60
        // seconds would break the limit below.
        var clock = Stopwatch.StartNew();
        // Frames of a quarter second run the computer's clock far faster than the wall's, so its
        // full limit need not be waited out.
        StepUntil(game, () => game.Board.isGameOver, "the time-out", frame: 0.25f);
        Assert.Equal("電腦逾時", game.Find<Label>("text_gameover_type").Text);

        // A new game ends the silent engine at once instead of waiting for it.
        game.StepSeconds(2.5f);
        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        game.Backend.Step();
        StartAnotherGame(game);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the frame loop waited for the engine");
    }

    [Fact]
    public void An_engine_silent_at_start_is_a_failed_start_before_the_computers_clock_runs_out()
    {
        // The shortest computer limit (5 s, so 6 s on its clock); the engine never answers START.
        var game = Open(ExternalEntry, "/bin/sh -c \"sleep 60\"", computerTimeEntry: 0);
        game.PressCell(7, 7);
        // Game time must keep to wall time here: with long frames the 6 seconds could pass before
        // the start is given up, and the game would end as a time-out instead.
        StepUntil(game, () => game.Board.isGameOver, "the failed start", frame: 0.01f, sleepMs: 10);

        Assert.Equal(("外部引擎無法開始", "引擎失誤"), (Status(game), game.Find<Label>("text_gameover_type").Text));
    }

    [Fact]
    public void Without_a_command_the_start_button_starts_no_game_and_the_box_says_why()
    {
        var made = 0;
        gameContext.ExternalOpponent = command =>
        {
            made++;
            return ComputerOpponents.DefaultExternal(command);
        };
        var game = Open(ExternalEntry);
        // A second of frames leaves room for a delayed start. The settings must still be open, no
        // game ended and no opponent made.
        game.StepSeconds(1f);

        Assert.True(game.Find<Panel>("SettingPanel").IsActive);
        Assert.False(game.Board.isGameOver);
        Assert.Equal(0, made);
        Assert.Equal(GameSettingPanel.MISSING_ENGINE_COMMAND_TEXT, game.Find<TextField>("textExternalEngineCommand").Placeholder);
    }

    /// <summary>
    /// File.SetUnixFileMode is not supported on Windows; the attribute tells the platform analyzer
    /// that this test is meant for Linux.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_engine_is_named_on_the_play_screen_as_it_names_itself()
    {
        // The command line has no way to quote a quote, so the engine is a script file.
        using var folder = new TempFolder();
        var engine = folder.File("engine.sh");
        File.WriteAllText(engine, "#!/bin/sh\nread l; echo OK\nwhile read l; do case $l in\n"
            + "ABOUT) echo 'name=\"Tester\", version=\"2.1 (built today)\"';;\nDONE|BEGIN|TURN*) echo 0,0;;\nesac; done\n");
        File.SetUnixFileMode(engine, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var game = Open(ExternalEntry, engine);
        // The name comes from the engine's answer to ABOUT, some time after the start, so the
        // label is watched until it appears.
        StepUntil(game, () => game.Find<Label>("text_game_rule").Text.Contains("Tester", StringComparison.Ordinal), "the engine's name", frame: 0.01f, sleepMs: 10);

        // The bracketed part of the version, "(built today)", is left out of the line.
        Assert.Equal("五子棋 · 外部引擎 Tester 2.1", game.Find<Label>("text_game_rule").Text);
    }

    /// <summary>An opponent that plays row 0 from the left, recording what it was told.</summary>
    private sealed class ScriptedOpponent : IComputerOpponent
    {
        /// <summary>
        /// Its result is returned unchanged as the cell index, which works because in row 0 the
        /// index equals the column.
        /// </summary>
        private readonly Func<IReadOnlyList<int>, int> column;

        public ScriptedOpponent(Func<IReadOnlyList<int>, int> column)
        {
            this.column = column;
        }

        public List<(bool IsRenju, int TimeMs)> Started { get; } = new();

        public List<int[]> Asked { get; } = new();

        public void NewGame(Gomoku.Rules.RuleKind rule, int timeMs) => Started.Add((rule == Gomoku.Rules.RuleKind.Renju, timeMs));

        public bool WaitForMoveNow { get; init; }

        public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow)
        {
            // Copied when asked, so that later changes to the position cannot alter what was
            // recorded.
            Asked.Add(moves.ToArray());
            // Waits on the token's handle. After 15 seconds without a signal it throws, so a
            // missing hurry becomes an opponent's failure and not an endless wait.
            if (WaitForMoveNow && !moveNow.WaitHandle.WaitOne(15000))
            {
                throw new OpponentException("never hurried");
            }
            IsHurried = moveNow.IsCancellationRequested;
            return column(moves);
        }

        public bool IsHurried;

        /// <summary>
        /// No process stands behind this opponent, so there is nothing to stop.
        /// </summary>
        public void Abort()
        {
        }

        public void Dispose()
        {
        }
    }
}
