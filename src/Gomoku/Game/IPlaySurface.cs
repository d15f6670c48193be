namespace Gomoku.Game;

/// <summary>
/// What the rooms around the play (study tools, records, the move list, the marks, the opponents, the
/// rule line) see of the game and may ask of it: its position and history, where it stands, a few
/// commands, and its events. The play scene's controller is its one implementation; a room holds this
/// (or the one part it needs) and never the controller's fields, so the play can change inside without
/// the rooms following.
/// </summary>
public interface IPlaySurface : IPlayPosition, IPlayState, IPlayCommands
{
    /// <summary>What happens to the game, for the rooms that follow it.</summary>
    PlayEvents Events { get; }

    /// <summary>The running game this board plays in: its folders, settings and services.</summary>
    GameContext Context { get; }
}
