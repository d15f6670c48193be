namespace Gomoku.Master;

/// <summary>Why a black stone on a cell would be forbidden under Renju.</summary>
public enum ForbiddenKind
{
    None,
    DoubleThree,
    DoubleFour,
    Overline,
}
