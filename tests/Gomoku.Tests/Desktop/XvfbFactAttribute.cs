namespace Gomoku.Tests.Desktop;

/// <summary>
/// A test that needs an X display: an Xvfb of its own (<see cref="X11Display"/>), whatever DISPLAY
/// says. Skipped with a clear message where Xvfb is not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (X11Display.SkipReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
