using System.Numerics;

namespace Gomoku.Master;

/// <summary>
/// Victory by continuous fours: the attacker (the side to move) plays only fours, the defender
/// only blocks. A black defender under Renju cannot block on a forbidden cell, so white's fours
/// aimed there win. The winning line ends with the five; where black cannot block, the five
/// follows the four directly.
/// </summary>
internal sealed class VcfSolver
{
    private readonly Position position;
    private readonly ThreatTable table = new(16);
    private readonly ThreatLine line = new();
    private readonly NodeMeter meter;
    private readonly int[] answerBuffer = new int[ThreatLine.MAX_PLY * FiveDefence.MAX];

    public VcfSolver(Position position, SearchControl control)
    {
        this.position = position;
        meter = new NodeMeter(control);
    }

    public long Nodes => meter.Nodes;

    public bool IsAborted => meter.IsAborted;

    /// <summary>The winning line after a successful solve, from the side to move's first move.</summary>
    public ThreatLine Line => line;

    public void Clear() => table.Clear();

    /// <summary>
    /// Whether the side to move wins by fours within <paramref name="maxFours"/> of them, looking
    /// at most <paramref name="maxNodes"/> nodes (0: no cap). The line starts at row <paramref name="ply"/>.
    /// </summary>
    public bool Solve(int maxFours, long maxNodes = 0, int ply = 0)
    {
        meter.Begin(maxNodes);
        var won = Attack(ply, maxFours);
        meter.End();
        return won && !IsAborted;
    }

    private bool Attack(int ply, int depth)
    {
        if (meter.Tick() || ply >= ThreatLine.MAX_PLY - 2)
        {
            return false;
        }
        var us = position.SideToMove;
        if (position.HasFivePoint(us))
        {
            line.End(ply, Position.First(position.FivePoints(us)));
            return true;
        }
        var theirFives = position.FivePoints(1 - us);
        if (Position.PopCount(theirFives) > 0)
        {
            // Their four comes first: we may go on only if the block is a four of ours.
            var block = Position.First(theirFives);
            if (Position.PopCount(theirFives) > 1 || (position.Flags(us, block) & CellFlags.Four) == 0 || !MoveGen.IsLegal(position, us, block))
            {
                return false;
            }
            return TryFour(ply, depth, block);
        }
        if (depth <= 0 || table.HasFailed(position.Key, depth))
        {
            return false;
        }
        var words = position.Geometry.Words;
        Span<ulong> fours = stackalloc ulong[Geometry.MAX_WORDS];
        position.FourPoints(us).CopyTo(fours);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var w = 0; w < words; w++)
            {
                for (var b = fours[w]; b != 0; b &= b - 1)
                {
                    var cell = (w << 6) + BitOperations.TrailingZeroCount(b);
                    var isStrong = (position.Flags(us, cell) & (CellFlags.OpenFour | CellFlags.DoubleThreat)) != 0;
                    if (isStrong != (pass == 0) || !MoveGen.IsLegal(position, us, cell))
                    {
                        continue;
                    }
                    if (TryFour(ply, depth - 1, cell))
                    {
                        return true;
                    }
                    if (IsAborted)
                    {
                        return false;
                    }
                }
            }
        }
        table.StoreFailure(position.Key, depth);
        return false;
    }

    private bool TryFour(int ply, int depth, int cell)
    {
        position.Place(cell);
        var won = Defend(ply + 1, depth);
        position.Undo();
        if (won)
        {
            line.Prepend(ply, cell);
        }
        return won;
    }

    private bool Defend(int ply, int depth)
    {
        var us = position.SideToMove;
        if (position.HasFivePoint(us))
        {
            return false;
        }
        var theirFives = position.FivePoints(1 - us);
        var count = Position.PopCount(theirFives);
        if (count == 0)
        {
            return false;
        }
        if (position.IsCaro)
        {
            var answers = answerBuffer.AsSpan(ply * FiveDefence.MAX, FiveDefence.MAX);
            var answerCount = FiveDefence.FindCaro(position, us, answers);
            if (answerCount > 0)
            {
                return EveryAnswerLoses(ply, depth, answers[..answerCount]);
            }
        }
        var block = Position.First(theirFives);
        if (!MoveGen.IsLegal(position, us, block))
        {
            // Black may not block there: the five comes next whatever black plays.
            line.End(ply, block, isAfterSkippedBlock: true);
            return true;
        }
        position.Place(block);
        var won = Attack(ply + 1, depth);
        position.Undo();
        if (won)
        {
            line.Prepend(ply, block);
        }
        return won;
    }

    // A caro four: the five point or its far end; the line keeps the last answer tried.
    private bool EveryAnswerLoses(int ply, int depth, ReadOnlySpan<int> answers)
    {
        foreach (var answer in answers)
        {
            position.Place(answer);
            var won = Attack(ply + 1, depth);
            position.Undo();
            if (!won)
            {
                return false;
            }
            line.Prepend(ply, answer);
        }
        return true;
    }
}
