namespace Gomoku.Protocol;

/// <summary>
/// An engine's answer to ABOUT: <c>key="value"</c> pairs split by commas, such as
/// <c>name="Rapfi", version="0.43", author="…"</c>.
/// </summary>
internal static class EngineAbout
{
    /// <summary>Longer than any name worth showing beside the board.</summary>
    public const int MaxNameLength = 40;

    /// <summary>A line of key="value" pairs; no move or protocol answer is spelt so.</summary>
    public static bool IsAbout(string line) => line.Contains("=\"", StringComparison.Ordinal);

    /// <summary>"name version" from the answer, shortened to <see cref="MaxNameLength"/>, or null when it names nothing.</summary>
    public static string? Name(string line)
    {
        var name = Value(line, "name");
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }
        var version = Value(line, "version");
        // A version is often a whole build line ("0.43 (g++ 12 on Linux AVX2)"): its first word is enough.
        var shortVersion = version?.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        var text = EngineText.Shown(shortVersion == null ? name.Trim() : name.Trim() + " " + shortVersion);
        return text.Length <= MaxNameLength ? text : text[..(MaxNameLength - 3)] + "...";
    }

    private static string? Value(string line, string key)
    {
        var at = 0;
        while ((at = line.IndexOf(key + "=\"", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            // The key starts the line or follows a separator, so "codename=" is not "name=".
            if (at == 0 || line[at - 1] is ' ' or ',')
            {
                var start = at + key.Length + 2;
                var end = line.IndexOf('"', start);
                return end < 0 ? line[start..] : line[start..end];
            }
            at += key.Length;
        }
        return null;
    }
}
