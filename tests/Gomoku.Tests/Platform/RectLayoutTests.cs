/*
 * Checks how a layout turns a parent rectangle and a scale into a screen rectangle, first on its
 * own and then through the engine. A size and offset are multiplied by the scale; anchors are
 * fractions of the parent.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class RectLayoutTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 880f, 1820f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 440f, 910f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 440f, 1820f)]
    public void Anchor_and_pivot_place_the_rectangle(float ax, float ay, float px, float py, float x, float y)
    {
        // With anchor and pivot 1, x is 1080 - 200 = 880 and y is 1920 - 100 = 1820.
        var layout = RectLayout.At(new(ax, ay), new(px, py), Vector2.Zero, new(200, 100));
        Assert.Equal(new Rect(x, y, 200, 100), layout.Place(new Rect(0, 0, 1080, 1920), 1f));
    }

    [Fact]
    public void Offsets_and_sizes_scale_and_stretch_insets_the_parent()
    {
        var parent = new Rect(100, 50, 1000, 500);
        // The anchor point is (600, 300); the halved offset moves the centre to (610, 305), and
        // half of 100 by 50 is taken off.
        Assert.Equal(new Rect(560, 280, 100, 50), RectLayout.Centered(new(0.5f, 0.5f), new(20, 10), new(200, 100)).Place(parent, 0.5f));
        Assert.Equal(new Rect(110, 70, 970, 470), RectLayout.Inset(10, 20, 20, 10).Place(parent, 1f));
        Assert.Equal(parent, RectLayout.Fill.Place(parent, 3f));
    }

    [Fact]
    public void The_engine_scales_from_the_reference_of_the_orientation_and_uses_the_landscape_layout()
    {
        var backend = new HeadlessBackend(540, 960);
        Button button = null!;
        backend.Register("S", scene =>
        {
            var bar = scene.AddToUi(new Panel("bar") { Layout = RectLayout.At(new(0, 1), new(0, 1), Vector2.Zero, new(1080, 200)) });
            button = bar.AddChild(new Button("b")
            {
                Layout = RectLayout.Centered(new(0.5f, 0.5f), Vector2.Zero, new(400, 100)),
                LandscapeLayout = RectLayout.At(new(1, 0), new(1, 0), Vector2.Zero, new(400, 100)),
            });
        });
        backend.LoadScene("S");

        Assert.Equal(0.5f, backend.Engine.UiScale);
        // The bar is 540 by 100 at y 860, so its centre is (270, 910).
        Assert.Equal(new Rect(170, 885, 200, 50), button.ScreenRect);

        backend.Resize(1920, 1080);
        backend.Step();
        Assert.Equal(1f, backend.Engine.UiScale);
        // The bar now starts at y 880, and 1080 - 200 * 2 = 680 puts the button at its right edge.
        Assert.Equal(new Rect(680, 880, 400, 100), button.ScreenRect);
    }
}
