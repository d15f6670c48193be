using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Where a frame must be painted again: the areas of the calls that are not common to the last
/// painted frame's calls and this frame's. The two lists are lined up by fingerprint, so a stone that
/// comes in shifts nothing after it: every other call is matched, and every pixel outside the areas
/// is touched by the same calls in the same order. A call that touches everything (a scissor, a
/// translation) left unmatched means the whole window. Nearby areas are merged, so a few rectangles
/// remain; when they would cover most of the window it is painted whole instead.
/// </summary>
internal sealed class ChangedAreas
{
    /// <summary>How far ahead the lists are searched for the next common call after a difference.</summary>
    private const int Lookahead = 24;

    /// <summary>At most this many rectangles; past it the closest two are merged.</summary>
    private const int MostAreas = 6;

    /// <summary>Two areas this close are painted as one: a pass of its own costs more than the gap.</summary>
    private const float Gap = 24f;

    /// <summary>Past this share of the window one whole paint is cheaper than the passes.</summary>
    private const float MostShare = 0.6f;

    private readonly List<Rectangle> areas = new();
    private bool everything;

    /// <summary>The rectangles of the last <see cref="Find"/>; empty when nothing differs.</summary>
    public IReadOnlyList<Rectangle> Areas => areas;

    /// <summary>
    /// Lines up the calls and gathers the areas to paint again; false when the whole window must be
    /// painted instead.
    /// </summary>
    public bool Find(IReadOnlyList<CanvasCall> before, IReadOnlyList<CanvasCall> now, int width, int height)
    {
        areas.Clear();
        everything = false;
        int i = 0, j = 0;
        while (i < before.Count && j < now.Count && !everything)
        {
            if (before[i].Fingerprint == now[j].Fingerprint)
            {
                i++;
                j++;
                continue;
            }
            var (skipBefore, skipNow) = NextCommon(before, i, now, j);
            for (var k = 0; k < skipBefore; k++)
            {
                Take(before[i + k].Area, width, height);
            }
            for (var k = 0; k < skipNow; k++)
            {
                Take(now[j + k].Area, width, height);
            }
            i += skipBefore;
            j += skipNow;
        }
        for (; i < before.Count && !everything; i++)
        {
            Take(before[i].Area, width, height);
        }
        for (; j < now.Count && !everything; j++)
        {
            Take(now[j].Area, width, height);
        }
        if (!everything)
        {
            Merge();
            everything = Covered() > MostShare * width * height;
        }
        if (everything)
        {
            areas.Clear();
        }
        return !everything;
    }

    /// <summary>
    /// How many calls of each list to pass over, from a difference at <paramref name="i"/> and
    /// <paramref name="j"/>, to the nearest pair that is common again; without one in reach, one of each.
    /// </summary>
    private static (int Before, int Now) NextCommon(IReadOnlyList<CanvasCall> before, int i, IReadOnlyList<CanvasCall> now, int j)
    {
        for (var total = 1; total <= Lookahead; total++)
        {
            for (var a = 0; a <= total; a++)
            {
                var b = total - a;
                if (i + a < before.Count && j + b < now.Count && before[i + a].Fingerprint == now[j + b].Fingerprint)
                {
                    return (a, b);
                }
            }
        }
        return (1, 1);
    }

    private void Take(Rectangle area, int width, int height)
    {
        var left = MathF.Max(0, MathF.Floor(area.X));
        var top = MathF.Max(0, MathF.Floor(area.Y));
        var right = MathF.Min(width, MathF.Ceiling(area.X + area.Width));
        var bottom = MathF.Min(height, MathF.Ceiling(area.Y + area.Height));
        if (right <= left || bottom <= top)
        {
            return;
        }
        if (left <= 0 && top <= 0 && right >= width && bottom >= height)
        {
            everything = true;
            return;
        }
        areas.Add(new Rectangle(left, top, right - left, bottom - top));
        // Keeps the list short while it is gathered, without losing sight of separate places.
        if (areas.Count > 4 * MostAreas)
        {
            Merge();
        }
    }

    /// <summary>Merges areas that overlap or lie within <see cref="Gap"/>, then the closest ones until at most <see cref="MostAreas"/> remain.</summary>
    private void Merge()
    {
        while (areas.Count > 1)
        {
            int first = 0, second = 1;
            var least = float.PositiveInfinity;
            for (var a = 0; a < areas.Count; a++)
            {
                for (var b = a + 1; b < areas.Count; b++)
                {
                    var growth = Growth(areas[a], areas[b]);
                    if (growth < least)
                    {
                        (least, first, second) = (growth, a, b);
                    }
                }
            }
            var near = Distance(areas[first], areas[second]) <= Gap;
            if (!near && areas.Count <= MostAreas)
            {
                return;
            }
            areas[first] = Union(areas[first], areas[second]);
            areas.RemoveAt(second);
        }
    }

    /// <summary>The pixels painted in vain if two areas are painted as their bounding rectangle.</summary>
    private static float Growth(Rectangle a, Rectangle b)
    {
        var union = Union(a, b);
        return (union.Width * union.Height) - (a.Width * a.Height) - (b.Width * b.Height);
    }

    /// <summary>The gap between two areas along the axis they are furthest apart on; 0 or less when they touch.</summary>
    private static float Distance(Rectangle a, Rectangle b)
    {
        var across = MathF.Max(a.X, b.X) - MathF.Min(a.X + a.Width, b.X + b.Width);
        var down = MathF.Max(a.Y, b.Y) - MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return MathF.Max(across, down);
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        var right = MathF.Max(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>The pixels the areas cover, overlaps counted twice (as they are painted).</summary>
    private float Covered()
    {
        var sum = 0f;
        foreach (var r in areas)
        {
            sum += r.Width * r.Height;
        }
        return sum;
    }
}
