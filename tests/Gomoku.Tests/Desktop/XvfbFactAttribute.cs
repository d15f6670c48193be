namespace Gomoku.Tests.Desktop;

/// <summary>
/// A test that needs an X display: the one in DISPLAY, or an Xvfb the test starts itself. Skipped with
/// a clear message where neither can be had.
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
