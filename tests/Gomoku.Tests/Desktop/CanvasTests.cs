/*
 * Checks that Canvas turns drawing calls into a fingerprint and a list of calls with areas, and
 * that ChangedAreas turns two such lists into the rectangles to paint again. The fingerprint tests
 * record a frame through Frame, swap one call for an entry of Changed and compare the results. The
 * area tests build CanvasCall lists by hand or record them, then read Areas after Find. A search
 * of the desktop sources backs both up, since a call made outside the canvas would be in neither
 * result. Begin comes before the calls of each frame.
 */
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

    /// <summary>
    /// The theory gets only the names, and the test looks the action up again, so a failing case is
    /// reported by what was changed.
    /// </summary>
    public static TheoryData<string> Changes() => [.. Changed.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_a_call_changes_the_fingerprint(string change)
    {
        var baseline = Fingerprint(Frame);
        // Exactly one call differs between the two frames, so an equal fingerprint means that the
        // changed argument is not part of it.
        Assert.NotEqual(baseline, Fingerprint(c => Frame(c, replace: change, with: Changed[change])));
    }

    [Fact]
    public void The_same_calls_give_the_same_fingerprint_each_frame()
    {
        var canvas = new Canvas();
        canvas.Begin(painting: false);
        Frame(canvas);
        var first = canvas.Fingerprint;
        // The same canvas is used again on purpose: Begin has to start the fingerprint afresh, or
        // the second frame would add to the first and differ from it.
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
            // The swapped case draws circle then rectangle, against rectangle then circle in the
            // baseline. The other case skips this branch and draws the rectangle alone.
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
        // Pushing and popping a translation are recorded as calls too, so the five entries are
        // rectangle, push, moved circle, pop, circle, and the shapes stand at 0, 2 and 4.
        var areas = canvas.Calls.Select(c => c.Area).ToList();
        Assert.True(Covers(areas[0], Box), $"{areas[0]} misses {Box}");
        // The circle has its centre at (5, 6) and radius 5, so it spans x 0 to 10 and y 1 to 11;
        // the translation of 100 moves that to x 100 to 110.
        Assert.True(Covers(areas[2], new Rectangle(100, 1, 10, 10)), $"{areas[2]} misses the moved circle");
        // An area may be somewhat larger than its shape, but the bound on X keeps that margin
        // below 10 pixels on the left.
        Assert.True(Covers(areas[4], new Rectangle(0, 1, 10, 10)) && areas[4].X > -10, $"{areas[4]} is not the circle's own place");
    }

    /// <summary>
    /// The first argument is the fingerprint of the call and the second its area. The numbers only
    /// have to differ from each other, as calls are told apart by them.
    /// </summary>
    private static readonly CanvasCall Clock = new(1, new Rectangle(200, 10, 60, 40));
    private static readonly CanvasCall Board = new(2, new Rectangle(0, 100, 576, 576));
    private static readonly CanvasCall Button = new(3, new Rectangle(20, 800, 120, 60));
    private static readonly CanvasCall Turn = new(4, new Rectangle(280, 10, 150, 40));
    private static readonly CanvasCall Stone = new(5, new Rectangle(300, 300, 34, 34));
    private static readonly CanvasCall Marker = new(6, new Rectangle(300, 300, 34, 34));
    /// <summary>
    /// A scissor affects whatever is drawn under it, so its area reaches far beyond the window on
    /// each side, and a change to it makes the whole window count as changed.
    /// </summary>
    private static readonly CanvasCall Scissor = new(7, new Rectangle(-1e6f, -1e6f, 2e6f, 2e6f));

    /// <summary>
    /// The order is the drawing order, and the frames below keep it, because the two lists are
    /// compared as sequences. Clock ends at x 260 and Turn starts at x 280, near enough that
    /// changing both gives one rectangle from 200 to 430, 230 wide.
    /// </summary>
    private static readonly CanvasCall[] Shown = [Board, Stone, Scissor, Clock, Turn, Button];

    /// <summary>Frames after <see cref="Shown"/>, and the areas that must be painted again (null: the whole window).</summary>
    private static readonly Dictionary<string, (CanvasCall[] Now, Rectangle[]? Expected)> NextFrames = new()
    {
        ["nothing changed"] = ([Board, Stone, Scissor, Clock, Turn, Button], []),
        ["the clock's text"] = ([Board, Stone, Scissor, Clock with { Fingerprint = 9 }, Turn, Button], [Clock.Area]),
        ["the clock moved"] = ([Board, Stone, Scissor, Clock with { Fingerprint = 10, Area = new Rectangle(240, 10, 60, 40) }, Turn, Button], [new Rectangle(200, 10, 100, 40)]),
        ["a stone came in: nothing after it counts as changed"] = ([Board, Stone, new CanvasCall(11, new Rectangle(100, 500, 34, 34)), Scissor, Clock, Turn, Button], [new Rectangle(100, 500, 34, 34)]),
        ["a stone and its marker came in while the turn changed"] =
            ([Board, Stone, new CanvasCall(11, new Rectangle(100, 500, 34, 34)), Marker, Scissor, Clock, Turn with { Fingerprint = 12 }, Button],
             [new Rectangle(100, 500, 34, 34), Marker.Area, Turn.Area]),
        ["a stone went"] = ([Board, Scissor, Clock, Turn, Button], [Stone.Area]),
        ["the last call went"] = ([Board, Stone, Scissor, Clock, Turn], [Button.Area]),
        ["a clock and a turn side by side are painted as one"] = ([Board, Stone, Scissor, Clock with { Fingerprint = 13 }, Turn with { Fingerprint = 14 }, Button], [new Rectangle(200, 10, 230, 40)]),
        ["a scissor changed"] = ([Board, Stone, Scissor with { Fingerprint = 15 }, Clock, Turn, Button], null),
        ["the board changed over the whole window"] = ([Board with { Fingerprint = 8, Area = new Rectangle(0, 0, 576, 1024) }, Stone, Scissor, Clock, Turn, Button], null),
        ["more calls came in at one place than the lists are searched ahead"] =
            ([Board, Stone, .. Enumerable.Range(0, 30).Select(i => new CanvasCall(300 + (ulong)i, new Rectangle(10 * i, 700, 10, 10))), Scissor, Clock, Turn, Button], null),
        ["changes over most of the window"] = ([Board with { Fingerprint = 16, Area = new Rectangle(0, 100, 576, 700) }, Stone, Scissor, Clock, Turn, Button], null),
    };

    public static TheoryData<string> NextFrameNames() => [.. NextFrames.Keys];

    [Theory]
    [MemberData(nameof(NextFrameNames))]
    public void The_changed_areas_cover_the_calls_not_common_to_both_frames_and_little_else(string change)
    {
        var (now, expected) = NextFrames[change];
        var changes = new ChangedAreas();
        // Find returns false when the whole window has to be painted, which the table writes as
        // null. An empty expected array is a different result: true with no areas, so nothing is
        // painted.
        var some = changes.Find(Shown, now, 576, 1024);
        // Both sides are sorted by Y, then X, so a case fixes which rectangles are found and not
        // the order in which Find lists them.
        var found = some ? string.Join(" ", changes.Areas.OrderBy(r => r.Y).ThenBy(r => r.X)) : "the whole window";
        var wanted = expected == null ? "the whole window" : string.Join(" ", expected.OrderBy(r => r.Y).ThenBy(r => r.X));
        Assert.True(found == wanted, $"{change}: {found} instead of {wanted}");
    }

    /// <summary>
    /// Stones coming in all over the board, each among the stones already there, end as a few
    /// rectangles that cover every new stone and none of the calls that stayed.
    /// </summary>
    [Fact]
    public void Scattered_changes_end_as_a_few_rectangles_that_cover_every_changed_call()
    {
        // Cells run from 0 to 224 over a 15 by 15 grid with a step of 36 pixels: cell 16 is column
        // 1, row 1, at (56, 156). A stone is 34 wide, so neighbours stay 2 pixels apart and never
        // overlap.
        static CanvasCall At(ulong fingerprint, int cell) => new(fingerprint, new Rectangle(20 + (cell % 15 * 36), 120 + (cell / 15 * 36), 34, 34));
        var kept = Enumerable.Range(0, 30).Select(i => At(100 + (ulong)i, i * 7 % 225)).ToArray();
        // The added cells start at 90 and wrap round: i = 20 gives 230 % 225 = 5. None of them is
        // a multiple of 7, while the kept cells all are, so no new stone lands on a kept one.
        var added = Enumerable.Range(0, 30).Select(i => At(200 + (ulong)i, ((i * 7) + 90) % 225)).ToArray();
        CanvasCall[] before = [Board, .. kept, Scissor, Clock, Button];
        // Each new stone directly follows a kept one, so the lists differ at thirty separate
        // places by one call each, unlike the run of thirty new calls in NextFrames that gives up
        // on the comparison.
        CanvasCall[] now = [Board, .. kept.Zip(added).SelectMany(pair => new[] { pair.First, pair.Second }), Scissor, Clock, Button];
        var changes = new ChangedAreas();

        Assert.True(changes.Find(before, now, 576, 1024));
        // Thirty separate rectangles would also cover the stones; the upper bound is what demands
        // that they are merged.
        Assert.InRange(changes.Areas.Count, 1, 6);
        foreach (var stone in added)
        {
            Assert.True(changes.Areas.Any(a => Covers(a, stone.Area)), $"{stone.Area} is not painted again");
        }
        // The stones lie between y 120 and 658, the clock ends at y 50 and the button starts at y
        // 800, so merging has no reason to take in either of them.
        Assert.DoesNotContain(changes.Areas, a => Covers(a, Clock.Area) || Covers(a, Button.Area));
    }

    /// <summary>
    /// A trembling label is drawn under a translation that changes every frame: the calls it moves
    /// differ, so their old and new places are painted again, and only those.
    /// </summary>
    [Fact]
    public void A_translation_that_changes_repaints_what_it_moves_and_nothing_else()
    {
        // Begin starts a new frame on the same canvas, so the calls are copied into a list that
        // keeps this frame for the later comparison. The background and the circle are drawn
        // outside the translation and stay equal.
        static List<CanvasCall> FrameShaken(Canvas c, float dx)
        {
            c.Begin(painting: false);
            c.DrawRectangle(0, 0, 576, 1024, Ink);
            c.DrawRectangleRec(new Rectangle(20, 800, 120, 60), Ink);
            c.PushTranslation(new Vector2(dx, 0));
            c.DrawRectangleRec(Box, Ink);
            c.PopTranslation();
            c.DrawCircleV(new Vector2(500, 500), 10, Ink);
            return [.. c.Calls];
        }
        var canvas = new Canvas();
        var before = FrameShaken(canvas, 0);
        var after = FrameShaken(canvas, 4);
        var changes = new ChangedAreas();

        Assert.True(changes.Find(before, after, 576, 1024), "the whole window was painted again");
        // The box spans x 10 to 310 before and 14 to 314 after, so its two places join into one
        // area about 304 by 40. The limits of 400 and 100 below leave room for a margin but not
        // for the window or the circle.
        var area = Assert.Single(changes.Areas);
        Assert.True(Covers(area, Box) && Covers(area, Box with { X = Box.X + 4 }), $"{area} misses a place of the moved box");
        Assert.True(area.Width < 400 && area.Height < 100, $"{area} paints more than the box");
    }

    /// <summary>
    /// Edges that coincide count as covered, so a rectangle covers itself.
    /// </summary>
    private static bool Covers(Rectangle outer, Rectangle inner)
        => outer.X <= inner.X && outer.Y <= inner.Y
            && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    /// <summary>A drawing call that bypasses the canvas would not reach the fingerprint: its change would never show.</summary>
    [Fact]
    public void The_desktop_draws_only_through_the_canvas()
    {
        // The pattern finds drawing, clearing, the listed begin and end modes, and any Rlgl call.
        // Raylib.DrawText( matches, while Raylib.BeginDrawing( and calls such as
        // Raylib.InitWindow( do not, as they add nothing to the picture of a frame.
        var direct = new Regex(@"\b(Raylib\.(Draw\w*|ClearBackground|Begin(Scissor|Blend|Mode|Texture|Shader)\w*|End(Scissor|Blend|Mode|Texture|Shader)\w*)|Rlgl\.\w+)\s*\(");
        // Canvas.cs is left out because it is the one place meant to make these calls. Line
        // numbers are counted from one, so that the message points at the line an editor shows.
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

    /// <summary>
    /// A new canvas for each frame keeps one recording from influencing the other in a comparison.
    /// </summary>
    private static ulong Fingerprint(Action<Canvas> frame)
    {
        var canvas = new Canvas();
        canvas.Begin(painting: false);
        frame(canvas);
        // Guards the run itself: a canvas that paints would call raylib without a window.
        Assert.False(canvas.IsPainting);
        return canvas.Fingerprint;
    }

    private static void Frame(Canvas c) => Frame(c, replace: null, with: null);

    /// <summary>One call of each kind; the call named by <paramref name="replace"/> is made by <paramref name="with"/> instead.</summary>
    private static void Frame(Canvas c, string? replace, Action<Canvas>? with)
    {
        // Each row holds the names of the changes that can take its place, so a new key in Changed
        // also needs a row here. Without one, no call is replaced, the frame equals the baseline
        // and the test for that key fails.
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
        // Only the row that lists the name is replaced, at its own position, so number and order
        // of the calls stay the same. A caller that gives a name must also give the action.
        foreach (var (names, call) in calls)
        {
            (replace != null && names.Contains(replace) ? with! : call)(c);
        }
        // The frame ends with a scissor and then a translation open, so they are closed in reverse
        // order.
        c.PopTranslation();
        c.EndScissorMode();
    }
}
