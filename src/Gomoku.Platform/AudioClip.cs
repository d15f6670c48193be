namespace Gomoku.Platform;

/// <summary>A sound known to the audio output by name (the game names its clips).</summary>
public sealed record AudioClip(string Name);
