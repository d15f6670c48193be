namespace Gomoku.Tests.Desktop;

/// <summary>
/// Finds a wooden go board in a screenshot without knowing the layout: the band of wood-coloured rows
/// and columns, and inside it the dark lines that run across most of the board.
/// </summary>
internal sealed class BoardPicture
{
    private BoardPicture(PngImage image, (int Left, int Top, int Right, int Bottom) wood, List<double> columns, List<double> rows)
    {
        Image = image;
        Wood = wood;
        VerticalLines = columns;
        HorizontalLines = rows;
    }

    public PngImage Image { get; }

    public (int Left, int Top, int Right, int Bottom) Wood { get; }

    /// <summary>Screen x of each dark line running top to bottom.</summary>
    public List<double> VerticalLines { get; }

    /// <summary>Screen y of each dark line running left to right.</summary>
    public List<double> HorizontalLines { get; }

    public static bool IsWood((byte R, byte G, byte B) p)
        => p.R >= 165 && p.G is >= 115 and <= 220 && p.B is >= 45 and <= 165
            && p.R - p.G is >= 18 and <= 85 && p.G - p.B is >= 25 and <= 115;

    public static bool IsDark((byte R, byte G, byte B) p) => (0.299 * p.R) + (0.587 * p.G) + (0.114 * p.B) < 100;

    public static BoardPicture Find(PngImage image)
    {
        var rowWood = new int[image.Height];
        var columnWood = new int[image.Width];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (IsWood(image[x, y]))
                {
                    rowWood[y]++;
                    columnWood[x]++;
                }
            }
        }
        var (top, bottom) = Band(rowWood);
        var (left, right) = Band(columnWood);
        var wood = (left, top, right, bottom);
        var columns = Lines(right - left + 1, x => DarkFraction(image, x, top, bottom, vertical: true), left);
        var rows = Lines(bottom - top + 1, y => DarkFraction(image, y, left, right, vertical: false), top);
        return new BoardPicture(image, wood, columns, rows);
    }

    /// <summary>Share of the board's wood area that shows wood (lines, stones and labels cover the rest).</summary>
    public double WoodShare()
    {
        var (left, top, right, bottom) = Wood;
        var count = 0;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                if (IsWood(Image[x, y]))
                {
                    count++;
                }
            }
        }
        return count / (double)Math.Max(1, (right - left + 1) * (bottom - top + 1));
    }

    /// <summary>The first and last index whose count is at least half the largest one.</summary>
    private static (int First, int Last) Band(int[] counts)
    {
        var max = counts.Max();
        var first = Array.FindIndex(counts, c => c >= max / 2 && c > 0);
        var last = Array.FindLastIndex(counts, c => c >= max / 2 && c > 0);
        return first < 0 ? (0, -1) : (first, last);
    }

    private static double DarkFraction(PngImage image, int at, int from, int to, bool vertical)
    {
        var dark = 0;
        for (var i = from; i <= to; i++)
        {
            if (IsDark(vertical ? image[at, i] : image[i, at]))
            {
                dark++;
            }
        }
        return dark / (double)Math.Max(1, to - from + 1);
    }

    /// <summary>Centres of the runs of positions whose dark fraction is above one half.</summary>
    private static List<double> Lines(int count, Func<int, double> darkFraction, int offset)
    {
        var lines = new List<double>();
        var runStart = -1;
        for (var i = 0; i <= count; i++)
        {
            var isLine = i < count && darkFraction(offset + i) > 0.5;
            if (isLine && runStart < 0)
            {
                runStart = i;
            }
            else if (!isLine && runStart >= 0)
            {
                lines.Add(offset + ((runStart + i - 1) / 2.0));
                runStart = -1;
            }
        }
        return lines;
    }
}
