using Gomoku.Openings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>
    /// The name of the opening this game began with, or empty: shown for a moment when its stones are
    /// down, it stays on the rule line and goes into the game's records.
    /// </summary>
    internal string openingName = string.Empty;

    // The computer's book lookup reuses openingKind later in the game, so the name is taken now.
    private void NameOpening() => NameOpening(Stone.OPENING_NAMES[openingKind]);

    string IPlaySurface.OpeningName => openingName;

    void IPlaySurface.NameOpening(string name) => NameOpening(name);

    private void NameOpening(string name)
    {
        openingName = name;
        RefreshRuleInForce();
    }
}
