using System.Numerics;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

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

    /// <summary>The play scene's controller.</summary>
    public Board board = null!;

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
        if (!board.isGameOver || board.nextStackTop == 0 || board.computerAIThread is { IsAlive: true })
        {
            if (isShown)
            {
                Hide();
            }
            return;
        }
        if (!isShown || shownKey != board.zobristTable.currentBoardKey)
        {
            Mark(board.preStack[board.nextStackTop - 1]!);
        }
    }

    private void Mark(Chess last)
    {
        Hide();
        isShown = true;
        shownKey = board.zobristTable.currentBoardKey;
        var isRenjuBlack = !GameSetting.isNoForbidGameRule() && last.chessType == Chess.Black;
        for (var line = 0; line < 4; line++)
        {
            var step = Board.Move[line];
            var back = Run(last.index, -step, last.chessType);
            var ahead = Run(last.index, step, last.chessType);
            var length = back + ahead + 1;
            // Under Renju black's six is no win: the judge's mark below tells what it is.
            if (length >= 5 && !(isRenjuBlack && length > 5))
            {
                var from = last.index - (back * step);
                var to = last.index + (ahead * step);
                winLine.LocalPosition = new Vector3(from >> 4, from & 15, 0);
                winLine.End = new Vector3(to >> 4, to & 15, 0);
                winLine.SetActive(true);
                return;
            }
        }
        if (isRenjuBlack)
        {
            board.PreparePatternList(last.index, Chess.Black, true, false, null, patterns);
            summary.PrepareChessPattern(patterns);
            var kind = board.isValidPos(last.index, true, Chess.Black, patterns, summary);
            if (kind != Board.ForbidType.None)
            {
                reason.Show(board, last.index, kind);
            }
        }
    }

    /// <summary>Own stones in an unbroken row from <paramref name="index"/> along <paramref name="step"/>, the cell itself left out.</summary>
    private int Run(int index, int step, int role)
    {
        var count = 0;
        for (var i = index + step; i >= 0 && i < board.map.Length && board.map[i] == role; i += step)
        {
            count++;
        }
        return count;
    }

    private void Hide()
    {
        winLine.SetActive(false);
        reason.Hide();
        isShown = false;
    }
}
