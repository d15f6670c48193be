/*
 * Opens a two-person game with a scripted study engine, turns the analysis on with the A key and
 * compares the numbers drawn on the suggested stones with the count of stones already played.
 */
using System.Diagnostics;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Study;
using Gomoku.Tests.Study;

namespace Gomoku.Tests.Game;

/// <summary>The analysis line's stones are numbered as the stones on the board are, so the two never share a number.</summary>
public sealed class AnalysisLineNumbersTests : IDisposable
{
    private readonly GameContext gameContext = new();

    /// <summary>
    /// Cells are row * 16 + column, so the line runs (6,6), (5,5), (4,4), clear of the stones the
    /// test plays at (7,7) and (8,8).
    /// </summary>
    private readonly ScriptedStudyEngine engine = new()
    {
        Reply = _ => new StudyReport((6 * 16) + 6, 10, 0, 8, 5000, 100000, new[] { (6 * 16) + 6, (5 * 16) + 5, (4 * 16) + 4 }),
    };

    public AnalysisLineNumbersTests() => gameContext.StudyEngine = () => engine;

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(true, new[] { "3", "4", "5" })]
    [InlineData(false, new[] { "1", "2", "3" })]
    public void The_line_goes_on_from_the_moves_on_the_board_when_they_are_numbered(bool numbered, string[] expected)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, () => gameContext.PlaySetting.IS_SHOW_CHESS_NUMBER = numbered);
        game.PressStart();
        game.Play((7, 7), (8, 8));
        game.Backend.PressKey(Key.A);
        var view = game.Backend.Scene.FindBehaviour<StudyTools>()!.studyView!;
        // The line's labels are read only once its third stone shows; with two stones played,
        // numbering starts at 3, or at 1 when board numbers are off.
        game.StepUntil(() => view.LineStones[2]!.IsActive, "the analysis");

        Assert.Equal(expected, view.LineStones.Take(3).Select(s => s!.FindDescendant<Label>("LineNumber")!.Text));
    }
}
