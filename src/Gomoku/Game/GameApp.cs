using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Study;
using Gomoku.Study.Puzzles;
using Gomoku.Ui;

namespace Gomoku.Game;

/// <summary>The game's entry for a backend: registers the scenes and opens the main menu.</summary>
public static class GameApp
{
    /// <summary>Registers the scenes, each handed <paramref name="game"/> (a new one when null), and returns it.</summary>
    public static GameContext Configure(Engine engine, GameContext? game = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var context = game ?? new GameContext();
        SpriteNames.RegisterFolders(engine.Resources);
        engine.Scenes.Register(MainMenuSceneBuilder.SceneName, MainMenuSceneBuilder.Build);
        engine.Scenes.Register(PlaySceneBuilder.SceneName, scene => PlaySceneBuilder.Build(scene, context));
        engine.Scenes.Register(StatisticsSceneBuilder.SceneName, StatisticsSceneBuilder.Build);
        engine.Scenes.Register(RuleHelpSceneBuilder.SceneName, RuleHelpSceneBuilder.Build);
        engine.Scenes.Register(GameRecordsSceneBuilder.SceneName, scene => GameRecordsSceneBuilder.Build(scene, context));
        PuzzleSceneBuilder.Register(engine, context, () => new MasterPuzzleDefender(MasterStudyEngine.StudyThreads()));
        if (engine.Ads is HouseAdService houseAds)
        {
            houseAds.AttachTo(engine.Scenes);
        }
        engine.Scenes.LoadScene(MainMenuSceneBuilder.SceneName);
        return context;
    }

    /// <summary>Starts on the board with the record at <paramref name="path"/> in review, or with the reason it cannot be opened.</summary>
    public static void OpenRecordAtStart(Engine engine, string path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var error = RecordFile.TryLoadTree(path, out var tree);
        var game = new RecordedGame();
        if (error.IsNone)
        {
            error = Records.Tree.RecordTreeGame.TryToGame(tree, null, out game);
        }
        if (error == RecordError.None)
        {
            RecordHandOff.Give(game, tree);
        }
        else
        {
            RecordHandOff.GiveError(error);
        }
        engine.Scenes.LoadScene(PlaySceneBuilder.SceneName);
    }
}
