using System.Globalization;
using System.Text;

namespace Gomoku.Protocol;

/// <summary>
/// How to start an engine. <c>level:N</c> (or <c>ours:N</c>) is our own brain at strength N;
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
