namespace Gomoku.Master;

/// <summary>
/// Gomoku (freestyle): five or more in a row wins. Renju: black's overline, four-four and
/// three-three (real threes only) are forbidden; black wins with exactly five, white with five or
/// more. Standard: exactly five wins for either colour, six or more is no win. Caro: exactly five,
/// and not blocked at both ends by the opponent's stones; the board's edge does not block.
/// </summary>
public enum GameRule
{
    Gomoku,
    Renju,
    Standard,
    Caro,
}
