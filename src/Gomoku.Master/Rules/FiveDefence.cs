namespace Gomoku.Master;

/// <summary>
/// The stones that stop every five point of the side that just moved. Under caro a five whose one
/// end is already the defender's stone is also stopped by a stone on its other end (the five
/// would be blocked at both ends), so a four can have two answers and two five points may fall
/// to one stone; under the other rules only the five point itself stops a five.
/// </summary>
internal static class FiveDefence
{
    /// <summary>Most answers one caro four can have: its five point and a far end on each of four lines.</summary>
    public const int MAX = 1 + Geometry.DIRS;

    /// <summary>
    /// Fills <paramref name="cells"/> (room for <see cref="MAX"/>) with the caro defender's moves
    /// that leave the opponent no five point, and returns how many; 0 when no single stone does
    /// or there is no five point.
    /// </summary>
    public static int FindCaro(Position position, int defender, Span<int> cells)
    {
        var attacker = 1 - defender;
        // Whatever stops them all stops the first: its cell or a far end of one of its fives.
        var point = Position.First(position.FivePoints(attacker));
        if (point < 0)
        {
            return 0;
        }
        Span<int> candidates = stackalloc int[MAX];
        var tried = 0;
        candidates[tried++] = point;
        for (var d = 0; d < Geometry.DIRS; d++)
        {
            var spoiler = position.Kind(attacker, point, d) == LineKind.Five ? Spoiler(position, attacker, point, d) : -1;
            if (spoiler >= 0)
            {
                candidates[tried++] = spoiler;
            }
        }
        var count = 0;
        foreach (var cell in candidates[..tried])
        {
            position.Place(cell, defender);
            var isStopped = !position.HasFivePoint(attacker);
            position.Undo();
            if (isStopped)
            {
                cells[count++] = cell;
            }
        }
        return count;
    }

    // The empty cell past one end of the five the point would make, when the other end is the defender's stone.
    private static int Spoiler(Position position, int attacker, int point, int dir)
    {
        var own = attacker + 1;
        var geometry = position.Geometry;
        var before = -1;
        for (var k = 1; k <= 5; k++)
        {
            before = geometry.Offset(point, dir, -k);
            if (before < 0 || position.StoneAt(before) != own)
            {
                break;
            }
        }
        var after = -1;
        for (var k = 1; k <= 5; k++)
        {
            after = geometry.Offset(point, dir, k);
            if (after < 0 || position.StoneAt(after) != own)
            {
                break;
            }
        }
        // Off the board (−1) an end is the edge, which never blocks.
        var defender = 2 - attacker;
        return before >= 0 && after >= 0 && position.StoneAt(before) == defender && position.IsEmpty(after) ? after
            : before >= 0 && after >= 0 && position.StoneAt(after) == defender && position.IsEmpty(before) ? before
            : -1;
    }
}
