namespace Gomoku.Platform;

/// <summary>Named folders of sprites, filled by the game before its scenes load.</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Sprite[]> folders = new(StringComparer.Ordinal);

    public void Register(string folder, params Sprite[] sprites) => folders[folder] = (Sprite[])sprites.Clone();

    /// <summary>The sprites of the folder in order; empty for an unknown folder.</summary>
    public Sprite[] LoadAll(string folder) => folders.TryGetValue(folder, out var sprites) ? (Sprite[])sprites.Clone() : [];
}
