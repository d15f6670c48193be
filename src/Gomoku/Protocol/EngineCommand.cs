using System.Globalization;
using System.Text;

namespace Gomoku.Protocol;

/// <summary>
/// How to start an engine. <c>level:N</c> (or <c>ours:N</c>) is our own brain at strength N;
/// <c>master</c> is our brain with the master engine, <c>master:T</c> the same on T threads;
/// anything else is a command line: a program path and its arguments, split at spaces, with
/// double quotes around a part that holds spaces.
/// </summary>
internal sealed class EngineCommand
{
    public string program = string.Empty;
    public List<string> arguments = [];

    /// <summary>A short name for the score table and the game records.</summary>
    public string name = string.Empty;

    /// <summary>The command, or null when <paramref name="text"/> is empty or names a bad level.</summary>
    public static EngineCommand? Parse(string text, string brainPath)
    {
        var trimmed = text.Trim();
        var colon = trimmed.IndexOf(':', StringComparison.Ordinal);
        if (colon > 0 && trimmed[..colon] is "level" or "ours")
        {
            if (!int.TryParse(trimmed[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || level is < 1 or > 5)
            {
                return null;
            }

            return new EngineCommand
            {
                program = brainPath,
                arguments = ["--level", level.ToString(CultureInfo.InvariantCulture)],
                name = "level" + level.ToString(CultureInfo.InvariantCulture),
            };
        }

        if (trimmed == "master" || trimmed.StartsWith("master:", StringComparison.Ordinal))
        {
            var threads = 0;
            if (trimmed.Length > "master".Length
                && (!int.TryParse(trimmed["master:".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out threads) || threads < 1))
            {
                return null;
            }

            List<string> arguments = ["--engine", "master"];
            if (threads > 0)
            {
                arguments.AddRange(["--threads", threads.ToString(CultureInfo.InvariantCulture)]);
            }

            return new EngineCommand { program = brainPath, arguments = arguments, name = trimmed.Replace(':', '-') };
        }

        var parts = SplitCommandLine(trimmed);
        if (parts.Count == 0)
        {
            return null;
        }

        return new EngineCommand { program = parts[0], arguments = parts[1..], name = Path.GetFileNameWithoutExtension(parts[0]) };
    }

    public static List<string> SplitCommandLine(string text)
    {
        var parts = new List<string>();
        var current = new StringBuilder();
        var isQuoted = false;
        var hasPart = false;
        foreach (var c in text)
        {
            if (c == '"')
            {
                isQuoted = !isQuoted;
                hasPart = true;
            }
            else if (char.IsWhiteSpace(c) && !isQuoted)
            {
                if (hasPart)
                {
                    parts.Add(current.ToString());
                    current.Clear();
                    hasPart = false;
                }
            }
            else
            {
                current.Append(c);
                hasPart = true;
            }
        }

        if (hasPart)
        {
            parts.Add(current.ToString());
        }

        return parts;
    }
}
