using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// The play scene's controller. It owns all game state; its operations are split
/// over files by subsystem (rules, computer player, game flow).
/// </summary>
public partial class Board : SceneBehaviour
{
}
