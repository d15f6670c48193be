/*
 * Checks what becomes of a running analysis when the next game begins. The play scene is opened
 * with a scripted engine in place of the real one, analysis is switched on in a first game, and
 * the game is restarted. Against the computer the new game counts, so the toggle must go off and
 * the status must say why; between two players it stays on.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Study;
using Gomoku.Tests.Game;
using Xunit;

namespace Gomoku.Tests.Study;

public sealed class StudyToolsNewGameTests : IDisposable
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private readonly ScriptedStudyEngine engine = new();

    /// <summary>
    /// Set in the constructor so that the scripted engine is in place before the scene opens.
    /// </summary>
    public StudyToolsNewGameTests() => gameContext.StudyEngine = () => engine;

    public void Dispose() => gameContext.StudyEngine = StudyEngines.Master;

    [Theory]
    [InlineData(GameSetting.PlayerMode.PlayerVsComputer, false)]
    [InlineData(GameSetting.PlayerMode.PlayerVsPlayer, true)] // a game that never counts may keep it
    public void Analysis_left_on_goes_off_when_a_counted_game_starts(GameSetting.PlayerMode mode, bool stillOn)
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(mode);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetComputerAILevel(1);
        });
        game.PressStart();
        game.Backend.PressOn(game.Find<Toggle>("btnAnalysis"));
        game.Backend.Step();
        // Only a game against the computer asks for confirmation before analysis goes on; between
        // two players there is no dialog to answer.
        if (mode == GameSetting.PlayerMode.PlayerVsComputer)
        {
            game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
            game.Backend.Step();
        }
        Assert.True(game.Find<Toggle>("btnAnalysis").IsOn);

        // Restart is confirmed and stepped through before Start is pressed again, since the check
        // is about the second game's start.
        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        game.Backend.Step();
        game.PressStart();

        Assert.Equal(stillOn, game.Find<Toggle>("btnAnalysis").IsOn);
        Assert.Equal(mode == GameSetting.PlayerMode.PlayerVsComputer, ((IPlaySurface)game.Board).IsCountedGame);
        if (!stillOn)
        {
            Assert.Equal(StudyTools.AnalysisOffForCountedGame, game.Find<Label>("text_study_status").Text);
        }
    }
}
