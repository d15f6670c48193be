/*
 * Checks the mapping between world and screen in Camera2D and the choice of a scene's main camera.
 * The mapping tests use a bare camera; the choice tests load a scene from a HeadlessBackend and
 * then switch cameras or nodes off.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class Camera2DTests
{
    public static TheoryData<int, int, float, float> Screens => new()
    {
        { 1080, 1920, 0f, 0f },
        { 1920, 1080, 0f, 0f },
        { 576, 1024, 14.49f, -1.2f },
        { 1280, 720, 7.25f, 3.5f },
        { 800, 800, -0.7f, 14f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_and_world_round_trip_in_both_orientations(int width, int height, float x, float y)
    {
        var camera = new Camera2D { LocalPosition = new Vector3(7, 7, -10), ViewSize = 16 };
        var screen = new Vector2(width, height);
        var world = new Vector3(x, y, 0);

        // The camera may sit at z = -10, but the point must return at z = 0, as the distance
        // covers all three axes. The tolerance absorbs float rounding.
        var back = camera.ScreenToWorld(camera.WorldToScreen(world, screen), screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_centre_is_on_screen_centre_world_y_points_up_and_the_view_fits_the_shorter_side(int width, int height)
    {
        var camera = new Camera2D { LocalPosition = new Vector3(7, 7, 0), ViewSize = 16 };
        var screen = new Vector2(width, height);

        Assert.Equal(screen / 2, camera.WorldToScreen(new Vector3(7, 7, 0), screen));
        var above = camera.WorldToScreen(new Vector3(7, 8, 0), screen);
        // Screen y grows downwards, so a higher world point has a smaller y.
        Assert.True(above.Y < height / 2f);
        var corner = camera.WorldToScreen(new Vector3(-1, -1, 0), screen);
        var shorter = Math.Min(width, height);
        // A view of 16 around 7 spans -1 to 15, so this is the lower left corner of the fitted
        // square: (0, 1500) on a 1080 by 1920 screen.
        Assert.Equal(((width - shorter) / 2f, (height + shorter) / 2f), (corner.X, corner.Y));
    }

    [Fact]
    public void A_viewport_and_a_fixed_aspect_place_the_picture()
    {
        var camera = new Camera2D { Viewport = new Rect(0.5f, 0, 0.5f, 1), ViewSize = 10 };
        var screen = new Vector2(2000, 1000);
        Assert.False(camera.HasFixedAspect);
        Assert.Equal(new Vector2(1500, 500), camera.WorldToScreen(Vector3.Zero, screen));

        camera.Aspect = 0.5f;
        // The viewport is the right half, x from 1000 to 2000. Aspect 0.5 at height 1000 gives
        // width 500, centred at x = 1250, and the shorter side of 500 over 10 units gives 50
        // pixels.
        Assert.Equal(new Rect(1250, 0, 500, 1000), camera.PictureRect(screen));
        Assert.Equal(50f, camera.PixelsPerUnit(screen));

        camera.Aspect = 0;
        Assert.False(camera.HasFixedAspect);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_active_one()
    {
        var backend = new HeadlessBackend();
        // The fields are filled by the registered builder, so they are usable only after
        // LoadScene.
        Camera2D first = null!, second = null!;
        backend.Register("S", scene =>
        {
            first = scene.AddToWorld(new Camera2D("first"));
            second = scene.AddToWorld(new Camera2D("second"));
        });
        var scene = backend.LoadScene("S");

        Assert.Same(first, scene.MainCamera);
        first.Enabled = false;
        Assert.Same(second, scene.MainCamera);
        second.SetActive(false);
        Assert.Null(scene.MainCamera);
    }

    [Fact]
    public void The_main_camera_is_sought_in_tree_order_through_nested_nodes()
    {
        var backend = new HeadlessBackend();
        Camera2D nested = null!, later = null!;
        backend.Register("S", scene =>
        {
            var holder = scene.AddToWorld(new Node("holder"));
            nested = holder.AddChild(new Node("inner")).AddChild(new Camera2D("nested"));
            later = scene.AddToWorld(new Camera2D("later"));
        });
        var scene = backend.LoadScene("S");

        Assert.Same(nested, scene.MainCamera);
        // Switching off the parent is enough to pass over the camera below it. The nested one won
        // before although it lies deeper, so the search goes depth first.
        nested.Parent!.SetActive(false);
        Assert.Same(later, scene.MainCamera);
    }
}
