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
        engine.Scenes.Register(MainMenuSceneBuilder.SceneName, scene => MainMenuSceneBuilder.Build(scene, context));
        engine.Scenes.Register(PlaySceneBuilder.SceneName, scene => PlaySceneBuilder.Build(scene, context));
        engine.Scenes.Register(StatisticsSceneBuilder.SceneName, scene => StatisticsSceneBuilder.Build(scene, context));
        engine.Scenes.Register(RuleHelpSceneBuilder.SceneName, scene => RuleHelpSceneBuilder.Build(scene, context));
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
    public static void OpenRecordAtStart(Engine engine, GameContext context, string path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(context);
        var error = RecordFile.TryLoadTree(path, out var tree);
        var game = new RecordedGame();
        if (error.IsNone)
        {
            error = Records.Tree.RecordTreeGame.TryToGame(tree, null, out game);
        }
        if (error == RecordError.None)
        {
            context.RecordHandOff.Give(game, tree);
        }
        else
        {
            context.RecordHandOff.GiveError(error);
        }
        engine.Scenes.LoadScene(PlaySceneBuilder.SceneName);
    }
}
