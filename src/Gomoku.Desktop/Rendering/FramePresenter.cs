using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Puts a frame on screen only when its picture differs from the one showing: the painters first run
/// against the canvas without drawing, and an equal fingerprint means the window already shows this
/// frame. A repaint still comes at least every <see cref="RefreshSeconds"/>, in case the window
/// system lost the picture.
/// </summary>
internal sealed class FramePresenter
{
    public const double RefreshSeconds = 1.0;

    private readonly Canvas canvas;
    private readonly RaylibRenderer renderer;
    private ulong shown;
    private double shownAt = double.NegativeInfinity;

    public FramePresenter(Canvas canvas, RaylibRenderer renderer)
    {
        this.canvas = canvas;
        this.renderer = renderer;
    }

    /// <summary>
    /// Paints and swaps the frame when it changed (or when <paramref name="force"/>); otherwise only
    /// takes the window system's events, as the swap would have. Returns whether it painted.
    /// </summary>
    public bool Present(Engine engine, bool force)
    {
        canvas.Begin(painting: false);
        renderer.Draw(engine);
        var fingerprint = canvas.Fingerprint;
        var now = Raylib.GetTime();
        if (!force && fingerprint == shown && now - shownAt < RefreshSeconds)
        {
            Raylib.PollInputEvents();
            return false;
        }
        canvas.Begin(painting: true);
        Raylib.BeginDrawing();
        renderer.Draw(engine);
        Raylib.EndDrawing();
        shown = fingerprint;
        shownAt = now;
        return true;
    }
}
