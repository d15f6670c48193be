namespace Gomoku.Platform;

/// <summary>Remembers every clip played, for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<PlayedClip> played = new();

    public IReadOnlyList<PlayedClip> Played => played;

    /// <summary>The clip names in the order played.</summary>
    public IEnumerable<string> Clips => played.Select(p => p.Clip);

    public void Play(int source, string clip) => played.Add(new PlayedClip(source, clip));

    public void Clear() => played.Clear();
}

/// <summary>A clip played on a source.</summary>
public readonly record struct PlayedClip(int Source, string Clip);
