using System.Numerics;
using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Shows why a point is forbidden for black: a band along each line that makes it so and the kind's
/// name on a plate beside the point. Its nodes are made once under <see cref="Build"/>'s root.
/// </summary>
internal sealed class ForbiddenReasonView
{
    private static readonly string[] KindText = Array.ConvertAll(Board.ForbidTypeText, t => t.Length == 0 ? t : t + "禁手");

    private readonly LineMarker[] lines = new LineMarker[4];
    private readonly Pattern[] patterns = Pattern.NewList();
    private Callout reason = null!;

    private ForbiddenReasonView()
    {
    }

    public static ForbiddenReasonView Build(Node root, string prefix)
    {
        var view = new ForbiddenReasonView();
        for (var i = 0; i < view.lines.Length; i++)
        {
            view.lines[i] = root.AddChild(new LineMarker(prefix + "Line") { Color = new Rgba(230, 40, 40, 120), Width = 0.24f });
            view.lines[i].SetActive(false);
        }
        view.reason = root.AddChild(new Callout(prefix + "Reason") { FontSize = 0.5f, Color = new Rgba(190, 20, 20) });
        view.reason.SetActive(false);
        return view;
    }

    /// <summary>Shows the reason for <paramref name="index"/>, judged of kind <paramref name="kind"/> on <paramref name="game"/>'s position.</summary>
    public void Show(IPlaySurface game, int index, Board.ForbidType kind)
    {
        var mask = game.ForbiddenLines(index, kind, patterns);
        for (var line = 0; line < lines.Length; line++)
        {
            var marker = lines[line];
            if ((mask & (1 << line)) == 0)
            {
                marker.SetActive(false);
                continue;
            }
            var step = Board.Move[line];
            var from = index - (StonesReach(game, index, -step, Chess.Black) * step);
            var to = index + (StonesReach(game, index, step, Chess.Black) * step);
            marker.LocalPosition = new Vector3(from >> 4, from & 15, 0);
            marker.End = new Vector3(to >> 4, to & 15, 0);
            marker.SetActive(true);
        }
        reason.Text = KindText[(int)kind];
        reason.LocalPosition = PlateCentre(game, index, reason.Text.Length * reason.FontSize);
        reason.SetActive(true);
    }

    // Where the plate may go, in cells from the point: on the line above or below, then two lines off,
    // then beside it on its own line. The first that covers no stone (nor the point) wins.
    private static readonly (float Along, float Across)[] PlateSpots =
    [
        (0, 1), (0, -1), (0, 2), (0, -2), (1, 1), (-1, 1), (1, -1), (-1, -1),
    ];

    /// <summary>
    /// The plate's centre for a point: the first spot whose plate covers no stone and stays on the board,
    /// else the spot covering the fewest. <paramref name="width"/> is the text's width in cells.
    /// </summary>
    private static Vector3 PlateCentre(IPlaySurface game, int index, float width)
    {
        float row = index >> 4, col = index & 15;
        var halfWidth = (width / 2) + PlatePad;
        var best = Vector3.Zero;
        var fewest = int.MaxValue;
        foreach (var (along, across) in PlateSpots)
        {
            var y = col + across;
            if (y is < 0 or > 14)
            {
                continue;
            }
            var x = Math.Clamp(row + (along * (halfWidth + 0.5f)), halfWidth - 0.5f, 14.5f - halfWidth);
            var covered = CoveredStones(game, index, x, y, halfWidth);
            if (covered < fewest)
            {
                (best, fewest) = (new Vector3(x, y, 0), covered);
            }
            if (covered == 0)
            {
                break;
            }
        }
        return best;
    }

    // The plate's margin round its text, and its half height, in cells (for a 0.5-cell text).
    private const float PlatePad = 0.15f;
    private const float PlateHalfHeight = 0.33f;
    private const float StoneRadius = 0.47f;

    /// <summary>Stones (the point itself counted as one) that a plate centred at (x, y) would cover.</summary>
    private static int CoveredStones(IPlaySurface game, int index, float x, float y, float halfWidth)
    {
        var covered = 0;
        var rows = (Math.Max(0, (int)MathF.Ceiling(x - halfWidth - StoneRadius)), Math.Min(14, (int)MathF.Floor(x + halfWidth + StoneRadius)));
        var cols = (Math.Max(0, (int)MathF.Ceiling(y - PlateHalfHeight - StoneRadius)), Math.Min(14, (int)MathF.Floor(y + PlateHalfHeight + StoneRadius)));
        for (var r = rows.Item1; r <= rows.Item2; r++)
        {
            for (var c = cols.Item1; c <= cols.Item2; c++)
            {
                var cell = (r << 4) | c;
                if (cell == index || game.StoneAt(cell) != Chess.Empty)
                {
                    covered++;
                }
            }
        }
        return covered;
    }

    public void Hide()
    {
        foreach (var marker in lines)
        {
            marker.SetActive(false);
        }
        reason.SetActive(false);
    }

    /// <summary>
    /// How far a line of <paramref name="role"/>'s stones runs from <paramref name="index"/> along
    /// <paramref name="step"/>, in steps: over own stones and across single empty points between them.
    /// </summary>
    private static int StonesReach(IPlaySurface game, int index, int step, int role)
    {
        var reach = 0;
        for (var k = 1; k <= 5; k++)
        {
            var i = index + (k * step);
            if (i < 0 || i >= Board.MAP_ARRAY_LENGTH || game.StoneAt(i) != role)
            {
                var next = i + step;
                var isGap = i >= 0 && i < Board.MAP_ARRAY_LENGTH && game.StoneAt(i) == Chess.Empty && next >= 0 && next < Board.MAP_ARRAY_LENGTH && game.StoneAt(next) == role;
                if (!isGap)
                {
                    break;
                }
                continue;
            }
            reach = k;
        }
        return reach;
    }
}
