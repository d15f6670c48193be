namespace Gomoku.Platform;

/// <summary>An image known to the renderer by name (the game names its sprites).</summary>
public sealed record Sprite(string Name);
