using System.Globalization;
using Raylib_cs;

namespace Gomoku.BareWindow;

/// <summary>
/// The cheapest window raylib can keep on screen: same size and frame cap as the game, each frame only
/// clears and presents. The idle benchmark compares the game's CPU time with this one's.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var (width, height) = (576, 1024);
        // The first-paint bench waits for this line: it comes right after the first frame is shown.
        var reportFirstFrame = args.Length > 0 && args[^1] == "--report-first-frame";
        if (reportFirstFrame)
        {
            args = args[..^1];
        }
        if (args.Length == 2 && args[0] == "--window-size")
        {
            var parts = args[1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: Gomoku.BareWindow [--window-size WxH] [--report-first-frame]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare window");
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 44, 52, 255));
            Raylib.EndDrawing();
            if (reportFirstFrame)
            {
                reportFirstFrame = false;
                Console.WriteLine("first frame");
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
