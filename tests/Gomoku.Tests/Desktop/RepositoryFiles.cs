/*
 * Locates the repository root by walking up from the test binaries, and builds the font,
 * character-list and source paths from it, so tests do not depend on the current directory.
 */
namespace Gomoku.Tests.Desktop;

/// <summary>Finds the checkout the tests were built from.</summary>
internal static class RepositoryFiles
{
    /// <summary>
    /// Found once, on first use of the class. A failed search surfaces as a
    /// TypeInitializationException wrapping the message below.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string ShippedFont => Path.Combine(Root, "src", "Gomoku.Desktop", "Assets", "Fonts", "NotoSansCJKtc-Subset.otf");

    public static string GameCharacters => Path.Combine(Path.GetDirectoryName(ShippedFont)!, "GameCharacters.txt");

    /// <summary>Every C# source under src/, build output left out.</summary>
    public static IEnumerable<string> SourceFiles()
        => Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Starts in the build output folder and climbs until Gomoku.slnx is found; the file system
    /// root has a null Parent, which ends the loop.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gomoku.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"No Gomoku.slnx above {AppContext.BaseDirectory}");
    }
}
