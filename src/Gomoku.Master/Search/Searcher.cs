namespace Gomoku.Master;

/// <summary>
/// One search thread: its own position, move lists, killers and history, and threat solvers;
/// the transposition table and the control are shared. Principal-variation search with
/// iterative deepening run by the caller, forced replies searched without using depth, late
/// moves reduced, fours solved at the leaves.
/// </summary>
internal sealed partial class Searcher
{
    public const int MAX_PLY = 120;
    private const int MAX_MOVES = Geometry.MAX_CELLS;
    private const int LEAF_FOURS = 6;
    private const int LEAF_VCF_NODES = 400;

    private readonly TranspositionTable table;
    private readonly SearchControl control;
    private readonly int[] moveBuffer = new int[MAX_PLY * MAX_MOVES];
    private readonly int[] keyBuffer = new int[MAX_PLY * MAX_MOVES];
    private readonly int[] killers = new int[MAX_PLY * 2];
    private readonly int[] history = new int[2 * Geometry.MAX_CELLS];
    /// <summary>
    /// Row ply holds the best line found from that ply, starting at column ply. pvLength[ply] is
    /// the column just past its end, so an empty row has pvLength[ply] == ply.
    /// </summary>
    private readonly int[] pv = new int[MAX_PLY * MAX_PLY];
    private readonly int[] pvLength = new int[MAX_PLY + 1];
    private long pending;

    // Late-move reductions by depth and move number, grown with the logarithms of both.
    private static readonly byte[] Reductions = BuildReductions();

    /// <summary>
    /// Both solvers keep working on this same Position object, so Prepare copies into it and must
    /// not replace it.
    /// </summary>
    public Searcher(TranspositionTable table, SearchControl control)
    {
        this.table = table;
        this.control = control;
        Position = new Position(GameRule.Gomoku);
        Vcf = new VcfSolver(Position, control);
        Vct = new VctSolver(Position, control, Vcf);
    }

    public Position Position { get; }

    public VcfSolver Vcf { get; }

    public VctSolver Vct { get; }

    public long Nodes { get; private set; }

    /// <summary>Nonzero on a helper: a small reordering of near-equal moves, so that helpers search apart.</summary>
    public int Jitter { get; init; }

    public int PvLength => pvLength[0];

    public int PvAt(int i) => pv[i];

    /// <summary>The root's line, for a result (allocates once an iteration).</summary>
    public int[] ReadPv() => pv.AsSpan(0, pvLength[0]).ToArray();

    /// <summary>Copies the position and forgets the last search's killers; history decays.</summary>
    public void Prepare(Position from)
    {
        Position.CopyFrom(from);
        Array.Fill(killers, -1);
        for (var i = 0; i < history.Length; i++)
        {
            // Integer division keeps a faint preference from earlier searches: 800 becomes 100,
            // and anything below 8 becomes 0.
            history[i] /= 8;
        }
        Nodes = 0;
        pending = 0;
    }

    /// <summary>Flushes the nodes not yet added to the shared count.</summary>
    public void Flush()
    {
        control.AddNodes(pending);
        pending = 0;
    }

    /// <summary>One iteration from the root; the result is valid only if the control did not stop.</summary>
    public int SearchRoot(int depth, int alpha, int beta) => Pvs(depth, alpha, beta, 0, true);

    private static byte[] BuildReductions()
    {
        var table = new byte[64 * MAX_MOVES];
        for (var depth = 1; depth < 64; depth++)
        {
            for (var i = 1; i < MAX_MOVES; i++)
            {
                // Depth 8, move 10: 2.08 × 2.30 / 1.8 + 0.5 = 3.16, so 3 plies. Depth 1 gives 0
                // through the clamp, and the unfilled row and column 0 stay 0.
                table[(depth * MAX_MOVES) + i] = (byte)Math.Clamp((int)(0.5 + (Math.Log(depth) * Math.Log(i) / 1.8)), 0, depth - 1);
            }
        }
        return table;
    }

    /// <summary>
    /// The stop flag is read at every node, but the clock and node limits are checked only when a
    /// full batch is added.
    /// </summary>
    private bool Tick()
    {
        Nodes++;
        if (++pending >= SearchControl.BATCH)
        {
            control.AddNodes(pending);
            pending = 0;
        }
        return control.IsStopped;
    }

