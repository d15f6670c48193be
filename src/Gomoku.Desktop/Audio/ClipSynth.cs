using Gomoku.Platform;

namespace Gomoku.Desktop.Audio;

/// <summary>
/// Short placeholder sounds made in code, one per clip name, as mono 16-bit samples at
/// <see cref="SampleRate"/>: a wooden knock for a stone, ticks and chimes for the rest.
/// </summary>
internal static class ClipSynth
{
    public const int SampleRate = 44100;

    public static short[] Make(string clip) => clip switch
    {
        ClipNames.PutChess => Knock(),
        ClipNames.ClickButton => Tone([(1800f, 0.035f)], 0.35f, decay: 90f),
        ClipNames.WarningMessage => Tone([(660f, 0.09f), (520f, 0.12f)], 0.3f, decay: 12f),
        ClipNames.Success => Tone([(523f, 0.1f), (659f, 0.1f), (784f, 0.22f)], 0.3f, decay: 8f),
        ClipNames.Fail => Tone([(392f, 0.14f), (330f, 0.14f), (262f, 0.26f)], 0.3f, decay: 6f),
        ClipNames.TimeIsComing => Tone([(1200f, 0.05f), (0f, 0.12f), (1200f, 0.05f)], 0.3f, decay: 40f),
        ClipNames.ShowOpeningName => Tone([(880f, 0.3f)], 0.25f, decay: 7f),
        _ => Tone([(440f, 0.1f)], 0.2f, decay: 20f),
    };

    /// <summary>A stone set on wood: a short low thump with a bright click on top.</summary>
    private static short[] Knock()
    {
        var length = (int)(SampleRate * 0.09f);
        var samples = new short[length];
        var random = new Random(7);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var thump = MathF.Sin(2 * MathF.PI * 190f * t) * MathF.Exp(-t * 55f);
            var body = MathF.Sin(2 * MathF.PI * 720f * t) * MathF.Exp(-t * 90f) * 0.5f;
            var click = ((float)random.NextDouble() - 0.5f) * MathF.Exp(-t * 400f) * 1.2f;
            samples[i] = ToSample((thump + body + click) * 0.55f);
        }
        return samples;
    }

    /// <summary>Notes one after another (a frequency of 0 is a rest), each with its own fading envelope.</summary>
    private static short[] Tone((float Frequency, float Seconds)[] notes, float volume, float decay)
    {
        var total = notes.Sum(n => (int)(SampleRate * n.Seconds));
        var samples = new short[total];
        var at = 0;
        foreach (var (frequency, seconds) in notes)
        {
            var length = (int)(SampleRate * seconds);
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)SampleRate;
                var attack = Math.Min(1f, t / 0.004f);
                var envelope = attack * MathF.Exp(-t * decay) * Math.Min(1f, (length - i) / (SampleRate * 0.005f));
                var wave = frequency <= 0 ? 0 : MathF.Sin(2 * MathF.PI * frequency * t) + (0.25f * MathF.Sin(4 * MathF.PI * frequency * t));
                samples[at + i] = ToSample(wave * envelope * volume);
            }
            at += length;
        }
        return samples;
    }

    private static short ToSample(float value) => (short)Math.Clamp((int)(value * short.MaxValue), short.MinValue, short.MaxValue);
}
