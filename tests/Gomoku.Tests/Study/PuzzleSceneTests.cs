/*
 * Drives the puzzle screens through the whole app as a player would, with button presses, clicks
 * on the board and the back key, and checks labels, stone counts and the progress file.
 * OpenPuzzles starts the app on a temporary state folder, swaps in a scene whose defender is a
 * LineDefender and opens the list. The reply is computed while the app runs, so a test that clicks
 * a cell must call Await before it reads the screen. A cell number holds x above its low four bits
 * and y in them, which is why clicks use >> 4 and & 15.
 */
using Gomoku;
using System.Numerics;
using Gomoku.Platform;
using Gomoku.Study.Puzzles;
using Gomoku.Tests.Platform.Storage;
using Gomoku.Tests.Ui;
using Xunit;

namespace Gomoku.Tests.Study;

public sealed class PuzzleSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with an
    /// empty folder and no solved puzzles; the counts of 0 and 1 below rely on that.
    /// </summary>
    private readonly TempFolder state = new();

    public void Dispose() => state.Dispose();

    /// <summary>The app with its puzzles defended by a script that follows each puzzle's own line.</summary>
    private MenuHarness OpenPuzzles(bool attackerWins = true, int width = 1080, int height = 1920)
    {
        var context = new GameContext { StateDirectory = state.Path };
        var app = MenuHarness.Open(width: width, height: height, game: game => game.StateDirectory = state.Path);
        // Must come before btnPuzzles is pressed: the scene is built when it opens, and only this
        // registration gives it the scripted defender. The context is a second object, but it
        // points at the same state folder as the app.
        app.Backend.Register(PuzzleSceneBuilder.SceneName, scene => PuzzleSceneBuilder.Build(scene, context, () => new LineDefender(attackerWins)));
        app.Press("btnPuzzles");
        Assert.Equal(PuzzleSceneBuilder.SceneName, app.SceneName);
        return app;
    }

    /// <summary>
    /// Steps the app until the screen stops thinking, then once more so that callers read a settled
    /// screen. If the deadline passes first, the assertion fails the test instead of letting it
    /// hang.
    /// </summary>
    private static void Await(MenuHarness app)
    {
        var screen = app.Behaviour<PuzzleScreen>();
        // A deadline of wall time, not of steps: the engine's answer takes longer on a loaded machine.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (screen.IsThinking && clock.ElapsedMilliseconds < 30_000)
        {
            Thread.Sleep(5);
            app.Backend.Step();
        }
        app.Backend.Step();
        Assert.False(screen.IsThinking);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Solving_a_puzzle_by_clicks_marks_it_solved_in_the_list_and_in_the_state_folder(int width, int height)
    {
        var app = OpenPuzzles(width: width, height: height);
        Assert.True(app.IsShown("panel_puzzle_list"));
        Assert.Equal(PuzzleTexts.Progress(0, PuzzleBook.All.Count), app.Find<Label>("text_puzzle_progress").Text);

        app.Press("btnPuzzleRow0");
        var screen = app.Behaviour<PuzzleScreen>();
        var puzzle = screen.Current!;
        Assert.False(app.IsShown("panel_puzzle_list"));
        Assert.Equal(PuzzleTexts.Task(puzzle), app.Find<Label>("text_puzzle_status").Text);
        Assert.Equal(puzzle.Moves.Count, app.Find<Node>("Stones").Children.Count);

        // Even places in the line are the attacker's moves and are clicked; the odd ones between
        // them are the defender's. In a line of three, moves 0 and 2 are clicked and LineDefender
        // answers with move 1.
        for (var i = 0; i < puzzle.Line.Count; i += 2)
        {
            app.Backend.PressWorld(new Vector3(puzzle.Line[i] >> 4, puzzle.Line[i] & 15, 0));
            Await(app);
        }
        Assert.Equal(PuzzleTexts.Solved, app.Find<Label>("text_puzzle_status").Text);
        Assert.Contains(puzzle.Id, File.ReadAllLines(Path.Combine(state.Path, PuzzleProgress.FileName)));

        app.Press("btnPuzzle3");
        Assert.True(app.IsShown("panel_puzzle_list"));
        Assert.Equal("已解", app.Find<Label>("text_puzzle_mark0").Text);
        Assert.Equal(PuzzleTexts.Progress(1, PuzzleBook.All.Count), app.Find<Label>("text_puzzle_progress").Text);
    }

    [Fact]
    public void A_wrong_move_is_refuted_and_another_try_starts_from_the_puzzle()
    {
        var app = OpenPuzzles(attackerWins: false);
        app.Press("btnPuzzleRow0");
        var screen = app.Behaviour<PuzzleScreen>();
        var puzzle = screen.Current!;
        // The click is the line's own first move; it counts as wrong only because the defender was
        // told that the attacker does not win.
        app.Backend.PressWorld(new Vector3(puzzle.Line[0] >> 4, puzzle.Line[0] & 15, 0));
        Await(app);
        Assert.Equal(PuzzleTexts.Wrong, app.Find<Label>("text_puzzle_status").Text);
        // Two more stones than at the start: the attacker's move and the reply that refutes it.
        Assert.Equal(puzzle.Moves.Count + 2, app.Find<Node>("Stones").Children.Count);
        Assert.False(File.Exists(Path.Combine(state.Path, PuzzleProgress.FileName)));

        app.Press("btnPuzzle1");
        Assert.Equal(puzzle.Moves.Count, app.Find<Node>("Stones").Children.Count);
        Assert.Equal(PuzzleTexts.Task(puzzle), app.Find<Label>("text_puzzle_status").Text);

        app.Press("btnPuzzle0");
        Assert.Equal(PuzzleTexts.Hint(Gomoku.Records.CellName.Display(puzzle.Line[0])), app.Find<Label>("text_puzzle_status").Text);
        Assert.Equal(new Vector3(puzzle.Line[0] >> 4, puzzle.Line[0] & 15, 0), app.Find<Image>("HintMarker").LocalPosition);
    }

    [Fact]
    public void The_filter_shows_one_rule_and_the_back_key_goes_from_a_puzzle_to_the_list_to_the_menu()
    {
        var app = OpenPuzzles();
        app.Press("btnPuzzleFilter");
        Assert.Equal(PuzzleTexts.Filter(false), app.Find<Button>("btnPuzzleFilter").Text);
        app.Press("btnPuzzleFilter");
        Assert.Equal(PuzzleTexts.Filter(true), app.Find<Button>("btnPuzzleFilter").Text);
        // Row 0 means the first row of the filtered list, so its rule shows whether the filter
        // reached the rows and not just the button's text.
        app.Press("btnPuzzleRow0");
        Assert.True(app.Behaviour<PuzzleScreen>().Current!.IsRenju);

        app.Backend.PressBack();
        app.Backend.Step();
        Assert.True(app.IsShown("panel_puzzle_list"));
        app.Backend.PressBack();
        app.Backend.Step();
        Assert.Equal(Gomoku.Ui.SceneNames.MainMenu, app.SceneName);
    }

    /// <summary>Defends with the reply the puzzle's own line gives after the same moves.</summary>
    private sealed class LineDefender(bool attackerWins) : IPuzzleDefender
    {
        public int Defend(bool isRenju, IReadOnlyList<int> moves)
        {
            // Finds the puzzle by its rule and its starting stones, which must be the first moves
            // of the game. First throws when none matches, so a game from outside the book fails
            // the test.
            var puzzle = PuzzleBook.All.First(p => p.IsRenju == isRenju && moves.Take(p.Moves.Count).SequenceEqual(p.Moves));
            // Counts the moves made since the start, which is also the index of the reply. With 6
            // starting stones and one attack there are 7 moves, so played is 1 and Line[1]
            // answers. Only the count matters, not which cell the attacker chose.
            var played = moves.Count - puzzle.Moves.Count;
            return puzzle.Line[played];
        }

        public bool AttackerWins(bool isRenju, IReadOnlyList<int> moves) => attackerWins;
    }
}
