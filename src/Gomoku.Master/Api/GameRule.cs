namespace Gomoku.Master;

/// <summary>
/// Gomoku: five or more in a row wins. Renju: black's overline, four-four and three-three
/// (real threes only) are forbidden; black wins with exactly five, white with five or more.
/// </summary>
public enum GameRule
{
    Gomoku,
    Renju,
}
