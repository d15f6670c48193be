using Gomoku.Desktop;
using Gomoku.Platform;

namespace Gomoku.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly ScreenArea Wide = new(0, 0, 1920, 1080);
    private static readonly ScreenArea RightOfWide = new(1920, 0, 1280, 1024);

    public static TheoryData<ScreenArea?, ScreenArea[], int, int, int?, int?> Cases => new()
    {
        // Where it was: kept, also on a second monitor and half off an edge with its title bar showing.
        { new ScreenArea(100, 50, 700, 900), [Wide], 700, 900, 100, 50 },
        { new ScreenArea(2000, 30, 800, 600), [Wide, RightOfWide], 800, 600, 2000, 30 },
        { new ScreenArea(1500, 300, 800, 600), [Wide], 800, 600, 1500, 300 },
        // Off every monitor (one was unplugged), or only its bottom edge showing: centred on the first.
        { new ScreenArea(2000, 30, 800, 600), [Wide], 800, 600, 560, 240 },
        { new ScreenArea(100, -580, 800, 600), [Wide], 800, 600, 560, 240 },
        { new ScreenArea(-5000, -5000, 576, 1024), [Wide], 576, 1024, 672, 28 },
        // Bigger than its monitor now: shrunk to it, keeping the shape.
        { new ScreenArea(0, 0, 2400, 1350), [Wide], 1920, 1080, 0, 0 },
        // Nothing stored: the portrait default, fitted to 90 % of the height and centred.
        { null, [Wide], 546, 972, 687, 54 },
        { null, [new ScreenArea(0, 0, 2560, 1600)], 576, 1024, 992, 288 },
        // A tiny stored size is raised to the smallest the window allows; no monitor known, no position.
        { new ScreenArea(10, 10, 50, 40), [], WindowPlacement.MinSize, WindowPlacement.MinSize, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_when_that_is_on_a_monitor(ScreenArea? saved, ScreenArea[] monitors, int width, int height, int? x, int? y)
    {
        var (w, h, position) = WindowPlacement.Choose(saved, monitors, (576, 1024));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(x.HasValue ? (x.Value, y!.Value) : null, position);
    }

    [Fact]
    public void The_place_is_read_back_only_when_all_four_keys_are_stored()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Read(store));
        WindowPlacement.Write(store, new ScreenArea(-20, 40, 800, 600));
        Assert.Equal(new ScreenArea(-20, 40, 800, 600), WindowPlacement.Read(store));
        var partial = new MemoryPreferenceStore();
        partial.SetInt(WindowPlacement.PREFS_WINDOW_WIDTH, 800);
        partial.SetInt(WindowPlacement.PREFS_WINDOW_HEIGHT, 600);
        Assert.Null(WindowPlacement.Read(partial));
    }
}
