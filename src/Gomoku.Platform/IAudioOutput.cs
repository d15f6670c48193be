namespace Gomoku.Platform;

/// <summary>Plays named clips on two sources; a new clip on a source replaces what it was playing.</summary>
public interface IAudioOutput
{
    void Play(int source, string clip);
}
