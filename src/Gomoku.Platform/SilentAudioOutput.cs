namespace Gomoku.Platform;

/// <summary>Plays nothing: for machines without sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(int source, string clip)
    {
    }
}
