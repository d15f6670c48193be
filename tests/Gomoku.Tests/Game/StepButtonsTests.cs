/*
 * Checks that the four step buttons are enabled only while there is a move to step to in their
 * direction, by playing two stones and stepping through them.
 */
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class StepButtonsTests
{
    [Fact]
    public void The_step_buttons_grey_when_there_is_nothing_to_step_to()
    {
        var game = PlaySceneHarness.OpenTwoPeople(GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        // Reads the buttons afresh on every call, in the order first, previous, next, last.
        bool[] Shown() => new[] { "btnGoToFirstStep", "btnGoToPreviousStep", "btnGoToNextStep", "btnGoToLastStep" }
            .Select(n => game.Find<Button>(n).Interactable).ToArray();

        Assert.Equal([false, false, false, false], Shown());
        game.Play((7, 7), (8, 8));
        Assert.Equal([true, true, false, false], Shown());
        // One of two stones is now shown, so both directions are open.
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        Assert.Equal([true, true, true, true], Shown());
        game.Backend.PressOn(game.Find<Button>("btnGoToFirstStep"));
        Assert.Equal([false, false, true, true], Shown());
        game.Backend.PressOn(game.Find<Button>("btnGoToLastStep"));
        Assert.Equal([true, true, false, false], Shown());
    }
}
