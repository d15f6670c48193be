using System.Numerics;
using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Shows how a finished game ended, on the board itself: a line through the winning five (or long
/// link), or, for black's forbidden stone, the lines that made it forbidden and its kind. The marks
/// stand while the final position is shown, also when the review comes back to it.
/// </summary>
public sealed class EndingMarks : SceneBehaviour
{
    private LineMarker winLine = null!;
    private ForbiddenReasonView reason = null!;
    private readonly Pattern[] patterns = Pattern.NewList();
    private readonly ChessPattern summary = new();
    private bool isShown;
    private ulong shownKey;

    /// <summary>The game whose ending is marked.</summary>
    public IPlaySurface game = null!;

    /// <summary>Where the marks live, in board coordinates.</summary>
    public Node root = null!;

    public override void Start()
    {
        winLine = root.AddChild(new LineMarker("WinLine") { Color = new Rgba(220, 30, 30, 210), Width = 0.14f });
        winLine.SetActive(false);
        reason = ForbiddenReasonView.Build(root, "Ending");
    }

    public override void Update(float deltaTime)
    {
        // Only the final position: an earlier one looked through after the end is no ending.
        if (!game.IsGameOver || game.ShownMoveCount == 0 || game.ShownMoveCount < game.HistoryCount || game.IsSearchOnBoard)
        {
            if (isShown)
            {
                Hide();
            }
            return;
        }
        if (!isShown || shownKey != game.PositionKey)
        {
            var count = game.ShownMoveCount;
            Mark(game.HistoryAt(count - 1), count % 2 == 1 ? Chess.Black : Chess.White);
        }
    }

    private void Mark(int last, int colour)
    {
        Hide();
        isShown = true;
        shownKey = game.PositionKey;
        var isRenjuBlack = game.IsRenju && colour == Chess.Black;
        var rule = game.Rule;
        // Only exactly five wins for Renju's black and under the standard and caro rules.
        var isExact = isRenjuBlack || rule is RuleKind.Standard or RuleKind.Caro;
        for (var line = 0; line < 4; line++)
        {
            var step = Board.Move[line];
            var back = Run(last, -step, colour);
            var ahead = Run(last, step, colour);
            var length = back + ahead + 1;
            var from = last - (back * step);
            var to = last + (ahead * step);
            // Under Renju black's six is no win: the judge's mark below tells what it is.
            if (length >= 5 && !(isExact && length > 5) && !(rule == RuleKind.Caro && IsClosedAtBothEnds(from - step, to + step, colour)))
            {
                winLine.LocalPosition = new Vector3(from >> 4, from & 15, 0);
                winLine.End = new Vector3(to >> 4, to & 15, 0);
                winLine.SetActive(true);
                return;
            }
        }
        if (isRenjuBlack)
        {
            var kind = game.JudgeForBlack(last, patterns, summary);
            if (kind != Board.ForbidType.None)
            {
                reason.Show(game, last, kind);
            }
        }
    }

    /// <summary>Own stones in an unbroken row from <paramref name="index"/> along <paramref name="step"/>, the cell itself left out.</summary>
    private int Run(int index, int step, int role)
    {
        var count = 0;
        for (var i = index + step; i >= 0 && i < Board.MAP_ARRAY_LENGTH && game.StoneAt(i) == role; i += step)
        {
            count++;
        }
        return count;
    }

    private bool IsClosedAtBothEnds(int before, int after, int role)
    {
        bool IsOpponent(int i) => i >= 0 && i < Board.MAP_ARRAY_LENGTH && game.StoneAt(i) == 3 - role;
        return IsOpponent(before) && IsOpponent(after);
    }

    private void Hide()
    {
        winLine.SetActive(false);
        reason.Hide();
        isShown = false;
    }
}
