using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Study.Review;

/// <summary>
/// The review's nodes: the 覆盤 button in the spare place, a panel over the statistics with a line of
/// text and the bars of black's chance (dark from the bottom, red dots on mistakes, an orange cursor on
/// the position shown), a progress fill while it thinks, and the better move's mark on the board.
/// </summary>
internal sealed class ReviewView
{
    private static readonly Rgba Dark = new(30, 30, 30);
    private static readonly Rgba Light = new(255, 255, 255);
    private static readonly Sprite Bar = new(SpriteNames.ChartBar);
    private static readonly Rgba Mistake = new(220, 50, 40);

    public Button? Button;
    public Panel? Graph;
    public Label? Text;
    public Node? Bars;
    public Image? Fill;
    public Image? Cursor;
    public Image? BetterMarker;

    /// <summary>繼續 and 立即落子, which the 覆盤 button gives way to.</summary>
    public Button?[] Spares = [];

    /// <summary>The bars' area in reference pixels, portrait and landscape.</summary>
    public Vector2 BarsSize;
    public Vector2 BarsLandscapeSize;

    private GameReview? drawn;

    /// <summary>繼續 or 立即落子 is in the spare place.</summary>
    public bool IsSpareTaken()
    {
        foreach (var spare in Spares)
        {
            if (spare is { IsActive: true })
            {
                return true;
            }
        }
        return false;
    }

    public void SetButton(bool visible, bool running)
    {
        if (Button == null)
        {
            return;
        }
        if (Button.IsActive != visible)
        {
            Button.SetActive(visible);
        }
        var text = running ? ReviewTexts.Stop : ReviewTexts.Review;
        if (Button.Text != text)
        {
            Button.Text = text;
        }
    }

    public void Hide()
    {
        Graph?.SetActive(false);
        Mark(BetterMarker, -1);
        drawn = null;
    }

    public void ShowProgress(int done, int total)
    {
        Graph?.SetActive(true);
        Bars?.SetActive(false);
        Cursor?.SetActive(false);
        SetText(ReviewTexts.Progress(done, total));
        if (Fill != null)
        {
            Fill.SetActive(true);
            var share = total == 0 ? 0 : (float)done / total;
            Fill.Layout = BottomLeft(0, share * BarsSize.X, BarsSize.Y);
            Fill.LandscapeLayout = BottomLeft(0, share * BarsLandscapeSize.X, BarsLandscapeSize.Y);
        }
    }

    public void ShowGraph(GameReview review)
    {
        Graph?.SetActive(true);
        Fill?.SetActive(false);
        if (Bars == null || drawn == review)
        {
            return;
        }
        drawn = review;
        foreach (var bar in Bars.Children.ToList())
        {
            bar.Destroy();
        }
        Bars.SetActive(true);
        var n = review.BlackChances.Count;
        for (var i = 0; i < n; i++)
        {
            // From the middle line: up and dark while black leads, down and white while white does.
            var lead = review.BlackChances[i] - 0.5f;
            var bar = Bars.AddChild(new Image("ReviewBar" + i) { Sprite = Bar, Color = lead >= 0 ? Dark : Light });
            bar.Layout = Lead(i, n, BarsSize, lead);
            bar.LandscapeLayout = Lead(i, n, BarsLandscapeSize, lead);
        }
        foreach (var mistake in review.Mistakes)
        {
            var dot = Bars.AddChild(new Image("ReviewMistake" + mistake.Ply) { Sprite = Bar, Color = Mistake });
            dot.Layout = Dot(mistake.Ply + 1, n, BarsSize);
            dot.LandscapeLayout = Dot(mistake.Ply + 1, n, BarsLandscapeSize);
        }
    }

    /// <summary>The cursor, the line of text and the board mark for the position after <paramref name="count"/> stones.</summary>
    public void ShowPosition(GameReview review, int count)
    {
        var n = review.BlackChances.Count;
        count = Math.Clamp(count, 0, n - 1);
        if (Cursor != null)
        {
            Cursor.SetActive(true);
            Cursor.Layout = Column(count, n, BarsSize, 1, 0.35f);
            Cursor.LandscapeLayout = Column(count, n, BarsLandscapeSize, 1, 0.35f);
        }
        // At a stone that was a mistake, its better move is marked where it should have gone.
        var mistake = count > 0 ? review.MistakeAt(count - 1) : null;
        SetText(mistake != null ? ReviewTexts.Mistake(mistake) : ReviewTexts.Position(review.BlackChances[count], review.Mistakes.Count));
        Mark(BetterMarker, mistake?.Better ?? -1);
    }

    private void SetText(string text)
    {
        if (Text != null && Text.Text != text)
        {
            Text.Text = text;
        }
    }

    private static void Mark(Image? marker, int cell)
    {
        if (marker != null)
        {
            marker.SetActive(cell >= 0);
            if (cell >= 0)
            {
                marker.LocalPosition = new Vector3(cell >> 4, cell & 15, 0);
            }
        }
    }

    /// <summary>Bar <paramref name="i"/> of <paramref name="n"/>, <paramref name="height"/> of the area tall, <paramref name="width"/> of its slot wide.</summary>
    private static RectLayout Column(int i, int n, Vector2 area, float height, float width)
    {
        var slot = area.X / n;
        return RectLayout.At(new Vector2(0, 1), new Vector2(0, 1), new Vector2((i * slot) + (slot * (1 - width) / 2), 0),
            new Vector2(Math.Max(1, slot * width), Math.Max(1, area.Y * height)));
    }

    /// <summary>Bar <paramref name="i"/> of <paramref name="n"/> from the middle line, <paramref name="lead"/> (−0.5..0.5) of the area up or down.</summary>
    private static RectLayout Lead(int i, int n, Vector2 area, float lead)
    {
        var slot = area.X / n;
        var height = Math.Max(1, MathF.Abs(lead) * area.Y);
        return RectLayout.At(new Vector2(0, 0.5f), new Vector2(0, lead >= 0 ? 1 : 0), new Vector2((i * slot) + (slot * 0.05f), 0),
            new Vector2(Math.Max(1, slot * 0.9f), height));
    }

    private static RectLayout Dot(int i, int n, Vector2 area)
    {
        var slot = area.X / n;
        var size = Math.Clamp(slot, 6, 14);
        return RectLayout.At(Vector2.Zero, new Vector2(0.5f, 0), new Vector2((i + 0.5f) * slot, 0), new Vector2(size, size));
    }

    private static RectLayout BottomLeft(float x, float width, float height)
        => RectLayout.At(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, 0), new Vector2(width, height));
}
