using System.Numerics;

namespace Gomoku.Master;

/// <summary>
/// Victory by continuous threats: the attacker plays fours and open threes, trying fours first
/// through the VCF solver at every attacking node; the defender answers a three with any of its
/// defences or a four of its own. Proven wins only: a line counts when every defence loses.
/// </summary>
internal sealed class VctSolver
{
    private const int MAX_MOVES = 64;

    /// <summary>
    /// Nodes for the fours tried at each node: a short look pays, as most threats are refuted or won
    /// without a long run of fours (with 4000 a bench win by threats took 49 k nodes instead of 35 k).
    /// </summary>
    private const int FOURS_NODES = 300;

    /// <summary>Room for the defences of every three along one line of threats; the board's cells bound each list.</summary>
    public const int DEFENCE_ROOM = 8 * Geometry.MAX_CELLS;

    private readonly Position position;
    private readonly SearchControl control;
    private readonly VcfSolver vcf;
    private readonly ThreatTable table = new(16);
    private readonly ThreatLine line = new();
    private readonly int[] moveBuffer = new int[ThreatLine.MAX_PLY * MAX_MOVES];
    private readonly NodeMeter meter;
    private readonly int[] generated = new int[Geometry.MAX_CELLS];
    private readonly int[] threatCells = new int[ThreatLine.MAX_PLY];
    private int threatCount;
    private readonly int[] defences;
    private int defenceTop;

    public VctSolver(Position position, SearchControl control, VcfSolver vcf, int defenceRoom = DEFENCE_ROOM)
    {
        defences = new int[defenceRoom];
        this.position = position;
        this.control = control;
        meter = new NodeMeter(control);
        this.vcf = vcf;
    }

    public long Nodes => meter.Nodes;

    public bool IsAborted => meter.IsAborted;

    public ThreatLine Line => line;

    /// <summary>
    /// Empties this solver's failures only; the VCF solver keeps its own table.
    /// </summary>
    public void Clear() => table.Clear();

    /// <summary>Whether the side to move wins by threats within <paramref name="maxThreats"/> attacking moves.</summary>
    public bool Solve(int maxThreats, long maxNodes = 0)
    {
        meter.Begin(maxNodes);
        defenceTop = 0;
        threatCount = 0;
        var won = Attack(0, maxThreats);
        meter.End();
        return won && !IsAborted;
    }

    private bool Attack(int ply, int depth)
    {
        if (meter.Tick() || ply >= ThreatLine.MAX_PLY - 40)
        {
            return false;
        }
        var us = position.SideToMove;
        var theirFives = position.FivePoints(1 - us);
        if (!position.HasFivePoint(us) && Position.PopCount(theirFives) > 0)
        {
            // Their four: block it, then they move again against our standing threat.
            var block = Position.First(theirFives);
            if (Position.PopCount(theirFives) > 1 || !MoveGen.IsLegal(position, us, block))
            {
                return false;
            }
            position.Place(block);
            var held = Defend(ply + 1, depth);
            position.Undo();
            if (held)
            {
                line.Prepend(ply, block);
            }
            return held;
        }
        var vcfBefore = vcf.Nodes;
        var isVcf = vcf.Solve(Math.Min((depth * 2) + 4, 20), FOURS_NODES, ply);
        meter.AddCounted(vcf.Nodes - vcfBefore);
        if (isVcf)
        {
            CopyVcfLine(ply);
            return true;
        }
        if (vcf.IsAborted && control.IsStopped)
        {
            meter.Abort();
        }
        if (depth <= 0 || IsAborted || table.HasFailed(position.Key, depth))
        {
            return false;
        }
        // Their open three stands: only our fours, and threes that also stop it, keep the initiative.
        var isAnswering = MoveGen.HasRealOpenFour(position, 1 - us);
        var moves = moveBuffer.AsSpan(ply * MAX_MOVES, MAX_MOVES);
        var count = 0;
        for (var cell = 0; cell < position.Geometry.Cells && count < MAX_MOVES; cell++)
        {
            var cellFlags = position.Flags(us, cell);
            if ((cellFlags & (CellFlags.Three | CellFlags.Four)) != 0 && position.IsEmpty(cell) && MoveGen.IsLegal(position, us, cell))
            {
                moves[count++] = cell;
            }
        }
        Order(moves[..count], us);
        for (var i = 0; i < count; i++)
        {
            var cell = moves[i];
            var isFour = (position.Flags(us, cell) & CellFlags.Four) != 0;
            position.Place(cell);
            if (isAnswering && !isFour && MoveGen.HasRealOpenFour(position, 1 - us))
            {
                position.Undo();
                continue;
            }
            threatCells[threatCount++] = cell;
            var won = Defend(ply + 1, depth - 1);
            threatCount--;
            position.Undo();
            if (won)
            {
                line.Prepend(ply, cell);
                return true;
            }
            if (IsAborted)
            {
                return false;
            }
        }
        table.StoreFailure(position.Key, depth);
        return false;
    }

