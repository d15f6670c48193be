using Gomoku.Desktop.Audio;
using Gomoku.Game;
using Gomoku.Ui;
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
        if (!TryPrepareOutputs(options, out var frameLog))
        {
            return 2;
        }
        using var frames = frameLog;
        Gomoku.Protocol.EngineGroup.EndOnTermination();
        var paths = AppPaths.Resolve(args);
        using var log = new FileDebugLog(paths.LogFile);
        var preferences = new FilePreferenceStore(paths.PreferencesFile, log);
        // A second copy on the same settings would write back what it read at its start over what the
        // first copy saved since (statistics are counts), so it saves nothing and says so.
        using var copyLock = CopyLock.Take(paths.ConfigDirectory, log);
        preferences.IsInMemoryOnly = !copyLock.IsFirstCopy;

        using var backend = new RaylibBackend(options, log, preferences, frameLog);
        if (!backend.IsReady)
        {
            return 1;
        }
        using var audio = new RaylibAudioOutput(log);
        var engine = new Engine(preferences, log, audio, ShippedAds.HouseService())
        {
            CanDrawCharacter = backend.CanDraw,
        };
        var game = GameApp.Configure(engine, new GameContext
        {
            ArchiveDirectory = paths.ArchiveDirectory,
            RecordsDirectory = paths.RecordsDirectory,
            StateDirectory = paths.StateDirectory,
            AnalysisAtStart = options.Analysis,
            ReviewAtStart = options.Review,
            EditorAtStart = options.Editor,
            StartNotice = copyLock.IsFirstCopy ? null : SecondCopyNotice,
        });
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
        if (options.OpenPath is { } record)
        {
            // Last, so that the board with the record is what opens whatever else was asked for.
            GameApp.OpenRecordAtStart(engine, game, record);
        }
        return backend.Run(engine);
    }

    /// <summary>What a second copy of the game says on its menu.</summary>
    internal const string SecondCopyNotice = "另一個遊戲已開著：這裡的設定與戰績不會儲存";

    /// <summary>
    /// Opens the frame log and makes the screenshot's folder before the window opens, so that a path
    /// that cannot be written is one line on stderr and exit code 2, not a failure at the end of a run.
    /// </summary>
    private static bool TryPrepareOutputs(DesktopOptions options, out FrameLog? frameLog)
    {
        frameLog = null;
        var (option, path) = ("--screenshot", options.ScreenshotPath);
        try
        {
            if (path != null && Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
            (option, path) = ("--frame-log", options.FrameLogPath);
            if (path != null)
            {
                frameLog = new FrameLog(path);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{option}: cannot write '{path}': {e.Message}");
            return false;
        }
    }
}
