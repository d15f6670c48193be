namespace Gomoku.Platform;

/// <summary>A sound known to the audio output by name (see <see cref="ClipNames"/>).</summary>
public sealed record AudioClip(string Name);
