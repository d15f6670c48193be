using Raylib_cs;

namespace Gomoku.Desktop;

/// <summary>
/// Keeps the frame loop at its rate by itself instead of inside raylib's EndDrawing, since a frame
/// whose picture has not changed never calls EndDrawing. Each frame's elapsed seconds are measured
/// from the start of the frame before, painted or not.
/// </summary>
internal sealed class FramePacer
{
    private readonly double period;
    private double frameStart;

    public FramePacer(int framesPerSecond)
    {
        period = 1.0 / framesPerSecond;
        frameStart = Raylib.GetTime();
    }

    /// <summary>Starts a frame; returns the seconds since the previous one started.</summary>
    public float BeginFrame()
    {
        var now = Raylib.GetTime();
        var elapsed = now - frameStart;
        frameStart = now;
        return (float)elapsed;
    }

    /// <summary>Sleeps out the rest of the frame's share of a second.</summary>
    public void WaitForNextFrame()
    {
        var rest = frameStart + period - Raylib.GetTime();
        if (rest > 0)
        {
            Raylib.WaitTime(rest);
        }
    }
}
