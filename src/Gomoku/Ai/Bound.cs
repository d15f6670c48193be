namespace Gomoku.Ai;

/// <summary>A rectangle of cells; X is the row, Y the column. A new one is empty.</summary>
public class Bound
{
    public int minX = int.MaxValue;
    public int minY = int.MaxValue;
    public int maxX = int.MinValue;
    public int maxY = int.MinValue;

    /// <summary>Widens the rectangle to include the cell.</summary>
    public void UpdateBound(int row, int col)
    {
        if (row < minX)
        {
            minX = row;
        }
        if (row > maxX)
        {
            maxX = row;
        }
        if (col < minY)
        {
            minY = col;
        }
        if (col > maxY)
        {
            maxY = col;
        }
    }

    public void SetValue(Bound bound)
    {
        minX = bound.minX;
        minY = bound.minY;
        maxX = bound.maxX;
        maxY = bound.maxY;
    }
}