    private int Pvs(int depth, int alpha, int beta, int ply, bool isPv)
    {
        pvLength[ply] = ply;
        if (Tick())
        {
            return 0;
        }
        var position = Position;
        var us = position.SideToMove;
        if (position.HasFivePoint(us))
        {
            pvLength[ply + 1] = ply + 1;
            SetPv(ply, Position.First(position.FivePoints(us)));
            return Score.WinIn(ply + 1);
        }
        if (ply >= MAX_PLY - 4)
        {
            return Evaluation.Evaluate(position);
        }
        alpha = Math.Max(alpha, Score.LossIn(ply + 2));
        beta = Math.Min(beta, Score.WinIn(ply + 1));
        if (alpha >= beta)
        {
            return alpha;
        }

        var moves = moveBuffer.AsSpan(ply * MAX_MOVES, MAX_MOVES);
        var count = MoveGen.Generate(position, moves, out var situation);
        if (ply == 0 && excludedCount > 0)
        {
            count = DropExcluded(moves, count);
        }
        if (situation == MoveGen.Situation.Lost)
        {
            return Score.LossIn(ply + 2);
        }
        if (count == 0)
        {
            return 0;
        }
        if (situation == MoveGen.Situation.DefendFour && count > 1)
        {
            return Blocks(moves[..count], depth, alpha, beta, ply, isPv);
        }
        if (situation == MoveGen.Situation.DefendFour)
        {
            // A forced block costs no depth.
            position.Place(moves[0]);
            var forced = -Pvs(depth, -beta, -alpha, ply + 1, isPv);
            position.Undo();
            SetPv(ply, moves[0]);
            return forced;
        }
        if (depth <= 0)
        {
            return Leaf(ply, alpha, beta);
        }

        var ttMove = -1;
        if (table.Probe(position.Key, out var ttScore, out var storedMove, out var ttDepth, out var bound))
        {
            ttMove = storedMove;
            ttScore = Score.FromTable(ttScore, ply);
            if (!isPv && ttDepth >= depth
                && (bound == TranspositionTable.BOUND_EXACT
                    || (bound == TranspositionTable.BOUND_LOWER && ttScore >= beta)
                    || (bound == TranspositionTable.BOUND_UPPER && ttScore <= alpha)))
            {
                return ttScore;
            }
        }

        var keys = keyBuffer.AsSpan(ply * MAX_MOVES, count);
        moves = moves[..count];
        OrderMoves(moves, keys, ply, us, ttMove);

        var best = -Score.INFINITE;
        var bestMove = moves[0];
        var originalAlpha = alpha;
        var isQuiet = situation == MoveGen.Situation.Quiet;
        // Past this many moves only threats are still tried.
        var moveLimit = isPv ? 12 + (4 * depth) : 5 + (3 * depth);
        for (var i = 0; i < count; i++)
        {
            var cell = moves[i];
            var ownFlags = position.Flags(us, cell);
            var isThreat = (ownFlags & (CellFlags.Four | CellFlags.Three)) != 0;
            var isKiller = cell == killers[ply * 2] || cell == killers[(ply * 2) + 1];
            if (isQuiet && i >= moveLimit && !isThreat && !isKiller && best > Score.LossIn(MAX_PLY))
            {
                continue;
            }
            var reduction = 0;
            if (depth >= 3 && i >= 2 && isQuiet && !isThreat && !isKiller)
            {
                reduction = Reductions[(Math.Min(depth, 63) * MAX_MOVES) + i] + (isPv ? 0 : 1);
                reduction = Math.Clamp(reduction, 0, depth - 1);
            }
            // Open threes and fours look one move deeper at low depth so that the threat's
            // answer is seen.
            var extension = (ownFlags & (CellFlags.OpenFour | CellFlags.DoubleThreat)) != 0 && ply < depth * 2 ? 1 : 0;
            position.Place(cell);
            int score;
            if (i == 0)
            {
                score = -Pvs(depth - 1 + extension, -beta, -alpha, ply + 1, isPv);
            }
            else
            {
                score = -Pvs(depth - 1 + extension - reduction, -alpha - 1, -alpha, ply + 1, false);
                if (score > alpha && reduction > 0)
                {
                    score = -Pvs(depth - 1 + extension, -alpha - 1, -alpha, ply + 1, false);
                }
                if (score > alpha && score < beta && isPv)
                {
                    score = -Pvs(depth - 1 + extension, -beta, -alpha, ply + 1, true);
                }
            }
            position.Undo();
            if (control.IsStopped)
            {
                return 0;
            }
            if (score > best)
            {
                best = score;
                bestMove = cell;
                if (score > alpha)
                {
                    alpha = score;
                    SetPv(ply, cell);
                    if (score >= beta)
                    {
                        if (cell != killers[ply * 2])
                        {
                            killers[(ply * 2) + 1] = killers[ply * 2];
                            killers[ply * 2] = cell;
                        }
                        history[(us * Geometry.MAX_CELLS) + cell] += depth * depth;
                        break;
                    }
                }
            }
        }
        var storedBound = best >= beta ? TranspositionTable.BOUND_LOWER
            : best > originalAlpha ? TranspositionTable.BOUND_EXACT : TranspositionTable.BOUND_UPPER;
        // A root without some of its moves has no true value; it keeps the full root's move for ordering.
        if (ply > 0 || excludedCount == 0)
        {
            table.Store(position.Key, Score.ToTable(best, ply), bestMove, depth, storedBound);
        }
        return best;
    }

