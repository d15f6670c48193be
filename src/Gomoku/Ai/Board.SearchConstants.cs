namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Open upper end of a search window.</summary>
    public const int INT_MAX_VALUE = 1000000000;

    /// <summary>Open lower end of a search window.</summary>
    public const int INT_MIN_VALUE = -1000000000;
}
