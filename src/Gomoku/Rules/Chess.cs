using System.Globalization;
using Gomoku.Platform;

namespace Gomoku.Rules;

/// <summary>
/// A placed stone. In the play scene it is also the visible piece; the search keeps plain
/// records of it with no view and no label.
/// </summary>
public class Chess
{
    public const int Empty = 0;
    public const int Black = 1;
    public const int White = 2;
    public const int OUT_OF_BOUNDS = 3;

    /// <summary>The move number drawn on the stone.</summary>
    public Label? textChessNumber;

    public int row;
    public int col;
    public int index;
    public int chessType;

    /// <summary>The visible stone; null for the search's records.</summary>
    public Node? View;

    public Chess()
    {
    }

    public Chess(int row, int col, int index, int chessType)
    {
        SetChess(row, col, index, chessType);
    }

    public void SetChess(int row, int col, int index, int chessType)
    {
        this.row = row;
        this.col = col;
        this.index = index;
        this.chessType = chessType;
    }

    public void SetChessNumber(int number)
    {
        if (textChessNumber != null)
        {
            textChessNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowChessNumber(bool isShow) => textChessNumber?.SetActive(isShow);

    /// <summary>Red marks the last move; otherwise the number contrasts with the stone.</summary>
    public void SetCurrent(bool isCurrent)
    {
        if (textChessNumber == null)
        {
            return;
        }
        textChessNumber.Color = isCurrent ? Rgba.Red : chessType == Black ? Rgba.White : Rgba.Black;
    }
}
