using Gomoku.Master;

namespace Gomoku.Tests.Master.Threats;

/// <summary>Hand-made positions for the threat solvers; the comments say why each holds.</summary>
internal static class ThreatPositions
{
    // Far stones that only fix whose move it is.
    private static readonly (int, int)[] Fillers = [(0, 0), (0, 14), (14, 0), (14, 14), (0, 7), (14, 7)];

    /// <summary>
    /// Black's dead threes on row 7 and column 7 cross on the empty (7,7): a double four,
    /// winning in 3 plies under Gomoku and forbidden to black under Renju.
    /// </summary>
    public static readonly (int, int)[] DoubleFourBlack = [(7, 4), (7, 5), (7, 6), (4, 7), (5, 7), (6, 7)];

    public static readonly (int, int)[] DoubleFourWhite = [(7, 3), (3, 7)];

    /// <summary>
    /// Black's dead three on row 7 and an open two on column 7: (7,7) is a four and an open
    /// three, so four, forced block, straight four, block, five: 5 plies in both rules.
    /// </summary>
    public static readonly (int, int)[] FourThreeBlack = [(7, 4), (7, 5), (7, 6), (5, 7), (6, 7)];

    public static readonly (int, int)[] FourThreeWhite = [(7, 3), (3, 7)];

    /// <summary>
    /// The double-four position with white's three on the diagonal through (7,7), closed by
    /// black at (2,2) and (8,8): white's four at (3,3) leaves (7,7) as its only five point.
    /// Under Renju black may not block there (double four), so white wins; under Gomoku black's
    /// block there is black's own double four.
    /// </summary>
    public static readonly (int, int)[] ForbiddenBlockBlack = [.. DoubleFourBlack, (2, 2), (8, 8)];

    public static readonly (int, int)[] ForbiddenBlockWhite = [.. DoubleFourWhite, (4, 4), (5, 5), (6, 6)];

    /// <summary>Two open twos crossing on (7,7): a double three, a win by threes under Gomoku.</summary>
    public static readonly (int, int)[] DoubleThreeBlack = [(7, 5), (7, 6), (5, 7), (6, 7)];

    /// <summary>
    /// White's open three on the diagonal through (7,7): black's double three there also stops it
    /// (white's (11,11) is then only a four), so black wins by threes after answering the three.
    /// </summary>
    public static readonly (int, int)[] CrossingThreeWhite = [(8, 8), (9, 9), (10, 10)];

    /// <summary>White's open three far from black's double three: white's straight four comes first.</summary>
    public static readonly (int, int)[] FarThreeWhite = [(10, 2), (11, 3), (12, 4)];

    /// <summary>
    /// White's four on column 7 (closed by black at (2,7)) leaves black the one block (7,7), which
    /// makes black's open three on row 7 a straight four: block, block, five, 3 plies.
    /// </summary>
    public static readonly (int, int)[] WinningBlockBlack = [(7, 4), (7, 5), (7, 6), (2, 7)];

    public static readonly (int, int)[] WinningBlockWhite = [(3, 7), (4, 7), (5, 7), (6, 7)];

    /// <summary>The same with row 7 closed at (7,8): the block is a four white stops, and nothing follows.</summary>
    public static readonly (int, int)[] BareBlockWhite = [.. WinningBlockWhite, (7, 8)];

    /// <summary>Plays black and white stones in turn, padding the shorter list with far stones.</summary>
    public static void Play(MasterEngine engine, GameRule rule, (int, int)[] black, (int, int)[] white, Stone toMove)
    {
        engine.NewGame(rule);
        var blacks = new List<(int, int)>(black);
        var whites = new List<(int, int)>(white);
        var fillers = new Queue<(int, int)>(Fillers);
        var whiteCount = toMove == Stone.Black ? blacks.Count : blacks.Count - 1;
        while (whites.Count < whiteCount)
        {
            whites.Add(fillers.Dequeue());
        }
        while (blacks.Count < (toMove == Stone.Black ? whites.Count : whites.Count + 1))
        {
            blacks.Add(fillers.Dequeue());
        }
        for (var i = 0; i < blacks.Count; i++)
        {
            Assert.True(engine.Play(new Move(blacks[i].Item1, blacks[i].Item2)));
            if (i < whites.Count)
            {
                Assert.True(engine.Play(new Move(whites[i].Item1, whites[i].Item2)));
            }
        }
        Assert.Equal(toMove, engine.SideToMove);
    }
}
