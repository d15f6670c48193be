using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// The play scene's controller. It owns all game state; its operations are split
/// over files by subsystem (rules, computer player, game flow).
/// </summary>
public partial class Board : SceneBehaviour
{
    /// <summary>The computer's colour, 1 black or 2 white; class-wide, it outlives a game.</summary>
    public static int computerChessType = 1;

    private volatile bool gameOverFlag;

    /// <summary>The game has ended; the frame step idles and a running search stops.</summary>
    public bool isGameOver
    {
        get => gameOverFlag;
        internal set => gameOverFlag = value;
    }

    /// <summary>The computer's think time is used up; the search returns its best move so far.</summary>
    internal volatile bool isComputerThinkingInterrupt;

    /// <summary>The controller's own generator, seeded from the clock.</summary>
    internal Random rnd = new();
}
