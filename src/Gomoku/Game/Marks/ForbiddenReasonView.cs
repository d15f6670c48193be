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
        reason.LocalPosition = PlatePlacement.Beside(game, index, reason);
        reason.SetActive(true);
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
