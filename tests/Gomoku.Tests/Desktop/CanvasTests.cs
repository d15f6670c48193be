using System.Numerics;
using System.Text.RegularExpressions;
using Gomoku.Desktop.Rendering;
using Raylib_cs;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// The window paints a frame only when the canvas fingerprint of its drawing calls changed, so a
/// change that leaves the fingerprint equal would leave a stale picture on screen. None of these
/// tests paints: without a window any real drawing call would bring the test run down.
/// </summary>
public class CanvasTests
{
    private static readonly Rectangle Box = new(10, 20, 300, 40);
    private static readonly Color Ink = new(10, 20, 30, 255);
    private static readonly Vector2 Point = new(5, 6);

    /// <summary>A frame of the kinds of calls a painter makes, and the same frame with one thing changed.</summary>
    private static readonly Dictionary<string, Action<Canvas>> Changed = new()
    {
        ["rectangle moved"] = c => c.DrawRectangleRec(Box with { X = 11 }, Ink),
        ["rectangle colour"] = c => c.DrawRectangleRec(Box, Ink with { A = 254 }),
        ["integer rectangle height"] = c => c.DrawRectangle(1, 2, 3, 5, Ink),
        ["gradient bottom colour"] = c => c.DrawRectangleGradientV(0, 0, 576, 1024, Ink, Ink with { B = 31 }),
        ["rounded corners"] = c => c.DrawRectangleRounded(Box, 0.3f, 10, Ink),
        ["rounded segments"] = c => c.DrawRectangleRounded(Box, 0.2f, 11, Ink),
        ["outline thickness"] = c => c.DrawRectangleRoundedLinesEx(Box, 0.2f, 10, 2.5f, Ink),
        ["frame thickness"] = c => c.DrawRectangleLinesEx(Box, 3, Ink),
        ["circle radius"] = c => c.DrawCircleV(Point, 7.5f, Ink),
        ["ring inner radius"] = c => c.DrawRing(Point, 3.5f, 5, 0, 360, 48, Ink),
        ["line end"] = c => c.DrawLineEx(Point, new Vector2(9, 10), 2, Ink),
        ["triangle corner"] = c => c.DrawTriangle(Point, new Vector2(1, 1), new Vector2(2, 3), Ink),
        ["texture"] = c => c.DrawTexturePro(new Texture2D { Id = 8 }, Box, Box, Vector2.Zero, 0, Color.White),
        ["texture tint"] = c => c.DrawTexturePro(new Texture2D { Id = 7 }, Box, Box, Vector2.Zero, 0, Ink),
        ["text"] = c => c.DrawTextEx(new Font { Texture = new Texture2D { Id = 3 } }, "等級4", Point, 28, 0.5f, Ink),
        ["text font"] = c => c.DrawTextEx(new Font { Texture = new Texture2D { Id = 4 } }, "等級5", Point, 28, 0.5f, Ink),
        ["text size"] = c => c.DrawTextEx(new Font { Texture = new Texture2D { Id = 3 } }, "等級5", Point, 27, 0.5f, Ink),
        ["scissor"] = c => c.BeginScissorMode(0, 0, 100, 101),
        ["shake offset"] = c => c.PushTranslation(new Vector2(0.5f, 0)),
    };

