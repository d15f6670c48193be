namespace Gomoku.Platform;

/// <summary>An image known to the renderer by name (see <see cref="SpriteNames"/>).</summary>
public sealed record Sprite(string Name);
