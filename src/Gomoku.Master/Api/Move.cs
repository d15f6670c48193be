namespace Gomoku.Master;

/// <summary>A cell in the game's coordinates, row and column 0 .. board size − 1.</summary>
public readonly record struct Move(int Row, int Col)
{
    public static Move None { get; } = new(-1, -1);

    public bool IsNone => Row < 0 || Col < 0;

    internal bool IsOn(Geometry geometry) => geometry.IsOnBoard(Row, Col);

    internal int CellIn(Geometry geometry) => geometry.CellOf(Row, Col);

    internal static Move FromCell(int cell, Geometry geometry) => cell < 0 ? None : new Move(geometry.RowOf(cell), geometry.ColOf(cell));
}
