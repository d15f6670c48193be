/*
 * Checks how cameras follow the shape of the screen, using a HeadlessBackend that starts at 1080
 * by 1920. Tests register a small scene, load it, resize the screen and run frames with Step, then
 * read the cameras or the moved node. Three behaviours are covered: ResponsiveCamera picks one of
 * two cameras, CameraAspectRatioScaler shifts an object by the change in shape, and MyCamera fixes
 * the picture ratio. Their effects are read after a Step, since that is when they run.
 */
using System.Numerics;
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class ScreenFittingTests
{
    private readonly HeadlessBackend backend;

    public ScreenFittingTests()
    {
        backend = new HeadlessBackend(1080, 1920);
    }

    /// <summary>
    /// The cameras are created inside the registered callback, so both variables stay null until
    /// LoadScene has run it. Returning them earlier would hand out nulls.
    /// </summary>
    private (Camera2D Portrait, Camera2D Landscape) LoadResponsiveScene()
    {
        Camera2D portrait = null!, landscape = null!;
        backend.Register("S", scene =>
        {
            portrait = scene.AddToWorld(new Camera2D("portrait"));
            landscape = scene.AddToWorld(new Camera2D("landscape"));
            scene.AddBehaviour(new ResponsiveCamera { PortraitCamera = portrait, LandscapeCamera = landscape });
        });
        backend.LoadScene("S");
        return (portrait, landscape);
    }

    /// <summary>
    /// The 900 and 901 rows pin the border: equal sides choose portrait, and one pixel more width
    /// chooses landscape.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(900, 900, true)]
    [InlineData(901, 900, false)]
    public void Exactly_one_camera_and_listener_is_on_and_a_square_counts_as_portrait(int width, int height, bool portraitOn)
    {
        var (portrait, landscape) = LoadResponsiveScene();
        backend.Resize(width, height);
        backend.Step();

        Assert.Equal((portraitOn, portraitOn), (portrait.Enabled, portrait.AudioListenerEnabled));
        Assert.Equal((!portraitOn, !portraitOn), (landscape.Enabled, landscape.AudioListenerEnabled));
        Assert.Same(portraitOn ? portrait : landscape, backend.Scene.MainCamera);
    }

    [Fact]
    public void Turning_the_screen_switches_cameras_in_the_next_frame()
    {
        var (portrait, landscape) = LoadResponsiveScene();
        // A first frame in portrait is needed so that the resize tests a switch and not the
        // initial choice.
        backend.Step();
        Assert.True(portrait.Enabled);

        backend.Resize(1920, 1080);
        backend.Step();
        Assert.False(portrait.Enabled);
        Assert.True(landscape.Enabled && landscape.AudioListenerEnabled);
    }

    /// <summary>
    /// Builds a scene whose scaler is attached to the returned node. No frame has run yet, so a
    /// caller can still move the node before the scaler starts.
    /// </summary>
    private Node LoadScaledScene(Vector2 reference, Vector3 zoom, Vector3 start, Quaternion rotation)
    {
        Node moved = null!;
        backend.Register("Scaled", scene =>
        {
            moved = scene.AddToWorld(new Camera2D("camera") { LocalPosition = start, Rotation = rotation });
            scene.AddBehaviour(new CameraAspectRatioScaler { ReferenceResolution = reference, ZoomFactor = zoom }, moved);
        });
        backend.LoadScene("Scaled");
        return moved;
    }

    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(0f, 1920f)]
    [InlineData(1080f, 0f)]
    public void On_the_reference_shape_or_with_no_reference_the_object_stays_where_it_started(float refWidth, float refHeight)
    {
        var start = new Vector3(7, 7, -10);
        // The zoom weights are all non-zero, so any shift other than zero would move the node and
        // fail the test.
        var node = LoadScaledScene(new Vector2(refWidth, refHeight), new Vector3(2, 3, 4), start, Quaternion.Identity);
        backend.Step();
        Assert.Equal(start, node.WorldPosition);

        // With a zero in the reference there is no ratio to work from, so the node must stay put
        // even on a screen of another shape.
        if (refWidth == 0 || refHeight == 0)
        {
            backend.Resize(1920, 1080);
            backend.Step();
            Assert.Equal(start, node.WorldPosition);
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(720, 1600)]
    public void Elsewhere_it_moves_by_k_along_its_weighted_axes(int width, int height)
    {
        var start = new Vector3(1, 2, 3);
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var node = LoadScaledScene(new Vector2(1080, 1920), new Vector3(2, 0, 5), start, quarterTurn);
        backend.Resize(width, height);
        backend.Step();

        // k is 1 minus reference ratio over screen ratio. For 1920 by 1080 that is 1 - 0.5625 /
        // 1.7778, about 0.684; for 720 by 1600 it is 1 - 0.5625 / 0.45 = -0.25, which moves the
        // node the other way, to (1, 1.5, 1.75). The cast keeps the division from being done in
        // integers.
        var k = 1f - (1080f / 1920f / ((float)width / height));
        // Rotated a quarter turn about z: its right axis is world y; forward stays world z.
        var expected = start + (k * ((2 * Vector3.UnitY) + (5 * Vector3.UnitZ)));
        // The rotation brings rounding errors, so the distance is held to a tolerance instead of
        // exact equality.
        Assert.True(Vector3.Distance(expected, node.WorldPosition) < 1e-4f, $"expected {expected}, got {node.WorldPosition}");
    }

    [Fact]
    public void The_scaler_remembers_where_the_object_was_when_it_started()
    {
        var node = LoadScaledScene(new Vector2(1080, 1920), Vector3.One, Vector3.Zero, Quaternion.Identity);
        // Moved after loading but before the first frame; OriginPosition must hold this place and
        // not the zero it was built with.
        node.LocalPosition = new Vector3(5, 5, 0);
        backend.Step();
        var scaler = backend.Scene.FindBehaviour<CameraAspectRatioScaler>()!;
        Assert.Equal(new Vector3(5, 5, 0), scaler.OriginPosition);
    }

    [Fact]
    public void MyCamera_gives_its_camera_the_target_ratio_when_it_starts()
    {
        Camera2D camera = null!;
        backend.Resize(1920, 1080);
        backend.Register("Fixed", scene =>
        {
            camera = scene.AddToWorld(new Camera2D("camera"));
            scene.AddBehaviour(new MyCamera(), camera);
        });
        backend.LoadScene("Fixed");
        // Loading alone must not fix the ratio; it is set in the first frame.
        Assert.False(camera.HasFixedAspect);
        backend.Step();

        Assert.Equal(0.5625f, camera.Aspect);
        // The picture keeps the full height of 1080, so its width is 1080 * 0.5625 = 607.5, and
        // centring leaves (1920 - 607.5) / 2 = 656.25 on the left.
        Assert.Equal(new Rect(656.25f, 0, 607.5f, 1080), camera.PictureRect(backend.Engine.ScreenSize));
    }
}
