namespace Gomoku.Platform;

/// <summary>One of the engine's two audio sources: give it a clip and play it.</summary>
public sealed class AudioSource
{
    private readonly IAudioOutput output;

    internal AudioSource(IAudioOutput output, int index)
    {
        this.output = output;
        Index = index;
    }

    public int Index { get; }

    public AudioClip? Clip { get; set; }

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip != null)
        {
            output.Play(Index, Clip.Name);
        }
    }
}
