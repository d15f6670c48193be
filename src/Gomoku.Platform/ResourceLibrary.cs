namespace Gomoku.Platform;

/// <summary>Named folders of sprites. "ChessList" holds the two turn images from the start.</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Sprite[]> folders = new(StringComparer.Ordinal);

    public ResourceLibrary()
    {
        Register(SpriteNames.ChessListFolder, new Sprite(SpriteNames.ChessListBlack), new Sprite(SpriteNames.ChessListWhite));
    }

    public void Register(string folder, params Sprite[] sprites) => folders[folder] = (Sprite[])sprites.Clone();

    /// <summary>The sprites of the folder in order; empty for an unknown folder.</summary>
    public Sprite[] LoadAll(string folder) => folders.TryGetValue(folder, out var sprites) ? (Sprite[])sprites.Clone() : [];
}
