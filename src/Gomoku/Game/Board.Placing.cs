namespace Gomoku.Game;

public partial class Board
{
    /// <summary>
    /// A press on an empty point would place (or select) a stone now; the window draws the stone under
    /// the pointer only then, not after the game or while the computer is to move.
    /// </summary>
    public bool CanTakeStone => map.Length > 0 && !isGameOver && !isGamePause && !isComputerTurn && !isPlayingOpeningChess;
}
