using System.Globalization;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// The study board in the real window, portrait and landscape: a record with variations opened on the
/// board, the position editor opened on it, and 覆盤 thinking on its own thread while the frames go on.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class StudyWindowTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    /// <summary>h8 i9 i7, then j6 (the main line) or k5.</summary>
    private const string TwoLines = "(;GM[4]SZ[15];B[hh];W[ig];B[ii](;W[jj]C[main])(;W[kk]C[second]))";

    private static readonly string[] Sizes = ["576x1024", "1280x720"];

    private readonly WindowSmokeTests.Display display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-study-window-" + Guid.NewGuid().ToString("N"));

    public StudyWindowTests(WindowSmokeTests.Display display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    [XvfbFact]
    public void A_record_with_variations_shows_its_main_line_and_the_editor_opens_on_it()
    {
        var record = Path.Combine(folder, "two-lines.sgf");
        File.WriteAllText(record, TwoLines);
        foreach (var size in Sizes)
        {
            foreach (var editor in new[] { false, true })
            {
                var board = Run(size, editor ? ["--open", record, "--editor"] : ["--open", record]);
                var what = $"{size}{(editor ? " in the editor" : string.Empty)}";
                Assert.Equal(
                    [Stone.Black, Stone.White, Stone.Black, Stone.White, Stone.None],
                    new[] { "hh", "ig", "ii", "jj", "kk" }.Select(at => StoneAt(board, at)));
                Assert.True(board.WoodShare() > 0.6, $"{what}: the board is covered");
            }
        }
    }

    [XvfbFact]
    public void A_review_thinks_on_its_own_thread_while_the_frames_go_on()
    {
        // White's five down the first column, black's stones apart: a finished game.
        var record = Path.Combine(folder, "finished.psq");
        File.WriteAllText(record, "Piskvorky 15x15, 11:11, 0\n15,1,0\n1,1,0\n15,3,0\n1,2,0\n15,5,0\n1,3,0\n15,7,0\n1,4,0\n8,8,0\n1,5,0\nblack\nwhite\n");
        foreach (var size in Sizes)
        {
            var frameLog = Path.Combine(folder, "frames.txt");
            Run(size, ["--open", record, "--review", "--frame-log", frameLog], frames: 240);

            var reviewing = File.ReadAllLines(frameLog).Where(f => f.Split(' ').Contains("reviewing")).ToArray();
            Assert.True(reviewing.Length > 60, $"{size}: only {reviewing.Length} frames showed the review");
            // Far above any frame time, so load cannot fail it: a frame this long waited for the master.
            var longest = reviewing.Max(f => double.Parse(f.Split(' ')[0], CultureInfo.InvariantCulture));
            Assert.True(longest < 2000, $"{size}: a frame took {longest} ms while reviewing");
        }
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

    private enum Stone
    {
        None,
        Black,
        White,
    }

    private BoardPicture Run(string size, string[] extra, int frames = 40)
    {
        var path = Path.Combine(folder, "shot.png");
        File.Delete(path);
        string[] arguments = ["--config-dir", Path.Combine(folder, "config"), "--state-dir", Path.Combine(folder, "state"),
            "--window-size", size, "--screenshot", path, "--frames", frames.ToString(CultureInfo.InvariantCulture), .. extra];
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90), arguments);
        Assert.True(exit == 0, $"{size}: exit code {exit}: {errors}");
        Assert.True(File.Exists(path), $"{size}: no screenshot: {errors}");
        var board = BoardPicture.Find(PngImage.Load(path));
        Assert.True(board.VerticalLines.Count == 15 && board.HorizontalLines.Count == 15, $"{size}: the board's lines are not found");
        return board;
    }

    /// <summary>
    /// What lies on an SGF point: its letters are the column from the left and the row from the top,
    /// read a little up and left of the crossing (on a stone's lit side), where a stone covers the wood and an empty point shows it.
    /// </summary>
    private static Stone StoneAt(BoardPicture board, string at)
    {
        var column = at[0] - 'a';
        var row = at[1] - 'a';
        var spacing = (board.VerticalLines[^1] - board.VerticalLines[0]) / 14;
        var x = (int)(board.VerticalLines[column] - (spacing * 0.2));
        var y = (int)(board.HorizontalLines[row] - (spacing * 0.2));
        var pixel = board.Image[x, y];
        return BoardPicture.IsDark(pixel) ? Stone.Black
            : BoardPicture.IsWood(pixel) ? Stone.None
            : (pixel.R + pixel.G + pixel.B) / 3 > 170 ? Stone.White
            : throw new Xunit.Sdk.XunitException($"{at}: neither a stone nor wood at ({x}, {y}): {pixel}");
    }
}
