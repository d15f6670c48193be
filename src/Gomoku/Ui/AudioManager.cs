using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Ui;

/// <summary>
/// Plays the seven sound effects. One instance lives for the whole app and survives scene loads (in the
/// engine's persistent scene), so a sound started just before a scene change plays on; a second one
/// brought by a scene removes itself.
/// Two sources let a result or time warning sound over a click or a placement.
/// </summary>
public sealed class AudioManager : SceneBehaviour
{
    public AudioSource? game_source;
    public AudioSource? result_source;
    public AudioClip? PutChessAudioSource;
    public AudioClip? ClickButtonAudioSource;
    public AudioClip? ShowOpeningNameAudioSource;
    public AudioClip? TimeIsComingAudioSource;
    public AudioClip? WarningMessageAudioSource;
    public AudioClip? SuccessAudioSource;
    public AudioClip? FailAudioSource;

    /// <summary>The running game's play options: sound can be switched off.</summary>
    public PlaySetting settings = null!;

    /// <summary>The one sound player of the app running on <paramref name="engine"/>, or null before a scene brought one.</summary>
    public static AudioManager? Of(Engine? engine) => engine?.Scenes.PersistentScene.FindBehaviour<AudioManager>();

    /// <summary>
    /// Adds a sound player, wired to the engine's two sources and the seven clips, to a scene. Every
    /// scene that can be the first one shown should have one; only the first survives.
    /// </summary>
    public static AudioManager AddTo(Scene scene, PlaySetting settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        var sources = scene.Engine.AudioSources;
        var node = scene.AddToWorld(new Node("AudioManager"));
        return scene.AddBehaviour(new AudioManager
        {
            settings = settings,
            game_source = sources[0],
            result_source = sources[1],
            PutChessAudioSource = new AudioClip(ClipNames.PutChess),
            ClickButtonAudioSource = new AudioClip(ClipNames.ClickButton),
            ShowOpeningNameAudioSource = new AudioClip(ClipNames.ShowOpeningName),
            TimeIsComingAudioSource = new AudioClip(ClipNames.TimeIsComing),
            WarningMessageAudioSource = new AudioClip(ClipNames.WarningMessage),
            SuccessAudioSource = new AudioClip(ClipNames.Success),
            FailAudioSource = new AudioClip(ClipNames.Fail),
        }, node);
    }

    public override void Awake()
    {
        var kept = Of(Engine);
        if (kept == null || kept.IsDestroyed)
        {
            Engine.Scenes.DontDestroyOnLoad(this);
        }
        else if (kept != this)
        {
            Node?.Destroy();
        }
    }

    /// <summary>Gives the source the clip and starts it, unless sound is switched off.</summary>
    public void PlaySoundOn(AudioSource? audio, AudioClip? clip)
    {
        if (!settings.IS_PLAY_SOUND || audio == null || clip == null)
        {
            return;
        }
        audio.Clip = clip;
        audio.Play();
    }

    public void PlayPutChessSound() => PlaySoundOn(game_source, PutChessAudioSource);

    public void PlayClickButtonSound() => PlaySoundOn(game_source, ClickButtonAudioSource);

    public void PlayShowOpeningNameSound() => PlaySoundOn(game_source, ShowOpeningNameAudioSource);

    public void PlayTimeIsComingSound() => PlaySoundOn(result_source, TimeIsComingAudioSource);

    public void PlayWarningMessageSound() => PlaySoundOn(game_source, WarningMessageAudioSource);

    public void PlaySuccessSound() => PlaySoundOn(result_source, SuccessAudioSource);

    public void PlayFailSound() => PlaySoundOn(result_source, FailAudioSource);

    /// <summary>Plays the effect named by one of <see cref="ClipNames"/> on its own source.</summary>
    public void PlaySound(string clip)
    {
        switch (clip)
        {
            case ClipNames.PutChess:
                PlayPutChessSound();
                break;
            case ClipNames.ClickButton:
                PlayClickButtonSound();
                break;
            case ClipNames.ShowOpeningName:
                PlayShowOpeningNameSound();
                break;
            case ClipNames.TimeIsComing:
                PlayTimeIsComingSound();
                break;
            case ClipNames.WarningMessage:
                PlayWarningMessageSound();
                break;
            case ClipNames.Success:
                PlaySuccessSound();
                break;
            case ClipNames.Fail:
                PlayFailSound();
                break;
            default:
                Engine.Log.LogWarning($"[AudioManager] unknown clip '{clip}'", this);
                break;
        }
    }
}
