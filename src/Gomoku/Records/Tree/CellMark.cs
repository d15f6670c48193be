namespace Gomoku.Records.Tree;

/// <summary>What a mark on a cell looks like.</summary>
public enum MarkKind
{
    /// <summary>A short text on the cell, usually a letter (A, B, C …).</summary>
    Label = 0,
    Triangle = 1,
    Square = 2,
}

/// <summary>A mark drawn on one cell of a node's position; <see cref="Text"/> is used by labels only.</summary>
public readonly record struct CellMark(int Cell, MarkKind Kind, string Text = "");
