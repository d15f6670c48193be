/*
 * Checks that the stored number of analysis lines reaches the study engine and that the lines it
 * returns are drawn on the board with letters and chances. A scripted engine gives the same
 * three-line report every time and records what it was asked. Analysing opens a two-person game,
 * stores the choice, plays two stones, switches the analysis on and waits for the first result;
 * the tests then read labels, marks and preferences.
 */
using System.Diagnostics;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Study;
using Gomoku.Tests.Game;

namespace Gomoku.Tests.Study;

/// <summary>The analysis's several lines: the stored choice, the engine asked for it, and A/B/C on the board with their chances.</summary>
public sealed class AnalysisLinesTests : IDisposable
{
    /// <summary>
    /// A cell is packed as x * 16 + y, so A is x 6, y 6, or 102. The marks' positions are packed
    /// the same way below so that they can be compared.
    /// </summary>
    private const int A = (6 * 16) + 6, B = (8 * 16) + 6, C = (6 * 16) + 8;

    private readonly GameContext gameContext = new();

    // Three lines; the third loses (white wins in two of its stones).
    private readonly ScriptedStudyEngine engine = new()
    {
        Reply = _ => new StudyReport(A, 400, 0, 8, 5000, 100000, new[] { A, (5 * 16) + 5 })
        {
            // Scores of 400 and -400 mirror each other and show as 56% and 44%. The third is a
            // forced loss and is shown as moves to defeat instead of a percentage.
            Lines =
            [
                new StudyLine(A, 400, 0, [A, (5 * 16) + 5, (4 * 16) + 4]),
                new StudyLine(B, -400, 0, [B, (9 * 16) + 5]),
                new StudyLine(C, -Gomoku.Master.Score.WinIn(3), -3, [C, (5 * 16) + 9, (4 * 16) + 10]),
            ],
        },
    };

    /// <summary>
    /// Set before any scene is opened, and always returns the same engine, so the tests can inspect
    /// the one the game used.
    /// </summary>
    public AnalysisLinesTests() => gameContext.StudyEngine = () => engine;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Three_lines_stored_are_asked_for_and_marked_A_B_C_with_their_chances()
    {
        var (game, view) = Analysing(stored: 3);

        Assert.Equal(3, engine.LinesAsked);
        var marks = view.LineMarks.Select(m => (m!.IsActive, Cell: ((int)m.LocalPosition.X << 4) | (int)m.LocalPosition.Y, m.FindDescendant<Label>("LineTag")!.Text));
        // Marks are expected in the order of the report, with letters given by position.
        Assert.Equal([(true, A, "A 56%"), (true, B, "B 44%"), (true, C, "C 敗 2 手")], marks);
        // The others' first moves and answers beside the bar, after the depth; the status line is the tools'.
        Assert.Equal("深度 8  B I7 J6  C G9 F10", game.Find<Label>("text_engine_info").Text);
        Assert.Equal(string.Empty, game.Find<Label>("text_study_status").Text);
        Assert.Equal("候選 3", game.Find<Button>("btnAnalysisLines").Text);

        // Off, the marks and the chooser go with the analysis.
        game.Backend.PressKey(Key.A);
        game.Backend.Step();
        Assert.All(view.LineMarks, m => Assert.False(m!.IsActive));
        Assert.False(game.Find<Button>("btnAnalysisLines").IsActive);
        Assert.Equal(string.Empty, game.Find<Label>("text_study_status").Text);
    }

    [Fact]
    public void Without_a_stored_choice_one_line_is_asked_and_the_chooser_stores_the_next_and_asks_again()
    {
        var (game, view) = Analysing(stored: null);
        Assert.Equal(1, engine.LinesAsked);
        Assert.Equal("候選 1", game.Find<Button>("btnAnalysisLines").Text);

        // Taken before the press, because the new request arrives some steps later and is
        // recognised by the count going up.
        var asked = engine.Positions.Length;
        game.Backend.PressOn(game.Find<Button>("btnAnalysisLines"));
        game.StepUntil(() => engine.Positions.Length > asked, "the analysis");

        Assert.Equal(2, engine.LinesAsked);
        Assert.Equal(2, game.Backend.Preferences.GetInt(AnalysisLines.PREFS_ANALYSIS_LINES_KEY, 0));
        Assert.Equal("候選 2", game.Find<Button>("btnAnalysisLines").Text);
        // Two more presses go from 2 to 3 and then wrap round to 1.
        for (var press = 0; press < 2; press++)
        {
            game.Backend.PressOn(game.Find<Button>("btnAnalysisLines"));
        }
        Assert.Equal(1, game.Backend.Preferences.GetInt(AnalysisLines.PREFS_ANALYSIS_LINES_KEY, 0));
        _ = view;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_damaged_stored_choice_reads_as_one_line(int stored)
    {
        // Only 1 to 3 are valid; 0 and 4 lie just outside and are not moved to the nearest limit,
        // since 4 gives 1 and not 3.
        var (_, _) = Analysing(stored);
        Assert.Equal(1, engine.LinesAsked);
    }

    private (PlaySceneHarness Game, StudyView View) Analysing(int? stored)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        if (stored is { } lines)
        {
            // Stored before the analysis starts, so the first request already uses it. With null
            // the key stays missing.
            game.Backend.Preferences.SetInt(AnalysisLines.PREFS_ANALYSIS_LINES_KEY, lines);
        }
        game.PressStart();
        game.Play((7, 7), (8, 8));
        game.Backend.PressKey(Key.A);
        var view = game.Backend.Scene.FindBehaviour<StudyTools>()!.studyView!;
        // Waits until a line's stone is visible, which means that a report has reached the view,
        // before any test reads it.
        game.StepUntil(() => view.LineStones[1]!.IsActive, "the analysis");
        return (game, view);
    }

}
