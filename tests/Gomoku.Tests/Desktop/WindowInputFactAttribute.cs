namespace Gomoku.Tests.Desktop;

/// <summary>A window test that sends input and takes screenshots from outside: it needs xdotool and ImageMagick too.</summary>
public sealed class WindowInputFactAttribute : FactAttribute
{
    private static readonly string[] Tools = ["/usr/bin/xdotool", "/usr/bin/import"];

    public WindowInputFactAttribute()
    {
        Skip = X11Display.SkipReason()
            ?? (Tools.FirstOrDefault(tool => !File.Exists(tool)) is { } missing
                ? $"{missing} is not installed (apt-get install xdotool imagemagick)."
                : null);
    }
}
