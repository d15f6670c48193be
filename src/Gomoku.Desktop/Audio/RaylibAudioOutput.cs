/*
 * Synthesizes each clip once at construction and gives each source its own playable copy, so that
 * Play only looks up, stops and starts. Whether the device opened is decided once, in the
 * constructor, and both Play and Dispose do nothing when it did not.
 */
using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Audio;

/// <summary>
/// Plays the clips through raylib on two sources; a new clip on a source stops what that source was
/// playing. With no audio device the game carries on silently, said once in the log.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int Sources = 2;

    /// <summary>
    /// Indexed by source: source 0 holds the loaded sounds, source 1 aliases that share their
    /// samples but have their own playback state, so the same clip can overlap itself across
    /// sources.
    /// </summary>
    private readonly Dictionary<string, Sound>[] sounds = [new(StringComparer.Ordinal), new(StringComparer.Ordinal)];
    /// <summary>
    /// The last sound started on each source, null before the first; an entry stays after its clip
    /// ends.
    /// </summary>
    private readonly Sound?[] playing = new Sound?[Sources];
    private readonly IDebugLog log;
    private readonly bool ready;

    public RaylibAudioOutput(IDebugLog log)
    {
        this.log = log;
        var noise = NativeNoise.Capture(Raylib.InitAudioDevice);
        ready = Raylib.IsAudioDeviceReady();
        var noiseLines = noise.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        if (!ready)
        {
            log.Log(noiseLines == 0
                ? "[Audio] no audio device; the game runs silently"
                : $"[Audio] no audio device; the game runs silently ({noiseLines} lines from the sound system set aside)");
            return;
        }
        foreach (var clip in ClipNames.All)
        {
            var original = Load(ClipSynth.Make(clip));
            sounds[0][clip] = original;
            sounds[1][clip] = Raylib.LoadSoundAlias(original);
        }
    }

    public bool IsReady => ready;

    public void Play(int source, string clip)
    {
        // Valid sources are 0 and 1; 2 or -1 is ignored without a log line.
        if (!ready || source is < 0 or >= Sources)
        {
            return;
        }
        if (!sounds[source].TryGetValue(clip, out var sound))
        {
            log.LogWarning($"[Audio] unknown clip '{clip}'");
            return;
        }
        if (playing[source] is { } previous)
        {
            Raylib.StopSound(previous);
        }
        Raylib.PlaySound(sound);
        playing[source] = sound;
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }
        // Aliases go first because they borrow the sample data that unloading the originals frees.
        foreach (var alias in sounds[1].Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }
        foreach (var sound in sounds[0].Values)
        {
            Raylib.UnloadSound(sound);
        }
        Raylib.CloseAudioDevice();
    }

    private static unsafe Sound Load(short[] samples)
    {
        // The array must stay pinned while raylib reads it; LoadSoundFromWave copies the samples,
        // so the pointer is not needed afterwards.
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ClipSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
