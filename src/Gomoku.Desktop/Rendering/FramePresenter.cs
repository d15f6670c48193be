using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Puts a frame on screen only when its picture differs from the one showing. The painters first
/// run against the canvas without drawing; an equal fingerprint means the window already shows this
/// frame. Otherwise the picture, kept in a window-sized texture, is drawn again only over the calls
/// that differ from the last painted frame's (by position in the call list: every pixel outside
/// them is touched by the same calls in the same order), then copied to the window. The window
/// gets the kept picture again at least every <see cref="RefreshSeconds"/>, in case the window
/// system lost it.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    public const double RefreshSeconds = 1.0;

    private readonly Canvas canvas;
    private readonly RaylibRenderer renderer;
    private readonly FrameLog? frameLog;
    private List<CanvasCall> shownCalls = new();
    private RenderTexture2D picture;
    private bool hasPicture;
    private ulong shown;
    private double shownAt = double.NegativeInfinity;

    public FramePresenter(Canvas canvas, RaylibRenderer renderer, FrameLog? frameLog = null)
    {
        this.canvas = canvas;
        this.renderer = renderer;
        this.frameLog = frameLog;
    }

    /// <summary>
    /// Paints what changed and shows the frame when it changed (or when <paramref name="force"/>);
    /// otherwise only takes the window system's events, as the swap would have. Returns whether the
    /// window was drawn.
    /// </summary>
    public bool Present(Engine engine, bool force)
    {
        canvas.Begin(painting: false);
        renderer.Draw(engine);
        var fingerprint = canvas.Fingerprint;
        var now = Raylib.GetTime();
        var fresh = EnsurePicture(engine.ScreenWidth, engine.ScreenHeight);
        var same = !fresh && fingerprint == shown;
        frameLog?.Mark(FramePhase.Fingerprint);
        if (same && !force && now - shownAt < RefreshSeconds)
        {
            Raylib.PollInputEvents();
            frameLog?.Mark(FramePhase.Show);
            return false;
        }
        if (!same)
        {
            var region = fresh ? null : ChangedArea(shownCalls, canvas.Calls, engine.ScreenWidth, engine.ScreenHeight);
            frameLog?.NotePainted(region is { } r ? (long)(r.Width * r.Height) : (long)engine.ScreenWidth * engine.ScreenHeight);
            Canvas.BeginTarget(picture);
            canvas.Begin(painting: true, region);
            renderer.Draw(engine);
            canvas.End();
            Canvas.EndTarget();
            shownCalls = canvas.SwapCalls(shownCalls);
            shown = fingerprint;
        }
        frameLog?.Mark(FramePhase.Paint);
        Raylib.BeginDrawing();
        Canvas.CopyToWindow(picture);
        Raylib.EndDrawing();
        frameLog?.Mark(FramePhase.Show);
        shownAt = now;
        return true;
    }

    public void Dispose()
    {
        if (hasPicture)
        {
            Raylib.UnloadRenderTexture(picture);
            hasPicture = false;
        }
    }

    /// <summary>
    /// The screen area the differing calls touch, in the old frame or the new; null for the whole
    /// screen. Calls past the end of the shorter list differ too.
    /// </summary>
    internal static Rectangle? ChangedArea(IReadOnlyList<CanvasCall> before, IReadOnlyList<CanvasCall> now, int width, int height)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        void Take(Rectangle r)
        {
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        var count = Math.Max(before.Count, now.Count);
        for (var i = 0; i < count; i++)
        {
            var old = i < before.Count ? before[i] : (CanvasCall?)null;
            var fresh = i < now.Count ? now[i] : (CanvasCall?)null;
            if (old is { } o && fresh is { } n && o.Fingerprint == n.Fingerprint)
            {
                continue;
            }
            if (old is { } a)
            {
                Take(a.Area);
            }
            if (fresh is { } b)
            {
                Take(b.Area);
            }
        }
        left = MathF.Max(0, MathF.Floor(left));
        top = MathF.Max(0, MathF.Floor(top));
        right = MathF.Min(width, MathF.Ceiling(right));
        bottom = MathF.Min(height, MathF.Ceiling(bottom));
        if (right <= left || bottom <= top)
        {
            return new Rectangle(0, 0, 0, 0);
        }
        return left <= 0 && top <= 0 && right >= width && bottom >= height ? null : new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>A picture of the window's size; true when it was just made (nothing of it is kept).</summary>
    private bool EnsurePicture(int width, int height)
    {
        if (hasPicture && picture.Texture.Width == width && picture.Texture.Height == height)
        {
            return false;
        }
        Dispose();
        picture = Raylib.LoadRenderTexture(width, height);
        hasPicture = true;
        return true;
    }
}
