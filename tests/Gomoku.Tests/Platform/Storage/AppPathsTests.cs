/*
 * Checks how the config and state folders are worked out from command-line options, environment
 * variables and the platform. Arguments and environment are passed in as plain values, so no case
 * depends on the real variables of the machine. Most cases are table rows holding an argument
 * line, a list of variables and the expected folder, which the small helpers turn into what
 * Resolve takes.
 */
using Gomoku.Platform.Storage;
using static Gomoku.Platform.Storage.AppPaths;

namespace Gomoku.Tests.Platform.Storage;

public class AppPathsTests
{
    private const string Home = "/home/u";

    private static Func<string, string?> Env(string pairs)
    {
        // "NAME=value;NAME=value"
        var values = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
        // Adds HOME only if the pairs did not set it, so rows can leave it out.
        values.TryAdd("HOME", Home);
        // A variable that is not listed gives null, while "NAME=" gives an empty text; the rows
        // use both forms.
        return name => values.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>
    /// Splits at spaces, so a path in a row cannot contain one; an empty line gives no arguments.
    /// </summary>
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Resolves against the current working folder, so the expected value holds wherever the tests
    /// are run.
    /// </summary>
    private static string Cwd(string relative) => Path.GetFullPath(relative);

    /// <summary>
    /// The last of repeated options wins, and an empty variable counts as unset. A relative XDG
    /// path is skipped in favour of home. Only the XDG and home bases get a "gomoku" subfolder; a
    /// folder named by the option or by GOMOKU_CONFIG_DIR is used as given.
    /// </summary>
    [Theory]
    [InlineData("--config-dir /opt/cfg", "GOMOKU_CONFIG_DIR=/env/cfg;XDG_CONFIG_HOME=/xdg", "/opt/cfg")]
    [InlineData("--config-dir=/opt/cfg", "GOMOKU_CONFIG_DIR=/env/cfg;XDG_CONFIG_HOME=/xdg", "/opt/cfg")]
    [InlineData("--config-dir /first --config-dir /second", "", "/second")]
    [InlineData("--frames 3", "GOMOKU_CONFIG_DIR=/env/cfg;XDG_CONFIG_HOME=/xdg", "/env/cfg")]
    [InlineData("", "GOMOKU_CONFIG_DIR=;XDG_CONFIG_HOME=/xdg", "/xdg/gomoku")]
    [InlineData("", "XDG_CONFIG_HOME=/xdg", "/xdg/gomoku")]
    [InlineData("", "XDG_CONFIG_HOME=", "/home/u/.config/gomoku")]
    [InlineData("", "XDG_CONFIG_HOME=relative/xdg", "/home/u/.config/gomoku")]
    [InlineData("", "", "/home/u/.config/gomoku")]
    [InlineData("--config-dir ~", "", "/home/u")]
    [InlineData("--config-dir ~/games/cfg", "", "/home/u/games/cfg")]
    [InlineData("", "GOMOKU_CONFIG_DIR=~/env", "/home/u/env")]
    [InlineData("", "XDG_CONFIG_HOME=~/xdg", "/home/u/xdg/gomoku")]
    [InlineData("--config-dir /a/../b/./c", "", "/b/c")]
    [InlineData("--state-dir /state", "", "/home/u/.config/gomoku")]
    public void Config_folder_comes_from_option_then_variable_then_xdg_then_home(string args, string env, string expected)
    {
        var paths = Resolve(Args(args), Env(env), HostPlatform.Unix);
        Assert.Equal(expected, paths.ConfigDirectory);
        Assert.Equal(Path.Combine(expected, "preferences.json"), paths.PreferencesFile);
    }

    /// <summary>
    /// A tilde stands for home only when alone or followed by a slash, so "~other" stays a plain
    /// name. Dollar signs, semicolons and bars are ordinary characters too.
    /// </summary>
    [Theory]
    [InlineData("--config-dir cfg", "cfg")]
    [InlineData("--config-dir ~other/cfg", "~other/cfg")]
    [InlineData("--config-dir $HOME/cfg", "$HOME/cfg")]
    [InlineData("--config-dir a;b|c", "a;b|c")]
    public void Given_paths_are_taken_literally_relative_to_the_working_folder(string args, string relative)
    {
        Assert.Equal(Cwd(relative), Resolve(Args(args), Env(""), HostPlatform.Unix).ConfigDirectory);
    }

    [Theory]
    [InlineData("--state-dir /opt/st", "GOMOKU_STATE_DIR=/env/st;XDG_STATE_HOME=/xdg", "/opt/st")]
    [InlineData("--state-dir=/opt/st", "", "/opt/st")]
    [InlineData("", "GOMOKU_STATE_DIR=/env/st;XDG_STATE_HOME=/xdg", "/env/st")]
    [InlineData("", "XDG_STATE_HOME=/xdg", "/xdg/gomoku")]
    [InlineData("", "XDG_STATE_HOME=rel", "/home/u/.local/state/gomoku")]
    [InlineData("--config-dir /cfg", "GOMOKU_CONFIG_DIR=/env/cfg;XDG_CONFIG_HOME=/xdg", "/home/u/.local/state/gomoku")]
    public void State_folder_comes_from_option_then_variable_then_xdg_then_home(string args, string env, string expected)
    {
        var paths = Resolve(Args(args), Env(env), HostPlatform.Unix);
        Assert.Equal(expected, paths.StateDirectory);
        Assert.Equal(Path.Combine(expected, "gomoku.log"), paths.LogFile);
    }

    [Theory]
    [InlineData("MacOS", "", "/home/u/Library/Application Support/gomoku", "/home/u/Library/Logs/gomoku")]
    [InlineData("Windows", "APPDATA=/roaming;LOCALAPPDATA=/local", "/roaming/gomoku", "/local/gomoku")]
    [InlineData("Windows", "APPDATA=/roaming;LOCALAPPDATA=/local;XDG_CONFIG_HOME=/xdg", "/xdg/gomoku", "/local/gomoku")]
    public void Other_platforms_fall_back_to_their_application_folders(string platform, string env, string config, string state)
    {
        var paths = Resolve([], Env(env), Enum.Parse<HostPlatform>(platform));
        Assert.Equal(config, paths.ConfigDirectory);
        Assert.Equal(state, paths.StateDirectory);
    }

    [Theory]
    [InlineData("--config-dir")]
    [InlineData("--frames 3 --state-dir")]
    [InlineData("--config-dir=")]
    public void An_option_without_a_folder_is_refused(string args)
    {
        // A missing value, at the end or after the equals sign, raises an error instead of quietly
        // falling back to a default folder.
        Assert.Throws<ArgumentException>(() => Resolve(Args(args), Env("")));
    }
}
