using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Ui;

/// <summary>The menu scenes' sounds: the click and warning clips on the game source, unless sound is off.</summary>
internal static class MenuSound
{
    public static void Play(Engine engine, string clip)
    {
        if (PlaySetting.IS_PLAY_SOUND)
        {
            engine.Audio.Play(0, clip);
        }
    }
}
