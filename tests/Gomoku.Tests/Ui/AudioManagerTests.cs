/*
 * Checks which sounds AudioManager plays, on which source, and how long one player lives. The
 * constructor registers scenes A and B, which each add a player when they load; Open loads A,
 * steps one frame and fetches the player through AudioManager.Of. The tests then call the player
 * and compare the backend's list of played clips, where an entry pairs a source index with a clip
 * name. PlaySetting is handed to each player and decides whether sound is on, so it is put back to
 * defaults before and after each test.
 */
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Keyed by clip name, so a theory row can pick the matching method and the sound-off test can
    /// run them all. The player is a parameter because each test opens its own.
    /// </summary>
    private static readonly Dictionary<string, Action<AudioManager>> Operations = new()
    {
        [ClipNames.PutChess] = a => a.PlayPutChessSound(),
        [ClipNames.ClickButton] = a => a.PlayClickButtonSound(),
        [ClipNames.ShowOpeningName] = a => a.PlayShowOpeningNameSound(),
        [ClipNames.TimeIsComing] = a => a.PlayTimeIsComingSound(),
        [ClipNames.WarningMessage] = a => a.PlayWarningMessageSound(),
        [ClipNames.Success] = a => a.PlaySuccessSound(),
        [ClipNames.Fail] = a => a.PlayFailSound(),
    };

    private readonly HeadlessBackend backend = new();

    public AudioManagerTests()
    {
        PlaySetting.ResetToDefaults();
        // These delegates run at scene load, not here, so each load of A or B tries to add one
        // more player.
        backend.Register("A", scene =>
        {
            AudioManager.AddTo(scene, PlaySetting);
            scene.AddToUi(new Node("a"));
        });
        backend.Register("B", scene => AudioManager.AddTo(scene, PlaySetting));
    }

    public void Dispose() => PlaySetting.ResetToDefaults();

    private AudioManager Open()
    {
        backend.LoadScene("A");
        backend.Step();
        return AudioManager.Of(backend.Engine) ?? throw new InvalidOperationException("No sound player.");
    }

    // Placement, click, opening name and warning share one source; the time warning and the results
    // have the other, so they sound over a click.
    [Theory]
    [InlineData(ClipNames.PutChess, 0)]
    [InlineData(ClipNames.ClickButton, 0)]
    [InlineData(ClipNames.ShowOpeningName, 0)]
    [InlineData(ClipNames.WarningMessage, 0)]
    [InlineData(ClipNames.TimeIsComing, 1)]
    [InlineData(ClipNames.Success, 1)]
    [InlineData(ClipNames.Fail, 1)]
    public void Each_effect_plays_its_clip_on_its_own_source_by_operation_and_by_name(string clip, int source)
    {
        var audio = Open();

        Operations[clip](audio);
        // The clip goes out twice, once by its own method and once by name, hence the two equal
        // entries expected below.
        audio.PlaySound(clip);

        Assert.Equal([new PlayedClip(source, clip), new PlayedClip(source, clip)], backend.Audio.Played);
        Assert.Equal(clip, backend.Engine.AudioSources[source].Clip?.Name);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_switching_it_on_makes_the_next_sound_heard()
    {
        var audio = Open();
        PlaySetting.IS_PLAY_SOUND = false;

        foreach (var play in Operations.Values)
        {
            play(audio);
        }
        // This call names the source and clip directly, and it too must obey the setting.
        audio.PlaySoundOn(audio.game_source, audio.ClickButtonAudioSource);
        Assert.Empty(backend.Audio.Played);

        PlaySetting.IS_PLAY_SOUND = true;
        audio.PlayFailSound();
        // Only the new sound is listed: those asked for while sound was off were dropped, not
        // queued.
        Assert.Equal([new PlayedClip(1, ClipNames.Fail)], backend.Audio.Played);
    }

    [Fact]
    public void An_unknown_clip_name_plays_nothing_and_is_logged()
    {
        var audio = Open();

        audio.PlaySound("Applause");

        Assert.Empty(backend.Audio.Played);
        // Assert.Single fails unless there is exactly one warning, then returns it for the name
        // check.
        Assert.Contains("Applause", Assert.Single(backend.Log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_player_outlives_scene_loads_and_the_ones_later_scenes_bring_remove_themselves()
    {
        var first = Open();
        first.PlayClickButtonSound();
        // B brings a second player and the reload of A a third, so both a new scene and a repeated
        // one are covered.
        backend.Engine.Scenes.LoadScene("B");
        backend.Step();
        backend.LoadScene("A");
        backend.Step();

        Assert.Same(first, AudioManager.Of(backend.Engine));
        Assert.False(first.Node!.IsDestroyed);
        // The survivor sits in the persistent scene; the current scene must keep neither a spare
        // behaviour nor its node.
        Assert.Single(backend.Engine.Scenes.PersistentScene.Behaviours.OfType<AudioManager>());
        Assert.Empty(backend.Scene.Behaviours.OfType<AudioManager>());
        Assert.Null(backend.Scene.Find<Node>("AudioManager"));

        // The scene changes stopped nothing: the click went out once and the same player plays on.
        first.PlaySuccessSound();
        Assert.Equal([new PlayedClip(0, ClipNames.ClickButton), new PlayedClip(1, ClipNames.Success)], backend.Audio.Played);
    }

    [Fact]
    public void Two_apps_in_one_process_each_keep_their_own_player()
    {
        var first = Open();
        var next = new HeadlessBackend();
        next.Register("B", scene => AudioManager.AddTo(scene, PlaySetting));

        next.LoadScene("B");
        next.Step();
        // Of is asked per engine, so this click must reach the second backend's list and leave the
        // first one empty.
        AudioManager.Of(next.Engine)!.PlayClickButtonSound();

        Assert.Same(first, AudioManager.Of(backend.Engine));
        Assert.NotSame(first, AudioManager.Of(next.Engine));
        Assert.Single(next.Audio.Played);
        Assert.Empty(backend.Audio.Played);
    }
}
