namespace Gomoku.Platform.Storage;

/// <summary>
/// Where the game keeps its preferences and its log. Each folder comes from a command-line option,
/// else the game's own environment variable, else the XDG base-directory variable, else the
/// platform's usual place. Given paths are taken literally, except for a leading <c>~</c>.
/// </summary>
public sealed class AppPaths
{
    public const string ConfigDirOption = "--config-dir";
    public const string StateDirOption = "--state-dir";
    public const string ConfigDirVariable = "GOMOKU_CONFIG_DIR";
    public const string StateDirVariable = "GOMOKU_STATE_DIR";
    public const string PreferencesFileName = "preferences.json";
    public const string LogFileName = "gomoku.log";

    private const string AppFolderName = "gomoku";

    internal enum HostPlatform
    {
        Unix,
        Windows,
        MacOS,
    }

    private AppPaths(string configDirectory, string stateDirectory, string recordsDirectory)
    {
        ConfigDirectory = configDirectory;
        StateDirectory = stateDirectory;
        RecordsDirectory = recordsDirectory;
    }

    public string ConfigDirectory { get; }

    public string StateDirectory { get; }

    public string PreferencesFile => Path.Combine(ConfigDirectory, PreferencesFileName);

    public string LogFile => Path.Combine(StateDirectory, LogFileName);

    /// <summary>The finished games the game keeps by itself.</summary>
    public string ArchiveDirectory => Path.Combine(StateDirectory, ArchiveFolderName);

    /// <summary>Where the player's saved records go: a Gomoku folder among the documents, or in the home folder.</summary>
    public string RecordsDirectory { get; }

    public const string ArchiveFolderName = "records";

    /// <summary>Resolves against this process's environment.</summary>
    public static AppPaths Resolve(IReadOnlyList<string> args) => Resolve(args, Environment.GetEnvironmentVariable);

    /// <summary>Resolves against the given environment; throws <see cref="ArgumentException"/> for an option without a folder.</summary>
    public static AppPaths Resolve(IReadOnlyList<string> args, Func<string, string?> environment) =>
        Resolve(args, environment, CurrentPlatform());

    internal static AppPaths Resolve(IReadOnlyList<string> args, Func<string, string?> environment, HostPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        var home = HomeDirectory(environment);
        var config = Choose(OptionValue(args, ConfigDirOption), environment(ConfigDirVariable), environment("XDG_CONFIG_HOME"), home)
            ?? PlatformConfigDirectory(environment, platform, home);
        var state = Choose(OptionValue(args, StateDirOption), environment(StateDirVariable), environment("XDG_STATE_HOME"), home)
            ?? PlatformStateDirectory(environment, platform, home);
        var documents = Path.Combine(home, "Documents");
        var records = Path.Combine(Directory.Exists(documents) ? documents : home, "Gomoku");
        return new AppPaths(config, state, records);
    }

    /// <summary>The game's own choice is taken as given; an XDG value counts only when absolute, as that standard says.</summary>
    private static string? Choose(string? option, string? variable, string? xdgBase, string home)
    {
        if (!string.IsNullOrEmpty(option))
        {
            return Path.GetFullPath(ExpandHome(option, home));
        }
        if (!string.IsNullOrEmpty(variable))
        {
            return Path.GetFullPath(ExpandHome(variable, home));
        }
        if (!string.IsNullOrEmpty(xdgBase))
        {
            var expanded = ExpandHome(xdgBase, home);
            if (Path.IsPathFullyQualified(expanded))
            {
                return Path.GetFullPath(Path.Combine(expanded, AppFolderName));
            }
        }
        return null;
    }

    /// <summary>The value of <c>--name DIR</c> or <c>--name=DIR</c>; the last one given wins.</summary>
    private static string? OptionValue(IReadOnlyList<string> args, string name)
    {
        string? value = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == name)
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0)
                {
                    throw new ArgumentException($"{name} needs a folder", nameof(args));
                }
                value = args[++i];
            }
            else if (args[i].StartsWith(name + "=", StringComparison.Ordinal))
            {
                value = args[i][(name.Length + 1)..];
                if (value.Length == 0)
                {
                    throw new ArgumentException($"{name} needs a folder", nameof(args));
                }
            }
        }
        return value;
    }

    private static string ExpandHome(string path, string home)
    {
        if (path == "~")
        {
            return home;
        }
        if (path.StartsWith("~/", StringComparison.Ordinal) || (Path.DirectorySeparatorChar == '\\' && path.StartsWith("~\\", StringComparison.Ordinal)))
        {
            return Path.Combine(home, path[2..]);
        }
        return path;
    }

    private static string HomeDirectory(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = environment("USERPROFILE");
        }
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        // With no home at all (a bare service account) the game still starts.
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    private static string PlatformConfigDirectory(Func<string, string?> environment, HostPlatform platform, string home) => platform switch
    {
        HostPlatform.Windows => Path.Combine(WindowsFolder(environment, "APPDATA", Environment.SpecialFolder.ApplicationData, home), AppFolderName),
        HostPlatform.MacOS => Path.Combine(home, "Library", "Application Support", AppFolderName),
        _ => Path.Combine(home, ".config", AppFolderName),
    };

    private static string PlatformStateDirectory(Func<string, string?> environment, HostPlatform platform, string home) => platform switch
    {
        HostPlatform.Windows => Path.Combine(WindowsFolder(environment, "LOCALAPPDATA", Environment.SpecialFolder.LocalApplicationData, home), AppFolderName),
        HostPlatform.MacOS => Path.Combine(home, "Library", "Logs", AppFolderName),
        _ => Path.Combine(home, ".local", "state", AppFolderName),
    };

    private static string WindowsFolder(Func<string, string?> environment, string variable, Environment.SpecialFolder folder, string home)
    {
        var path = environment(variable);
        if (string.IsNullOrEmpty(path))
        {
            path = Environment.GetFolderPath(folder);
        }
        return string.IsNullOrEmpty(path) ? home : path;
    }

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Unix;
}
