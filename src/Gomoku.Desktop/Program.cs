using System.Reflection;
using Gomoku.Desktop.Audio;
using Gomoku.Platform;

namespace Gomoku.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        var log = new ConsoleDebugLog();
        IPreferenceStore preferences = new MemoryPreferenceStore();

        using var backend = new RaylibBackend(options, log);
        using var audio = new RaylibAudioOutput(log);
        var engine = new Engine(preferences, log, audio, new NoAdService());
        DevelopmentScene.Register(engine);
        if (!ConfigureGame(engine))
        {
            engine.Scenes.LoadScene(DevelopmentScene.Name);
        }
        if (options.Scene is { } scene)
        {
            if (!engine.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"no scene named '{scene}'; known: {string.Join(", ", engine.Scenes.SceneNames)}");
                return 2;
            }
            engine.Scenes.LoadScene(scene);
        }
        return backend.Run(engine);
    }

    /// <summary>The game's own entry point registers its scenes and loads the first one.</summary>
    private static bool ConfigureGame(Engine engine)
    {
        var configure = typeof(Engine).Assembly.GetType("Gomoku.Game.GameApp")
            ?.GetMethod("Configure", BindingFlags.Public | BindingFlags.Static, [typeof(Engine)]);
        if (configure == null)
        {
            return false;
        }
        configure.Invoke(null, [engine]);
        return true;
    }
}
