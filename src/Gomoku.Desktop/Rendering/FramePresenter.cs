using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Puts a frame on screen only when its picture differs from the one showing. The painters first
/// run against the canvas without drawing; an equal fingerprint means the window already shows this
/// frame. Otherwise the picture, kept in a window-sized texture, is drawn again only over the calls
/// that differ from the last painted frame's (see <see cref="ChangedAreas"/>), one pass of the
/// painters per area, then copied to the window. The window
/// gets the kept picture again at least every <see cref="RefreshSeconds"/>, in case the window
/// system lost it.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    public const double RefreshSeconds = 1.0;

    private readonly Canvas canvas;
    private readonly RaylibRenderer renderer;
    private readonly FrameLog? frameLog;
    private readonly ChangedAreas changes = new();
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
            Canvas.BeginTarget(picture);
            if (!fresh && changes.Find(shownCalls, canvas.Calls, engine.ScreenWidth, engine.ScreenHeight))
            {
                foreach (var area in changes.Areas)
                {
                    Paint(engine, area);
                }
            }
            else
            {
                Paint(engine, null);
            }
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

    /// <summary>Runs the painters for real, held to <paramref name="area"/> (or everywhere).</summary>
    private void Paint(Engine engine, Rectangle? area)
    {
        frameLog?.NotePainted(area is { } r ? (long)(r.Width * r.Height) : (long)engine.ScreenWidth * engine.ScreenHeight);
        canvas.Begin(painting: true, area);
        renderer.Draw(engine);
        canvas.End();
    }

    public void Dispose()
    {
        if (hasPicture)
        {
            Raylib.UnloadRenderTexture(picture);
            hasPicture = false;
        }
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
