namespace Gomoku.Master;

/// <summary>
/// What one colour would have along one line by playing a cell, weakest first. Three and
/// StraightFour are the open forms (room to grow either way); Four has one five point,
/// DoubleFour two in the same line.
/// </summary>
internal enum LineKind : byte
{
    None,
    One,
    DeadTwo,
    Two,
    DeadThree,
    Three,
    Four,
    StraightFour,
    DoubleFour,
    Five,
    Overline,
}