    // The answers to a caro four (its five point, a far end): forced, so they cost no depth either.
    private int Blocks(Span<int> moves, int depth, int alpha, int beta, int ply, bool isPv)
    {
        var position = Position;
        var best = -Score.INFINITE;
        foreach (var cell in moves)
        {
            position.Place(cell);
            var score = -Pvs(depth, -beta, -alpha, ply + 1, isPv);
            position.Undo();
            if (control.IsStopped)
            {
                return 0;
            }
            if (score > best)
            {
                best = score;
                SetPv(ply, cell);
                alpha = Math.Max(alpha, score);
                if (alpha >= beta)
                {
                    break;
                }
            }
        }
        return best;
    }

    // The horizon: an open four wins, a short run of fours may win, else the evaluation.
    private int Leaf(int ply, int alpha, int beta)
    {
        var position = Position;
        var us = position.SideToMove;
        if (MoveGen.HasRealOpenFour(position, us))
        {
            return Score.WinIn(ply + 3);
        }
        var stand = Evaluation.Evaluate(position);
        if (ply + (LEAF_FOURS * 2) + 2 >= ThreatLine.MAX_PLY)
        {
            return stand;
        }
        // Already above beta, a win by fours would only cut the same way.
        if (stand < beta && Position.PopCount(position.FourPoints(us)) > 0 && Vcf.Solve(LEAF_FOURS, LEAF_VCF_NODES, ply))
        {
            return Score.WinIn(ply + Vcf.Line.Plies(ply));
        }
        _ = alpha;
        return stand;
    }

    private void OrderMoves(Span<int> moves, Span<int> keys, int ply, int us, int ttMove)
    {
        var position = Position;
        var them = 1 - us;
        for (var i = 0; i < moves.Length; i++)
        {
            var cell = moves[i];
            int key;
            if (cell == ttMove)
            {
                key = 1 << 28;
            }
            else
            {
                key = (position.Value(us, cell) * 2) + position.Value(them, cell) + Math.Min(history[(us * Geometry.MAX_CELLS) + cell], 2000);
                if (Jitter != 0)
                {
                    key += (int)((((uint)cell + (uint)Jitter) * 0x9E3779B1u) >> 27);
                }
                if ((position.Flags(us, cell) & CellFlags.DoubleThreat) != 0)
                {
                    key += 1 << 22;
                }
                if (cell == killers[ply * 2] || cell == killers[(ply * 2) + 1])
                {
                    key += 1 << 14;
                }
            }
            keys[i] = -key;
        }
        keys.Sort(moves);
    }

    /// <summary>
    /// Puts the cell in front of the child's line, so it must run before another search overwrites
    /// row ply + 1. At ply 2 with a child row ending at 5, columns 3 and 4 are copied and this row
    /// also ends at 5.
    /// </summary>
    private void SetPv(int ply, int cell)
    {
        pv[(ply * MAX_PLY) + ply] = cell;
        var next = ply + 1 < MAX_PLY ? pvLength[ply + 1] : ply + 1;
        var end = Math.Max(ply + 1, Math.Min(next, MAX_PLY));
        for (var j = ply + 1; j < end; j++)
        {
            pv[(ply * MAX_PLY) + j] = pv[((ply + 1) * MAX_PLY) + j];
        }
        pvLength[ply] = end;
    }
}
