/*
 * Checks services of the engine layer through a HeadlessBackend: sprite folders, the two audio
 * sources, animator triggers and the limits on screen size. Played clips and triggers are read
 * back from what the backend and the animator record, and time moves only by the frames a test
 * steps.
 */
using Gomoku.Game;
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class EngineServicesTests
{
    private readonly HeadlessBackend backend = new();

    [Fact]
    public void ChessList_holds_the_black_then_the_white_turn_image_and_unknown_folders_are_empty()
    {
        // The folder is empty until GameApp.Configure fills it, so the order of these calls
        // matters.
        Assert.Empty(backend.Engine.Resources.LoadAll(SpriteNames.ChessListFolder));
        GameApp.Configure(backend.Engine);
        var sprites = backend.Engine.Resources.LoadAll("ChessList");
        Assert.Equal(new[] { SpriteNames.ChessListBlack, SpriteNames.ChessListWhite }, sprites.Select(s => s.Name));
        // Overwriting an element of the returned array must leave the next LoadAll unchanged.
        sprites[0] = new Sprite("changed");
        Assert.Equal(SpriteNames.ChessListBlack, backend.Engine.Resources.LoadAll("ChessList")[0].Name);
        Assert.Empty(backend.Engine.Resources.LoadAll("Nothing"));
    }

    [Fact]
    public void The_two_sources_play_their_clip_on_their_own_channel()
    {
        var sources = backend.Engine.AudioSources;
        // No clip is set yet, so this call must record nothing; the list below holds only the two
        // later plays, in order of Play.
        sources[0].Play();
        sources[0].Clip = new AudioClip(ClipNames.ClickButton);
        sources[1].Clip = new AudioClip(ClipNames.Success);
        sources[1].Play();
        sources[0].Play();
        Assert.Equal(new[] { new PlayedClip(1, ClipNames.Success), new PlayedClip(0, ClipNames.ClickButton) }, backend.Audio.Played);
    }

    [Fact]
    public void An_animator_trigger_records_its_name_and_the_frame_time()
    {
        Animator clock = null!;
        backend.Register("S", scene => clock = scene.AddToUi(new Animator("obj_remain_time")));
        backend.LoadScene("S");
        // Four frames of 0.5 s bring the time to 2 s, the value the trigger must carry; one more
        // frame makes its age 0.5 s.
        backend.Step(4, 0.5f);

        clock.SetTrigger("Trembling");
        backend.Step(0.5f);

        Assert.Equal(new AnimatorTrigger("Trembling", 2f), clock.LastTrigger);
        Assert.Equal(0.5f, clock.SecondsSince("Trembling", backend.Engine.Time));
        Assert.Null(clock.SecondsSince("Other", backend.Engine.Time));
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(-5, 300, 1, 300)]
    public void The_screen_is_never_smaller_than_one_pixel(int width, int height, int expectedWidth, int expectedHeight)
    {
        // Each side is raised to 1 on its own: −5 × 300 becomes 1 × 300.
        backend.Resize(width, height);
        Assert.Equal((expectedWidth, expectedHeight), (backend.Engine.ScreenWidth, backend.Engine.ScreenHeight));
        Assert.True(float.IsFinite(backend.Engine.UiScale));
    }
}
