namespace Gomoku.Tests.Desktop;

/// <summary>
/// Move numbers as a player sees them at the default window: tall enough to read, and inside the
/// last-move ring rather than under it, three digits too.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class MoveNumberWindowTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    private readonly WindowSmokeTests.Display display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-numbers-" + Guid.NewGuid().ToString("N"));

    public MoveNumberWindowTests(WindowSmokeTests.Display display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    [XvfbFact]
    public void Numbers_are_near_a_third_of_a_cell_tall_and_stay_inside_the_last_move_ring()
    {
        // 110 stones in lines of alternating colours, three lines then a gap, so no five.
        var moves = Enumerable.Range(0, 110).Select(i => (Row: (i / 14) + (i / 42) + 2, Col: i % 14)).ToList();
        var lines = moves.Select(m => $"{m.Col + 1},{m.Row + 1},0");
        var record = Path.Combine(folder, "long.psq");
        File.WriteAllText(record, "Piskvorky 15x15, 11:11, 0\n" + string.Join('\n', lines) + "\n-1\n");
        var config = Path.Combine(folder, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "preferences.json"), "{ \"ShowChessNumber\": 1 }");
        var path = Path.Combine(folder, "shot.png");
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(60),
            "--config-dir", config, "--state-dir", Path.Combine(folder, "state"), "--window-size", "576x1024",
            "--screenshot", path, "--open", record);
        Assert.True(exit == 0, $"exit code {exit}: {errors}");
        // The stones hide most lines; the first and last columns and the top line stay clear.
        var board = BoardPicture.Find(PngImage.Load(path));
        var (left, top) = (board.VerticalLines[0], board.HorizontalLines[0]);
        var cell = (board.VerticalLines[^1] - left) / 14;
        Assert.InRange(cell, 25, 45);

        // (what, move from 1, digits light or dark, least height in cells: three digits are narrowed to the ring)
        foreach (var (what, move, light, least) in new[]
        {
            ("black 13", 13, true, 0.32), ("white 98", 98, false, 0.32), ("black 109", 109, true, 0.28), ("white 110 in the ring", 110, false, 0.28),
        })
        {
            var (row, col) = moves[move - 1];
            var centre = (X: left + (row * cell), Y: top + ((14 - col) * cell));
            var digits = Digits(board.Image, centre, cell * 0.42, light);
            Assert.True(digits.Count > 0, $"{what}: no digits at {centre}");
            var height = digits.Max(p => p.Y) - digits.Min(p => p.Y) + 1;
            Assert.True(height >= cell * least, $"{what}: digits {height} px tall in a {cell:0.#} px cell");
            var farthest = digits.Max(p => Math.Sqrt(Math.Pow(p.X - centre.X, 2) + Math.Pow(p.Y - centre.Y, 2)));
            // The ring's inside is 0.39 of a cell from the centre; the digits keep a pixel off it.
            Assert.True(farthest <= (cell * 0.39) - 1, $"{what}: a digit reaches {farthest:0.#} px from the centre in a {cell:0.#} px cell");
        }
    }

    /// <summary>The digit pixels of a number on a stone: light on black, dark on white, within a radius of its centre.</summary>
    private static List<(int X, int Y)> Digits(PngImage image, (double X, double Y) centre, double radius, bool light)
    {
        var found = new List<(int, int)>();
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
        {
            for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
            {
                if (Math.Pow(x - centre.X, 2) + Math.Pow(y - centre.Y, 2) > radius * radius)
                {
                    continue;
                }
                var (r, g, b) = image[x, y];
                var luma = (0.299 * r) + (0.587 * g) + (0.114 * b);
                var isRed = r > 150 && g < 110 && b < 110;
                if (!isRed && (light ? luma > 170 : luma < 90))
                {
                    found.Add((x, y));
                }
            }
        }
        return found;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
