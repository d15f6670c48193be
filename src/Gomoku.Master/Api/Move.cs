namespace Gomoku.Master;

/// <summary>A cell in the game's coordinates, row and column 0..14.</summary>
public readonly record struct Move(int Row, int Col)
{
    public static Move None { get; } = new(-1, -1);

    public bool IsNone => Row < 0 || Col < 0;

    internal bool IsOnBoard => Row is >= 0 and < Geometry.SIZE && Col is >= 0 and < Geometry.SIZE;

    internal int Cell => Geometry.CellOf(Row, Col);

    internal static Move FromCell(int cell) => cell < 0 ? None : new Move(Geometry.RowOf(cell), Geometry.ColOf(cell));
}
