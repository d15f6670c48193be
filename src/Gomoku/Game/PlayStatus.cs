using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// What a backend may ask of the play scene without reaching its controller: a node of the world
/// tree that draws nothing, kept current by <see cref="PlayStatusWriter"/> each frame.
/// </summary>
public sealed class PlayStatus : Node
{
    public const string NodeName = "PlayStatus";

    public PlayStatus()
        : base(NodeName)
    {
    }

    /// <summary>A press on the board would place a stone: no game over, pause, computer's turn or opening playback.</summary>
    public bool TakesStones { get; internal set; }

    /// <summary>The computer's turn in a game still going (after a loss on time the turn stays, nothing thinks).</summary>
    public bool ComputerThinking { get; internal set; }

    /// <summary>The study tools' analysis runs on the position shown.</summary>
    public bool Analysing { get; internal set; }

    /// <summary>覆盤 runs: the master looks at the game's positions one by one.</summary>
    public bool Reviewing { get; internal set; }

    /// <summary>The status of a scene's world tree, or null for a scene without a board.</summary>
    public static PlayStatus? Of(Scene? scene) => scene?.WorldRoot.Find<PlayStatus>(NodeName);
}
