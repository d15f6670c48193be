using Gomoku.Desktop.Audio;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Platform.Storage;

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
        var paths = AppPaths.Resolve(args);
        using var log = new FileDebugLog(paths.LogFile);
        var preferences = new FilePreferenceStore(paths.PreferencesFile, log);

        using var backend = new RaylibBackend(options, log, preferences);
        if (!backend.IsReady)
        {
            return 1;
        }
        using var audio = new RaylibAudioOutput(log);
        var engine = new Engine(preferences, log, audio, new HouseAdService(AdSettings.Shipped))
        {
            ArchiveDirectory = paths.ArchiveDirectory,
            RecordsDirectory = paths.RecordsDirectory,
        };
        GameApp.Configure(engine);
        if (options.OpenPath is { } record)
        {
            GameApp.OpenRecordAtStart(engine, record);
        }
        DevelopmentScene.Register(engine);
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
}
