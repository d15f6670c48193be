using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>The game's entry for a backend: registers the scenes and opens the first.</summary>
public static class GameApp
{
    public static void Configure(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(PlaySceneBuilder.SceneName, PlaySceneBuilder.Build);
        engine.Scenes.Register(StatisticsSceneBuilder.SceneName, StatisticsSceneBuilder.Build);
        engine.Scenes.LoadScene(PlaySceneBuilder.SceneName);
    }
}
