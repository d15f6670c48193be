namespace Gomoku.Master;

/// <summary>
/// Candidate moves for the side to move, narrowed by the threats on the board: against a four
/// only its five point; against an open three (a point where the opponent makes a straight four)
/// only the opponent's four points and our own fours; otherwise the empty cells within two of a
/// stone. Black never gets a forbidden cell under Renju.
/// </summary>
internal static class MoveGen
{
    public enum Situation
    {
        /// <summary>No threat against the side to move.</summary>
        Quiet,

        /// <summary>The opponent threatens an open four; only defences and our fours.</summary>
        DefendThree,

        /// <summary>The opponent threatens five; one move (under caro up to <see cref="FiveDefence.MAX"/>).</summary>
        DefendFour,

        /// <summary>The side to move cannot stop a five.</summary>
        Lost,
    }

    /// <summary>Whether the colour may play the cell (empty, and not forbidden for black under Renju).</summary>
    public static bool IsLegal(Position position, int colour, int cell) =>
        position.IsEmpty(cell) && (colour == 1 || (position.Flags(0, cell) & CellFlags.MaybeForbidden) == 0 || !ForbiddenJudge.IsForbidden(position, cell));

    /// <summary>Whether the colour has a point making a straight four that it may play.</summary>
    public static bool HasRealOpenFour(Position position, int colour)
    {
        if (!position.HasOpenFourPoint(colour))
        {
            return false;
        }
        if (colour == 1 || !position.IsRenju)
        {
            return true;
        }
        var bits = position.OpenFourPoints(colour);
        for (var w = 0; w < bits.Length; w++)
        {
            for (var b = bits[w]; b != 0; b &= b - 1)
            {
                if (IsLegal(position, colour, (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(b)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Fills <paramref name="moves"/> and returns how many; <paramref name="situation"/> tells
    /// which narrowing applied. The side to move has no five point (the caller checks first).
    /// </summary>
    public static int Generate(Position position, Span<int> moves, out Situation situation)
    {
        var us = position.SideToMove;
        var them = 1 - us;
        var count = 0;
        var fives = position.FivePoints(them);
        var fiveCount = Position.PopCount(fives);
        if (fiveCount > 0 && position.IsCaro)
        {
            // A caro four may have a second answer, and one stone may stop two five points.
            count = FiveDefence.FindCaro(position, us, moves);
            situation = count > 0 ? Situation.DefendFour : Situation.Lost;
            return count;
        }
        if (fiveCount > 0)
        {
            var block = Position.First(fives);
            if (fiveCount > 1 || !IsLegal(position, us, block))
            {
                situation = Situation.Lost;
                return 0;
            }
            situation = Situation.DefendFour;
            moves[0] = block;
            return 1;
        }
        if (HasRealOpenFour(position, them))
        {
            situation = Situation.DefendThree;
            count = AddLegal(position, us, position.FourPoints(them), moves, 0);
            var ownFours = position.FourPoints(us);
            for (var w = 0; w < ownFours.Length; w++)
            {
                for (var b = ownFours[w] & ~position.FourPoints(them)[w]; b != 0; b &= b - 1)
                {
                    var cell = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(b);
                    if (IsLegal(position, us, cell))
                    {
                        moves[count++] = cell;
                    }
                }
            }
            return position.IsCaro ? AddCaroSpoilers(position, them, moves, count) : count;
        }
        situation = Situation.Quiet;
        var geometry = position.Geometry;
        for (var cell = 0; cell < geometry.Cells; cell++)
        {
            if (position.NearCount(cell) > 0 && geometry.IsCell(cell) && IsLegal(position, us, cell))
            {
                moves[count++] = cell;
            }
        }
        if (count == 0 && position.Count == 0)
        {
            moves[count++] = geometry.Centre;
        }
        return count;
    }

    // Under caro a three is also stopped by a stone that leaves its four blocked at one end, so
    // every empty cell within five of an open-four point, along its open line, is a defence.
    private static int AddCaroSpoilers(Position position, int them, Span<int> moves, int count)
    {
        var geometry = position.Geometry;
        var points = position.OpenFourPoints(them);
        for (var w = 0; w < points.Length; w++)
        {
            for (var b = points[w]; b != 0; b &= b - 1)
            {
                var point = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(b);
                for (var d = 0; d < Geometry.DIRS; d++)
                {
                    if (position.Kind(them, point, d) is not (LineKind.StraightFour or LineKind.DoubleFour))
                    {
                        continue;
                    }
                    for (var k = -PatternTable.REACH; k <= PatternTable.REACH; k++)
                    {
                        var cell = geometry.Offset(point, d, k);
                        // The solvers' lists are short: what does not fit is left out rather than overrun.
                        if (cell >= 0 && count < moves.Length && position.IsEmpty(cell) && !moves[..count].Contains(cell))
                        {
                            moves[count++] = cell;
                        }
                    }
                }
            }
        }
        return count;
    }

    private static int AddLegal(Position position, int colour, ReadOnlySpan<ulong> bits, Span<int> moves, int count)
    {
        for (var w = 0; w < bits.Length; w++)
        {
            for (var b = bits[w]; b != 0; b &= b - 1)
            {
                var cell = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(b);
                if (IsLegal(position, colour, cell))
                {
                    moves[count++] = cell;
                }
            }
        }
        return count;
    }
}