    // Whether a threat builds on one before it in the line: on a line with it, at most four apart.
    private bool IsRelated(int cell)
    {
        if (threatCount == 0)
        {
            return true;
        }
        var geometry = position.Geometry;
        var row = geometry.RowOf(cell);
        var col = geometry.ColOf(cell);
        for (var i = 0; i < threatCount; i++)
        {
            var dr = Math.Abs(geometry.RowOf(threatCells[i]) - row);
            var dc = Math.Abs(geometry.ColOf(threatCells[i]) - col);
            if ((dr == 0 || dc == 0 || dr == dc) && Math.Max(dr, dc) <= 4)
            {
                return true;
            }
        }
        return false;
    }

    private bool Defend(int ply, int depth)
    {
        if (meter.Tick())
        {
            return false;
        }
        var us = position.SideToMove;
        var them = 1 - us;
        if (position.HasFivePoint(us))
        {
            return false;
        }
        var theirFives = position.FivePoints(them);
        if (Position.PopCount(theirFives) > 0)
        {
            if (position.IsCaro)
            {
                // A caro four may have a second answer; with none, any block loses to the other five point.
                var answers = moveBuffer.AsSpan(ply * MAX_MOVES, FiveDefence.MAX);
                var answerCount = FiveDefence.FindCaro(position, us, answers);
                if (answerCount > 0)
                {
                    return EveryDefenceLoses(ply, depth, answers[..answerCount]);
                }
            }
            var block = Position.First(theirFives);
            if (!MoveGen.IsLegal(position, us, block))
            {
                line.End(ply, block, isAfterSkippedBlock: true);
                return true;
            }
            return EveryDefenceLoses(ply, depth, [block]);
        }
        if (!MoveGen.HasRealOpenFour(position, them))
        {
            return false;
        }
        // Every defence must be tried: a list that does not fit proves nothing.
        var count = MoveGen.Generate(position, generated, out _);
        if (defenceTop + count > defences.Length)
        {
            return false;
        }
        var held = defences.AsSpan(defenceTop, count);
        generated.AsSpan(0, count).CopyTo(held);
        OrderDefences(held, us);
        defenceTop += count;
        var won = EveryDefenceLoses(ply, depth, held);
        defenceTop -= count;
        return won;
    }

    private bool EveryDefenceLoses(int ply, int depth, ReadOnlySpan<int> defences)
    {
        // Without this, an empty list would pass the loop and be claimed as a win.
        if (defences.Length == 0)
        {
            return false;
        }
        var longest = 0;
        for (var i = 0; i < defences.Length; i++)
        {
            position.Place(defences[i]);
            var won = Attack(ply + 1, depth);
            position.Undo();
            if (!won)
            {
                return false;
            }
            // Report the defence that holds out longest; later defences write only the rows below.
            if (line.Plies(ply + 1) + 1 > longest)
            {
                line.Prepend(ply, defences[i]);
                longest = line.Plies(ply);
            }
        }
        return true;
    }

    private void CopyVcfLine(int ply) => line.CopyRow(vcf.Line, ply);

    // The defences most likely to hold first: a refuted three costs the proofs of every defence tried before the one that holds.
    private void OrderDefences(Span<int> moves, int us)
    {
        Span<int> keys = stackalloc int[moves.Length];
        for (var i = 0; i < moves.Length; i++)
        {
            keys[i] = -(position.Value(us, moves[i]) + position.Value(1 - us, moves[i]));
        }
        keys.Sort(moves);
    }

    // Double threats first, then threats that build on an earlier one of the line, fours, and the
    // cell's worth to both sides: a won line is mostly a chain of threats along each other's lines.
    private void Order(Span<int> moves, int us)
    {
        Span<int> keys = stackalloc int[moves.Length];
        for (var i = 0; i < moves.Length; i++)
        {
            var cell = moves[i];
            var cellFlags = position.Flags(us, cell);
            var key = position.Value(us, cell) + (position.Value(1 - us, cell) / 2);
            key += (cellFlags & CellFlags.DoubleThreat) != 0 ? 100000 : 0;
            key += (cellFlags & CellFlags.Four) != 0 ? 20000 : 0;
            key += IsRelated(cell) ? 50000 : 0;
            keys[i] = -key;
        }
        keys.Sort(moves);
    }
}