    public static TheoryData<string> Changes() => [.. Changed.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_a_call_changes_the_fingerprint(string change)
    {
        var baseline = Fingerprint(Frame);
        Assert.NotEqual(baseline, Fingerprint(c => Frame(c, replace: change, with: Changed[change])));
    }

    [Fact]
    public void The_same_calls_give_the_same_fingerprint_each_frame()
    {
        var canvas = new Canvas();
        canvas.Begin(painting: false);
        Frame(canvas);
        var first = canvas.Fingerprint;
        canvas.Begin(painting: false);
        Frame(canvas);
        Assert.Equal(first, canvas.Fingerprint);
    }

    [Theory]
    [InlineData("two calls swapped")]
    [InlineData("a call left out")]
    public void The_order_and_the_number_of_calls_count(string change)
    {
        var baseline = Fingerprint(c =>
        {
            c.DrawRectangleRec(Box, Ink);
            c.DrawCircleV(Point, 5, Ink);
        });
        var other = Fingerprint(c =>
        {
            if (change == "two calls swapped")
            {
                c.DrawCircleV(Point, 5, Ink);
            }
            c.DrawRectangleRec(Box, Ink);
        });
        Assert.NotEqual(baseline, other);
    }

    [Fact]
    public void Each_call_notes_the_area_it_can_touch_moved_by_the_translation_in_force()
    {
        var canvas = new Canvas();
        canvas.Begin(painting: false);
        canvas.DrawRectangleRec(Box, Ink);
        canvas.PushTranslation(new Vector2(100, 0));
        canvas.DrawCircleV(Point, 5, Ink);
        canvas.PopTranslation();
        canvas.DrawCircleV(Point, 5, Ink);
        var areas = canvas.Calls.Select(c => c.Area).ToList();
        Assert.True(Covers(areas[0], Box), $"{areas[0]} misses {Box}");
        Assert.True(Covers(areas[2], new Rectangle(100, 1, 10, 10)), $"{areas[2]} misses the moved circle");
        Assert.True(Covers(areas[4], new Rectangle(0, 1, 10, 10)) && areas[4].X > -10, $"{areas[4]} is not the circle's own place");
    }

    private static readonly CanvasCall Clock = new(1, new Rectangle(200, 10, 60, 40));
    private static readonly CanvasCall Board = new(2, new Rectangle(0, 100, 576, 576));
    private static readonly CanvasCall Button = new(3, new Rectangle(20, 800, 120, 60));

    /// <summary>Frames after one of board, clock, button (in that order), and the area that must be painted again.</summary>
    private static readonly Dictionary<string, (CanvasCall[] Now, Rectangle? Expected)> NextFrames = new()
    {
        ["nothing changed"] = ([Board, Clock, Button], new Rectangle(0, 0, 0, 0)),
        ["the clock's text"] = ([Board, Clock with { Fingerprint = 9 }, Button], Clock.Area),
        ["the clock moved"] = ([Board, Clock with { Fingerprint = 10, Area = new Rectangle(300, 10, 60, 40) }, Button], new Rectangle(200, 10, 160, 40)),
        ["a call came in before the button"] = ([Board, Clock, new CanvasCall(7, new Rectangle(20, 700, 10, 10)), Button], new Rectangle(20, 700, 120, 160)),
        ["the last call went"] = ([Board, Clock], Button.Area),
        ["the board changed over the whole window"] = ([Board with { Fingerprint = 8, Area = new Rectangle(0, 0, 576, 1024) }, Clock, Button], null),
    };

    public static TheoryData<string> NextFrameNames() => [.. NextFrames.Keys];

    [Theory]
    [MemberData(nameof(NextFrameNames))]
    public void The_changed_area_covers_every_call_that_differs_by_position_and_nothing_else(string change)
    {
        var (now, expected) = NextFrames[change];
        var area = FramePresenter.ChangedArea([Board, Clock, Button], now, 576, 1024);
        Assert.True(area.Equals(expected), $"{change}: {area} instead of {expected}");
    }

    private static bool Covers(Rectangle outer, Rectangle inner)
        => outer.X <= inner.X && outer.Y <= inner.Y
            && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    /// <summary>A drawing call that bypasses the canvas would not reach the fingerprint: its change would never show.</summary>
    [Fact]
    public void The_desktop_draws_only_through_the_canvas()
    {
        var direct = new Regex(@"\b(Raylib\.(Draw\w*|ClearBackground|Begin(Scissor|Blend|Mode|Texture|Shader)\w*|End(Scissor|Blend|Mode|Texture|Shader)\w*)|Rlgl\.\w+)\s*\(");
        var offenders = RepositoryFiles.SourceFiles()
            .Where(path => path.Contains(Path.Combine("src", "Gomoku.Desktop"), StringComparison.Ordinal)
                && Path.GetFileName(path) != "Canvas.cs")
            .SelectMany(path => File.ReadAllLines(path)
                .Select((line, index) => (line, index))
                .Where(l => direct.IsMatch(l.line))
                .Select(l => $"{Path.GetRelativePath(RepositoryFiles.Root, path)}:{l.index + 1}: {l.line.Trim()}"))
            .ToList();
        Assert.True(offenders.Count == 0, "draw through Canvas instead:\n" + string.Join("\n", offenders));
    }

    private static ulong Fingerprint(Action<Canvas> frame)
    {
        var canvas = new Canvas();
        canvas.Begin(painting: false);
        frame(canvas);
        Assert.False(canvas.IsPainting);
        return canvas.Fingerprint;
    }

    private static void Frame(Canvas c) => Frame(c, replace: null, with: null);

    /// <summary>One call of each kind; the call named by <paramref name="replace"/> is made by <paramref name="with"/> instead.</summary>
    private static void Frame(Canvas c, string? replace, Action<Canvas>? with)
    {
        var calls = new (string[] Names, Action<Canvas> Call)[]
        {
            (["rectangle moved", "rectangle colour"], c => c.DrawRectangleRec(Box, Ink)),
            (["integer rectangle height"], c => c.DrawRectangle(1, 2, 3, 4, Ink)),
            (["gradient bottom colour"], c => c.DrawRectangleGradientV(0, 0, 576, 1024, Ink, Ink)),
            (["rounded corners", "rounded segments"], c => c.DrawRectangleRounded(Box, 0.2f, 10, Ink)),
            (["outline thickness"], c => c.DrawRectangleRoundedLinesEx(Box, 0.2f, 10, 2, Ink)),
            (["frame thickness"], c => c.DrawRectangleLinesEx(Box, 2, Ink)),
            (["circle radius"], c => c.DrawCircleV(Point, 7, Ink)),
            (["ring inner radius"], c => c.DrawRing(Point, 3, 5, 0, 360, 48, Ink)),
            (["line end"], c => c.DrawLineEx(Point, new Vector2(9, 9), 2, Ink)),
            (["triangle corner"], c => c.DrawTriangle(Point, new Vector2(1, 1), new Vector2(2, 2), Ink)),
            (["texture", "texture tint"], c => c.DrawTexturePro(new Texture2D { Id = 7 }, Box, Box, Vector2.Zero, 0, Color.White)),
            (["text", "text font", "text size"], c => c.DrawTextEx(new Font { Texture = new Texture2D { Id = 3 } }, "等級5", Point, 28, 0.5f, Ink)),
            (["scissor"], c => c.BeginScissorMode(0, 0, 100, 100)),
            (["shake offset"], c => c.PushTranslation(Vector2.Zero)),
        };
        foreach (var (names, call) in calls)
        {
            (replace != null && names.Contains(replace) ? with! : call)(c);
        }
        c.PopTranslation();
        c.EndScissorMode();
    }
}
