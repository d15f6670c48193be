namespace Gomoku.Master;

/// <summary>
/// The master engine: a position, a search over several threads with one shared table, and
/// threat solvers. One search at a time; play and undo only while none runs.
/// </summary>
public sealed class MasterEngine : IDisposable
{
    private const int MAX_ITERATION = 64;

    private readonly Position position = new(GameRule.Gomoku);
    private readonly List<Move> moves = [];
    private readonly TranspositionTable table;
    private readonly SearchControl control = new();
    private readonly Searcher[] searchers;
    private readonly int[] rootMoves = new int[Geometry.CELLS];
    private int winnerPly = -1;
    private bool isDisposed;

    public MasterEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        table = new TranspositionTable(Math.Clamp(Options.HashMb, 1, 1 << 14));
        searchers = new Searcher[Math.Clamp(Options.Threads, 1, 256)];
        for (var i = 0; i < searchers.Length; i++)
        {
            searchers[i] = new Searcher(table, control);
        }
    }

    public EngineOptions Options { get; }

    /// <summary>Whether Search tries the threat solvers before the tree search (off only to measure the tree search).</summary>
    internal bool IsRootSolving { get; set; } = true;

    public GameRule Rule => position.Rule;

    public int StoneCount => position.Count;

    /// <summary>Black on an even stone count.</summary>
    public Stone SideToMove => position.SideToMove == 0 ? Stone.Black : Stone.White;

    public IReadOnlyList<Move> Moves => moves.ToArray();

    /// <summary>The colour of the first five on the board, or Empty.</summary>
    public Stone Winner => winnerPly < 0 ? Stone.Empty : winnerPly % 2 == 0 ? Stone.Black : Stone.White;

    /// <summary>The smallest and largest board side <see cref="NewGame"/> takes.</summary>
    public const int MIN_SIZE = 15;
    public const int MAX_SIZE = 15;

    /// <summary>The side of the square board; moves are rows and columns 0 .. BoardSize − 1.</summary>
    public int BoardSize => MIN_SIZE;

    /// <summary>Whether <see cref="NewGame"/> takes this rule on a board of this side (Renju is 15 only).</summary>
    public static bool Supports(GameRule rule, int size) =>
        rule is GameRule.Gomoku or GameRule.Renju && size is >= MIN_SIZE and <= MAX_SIZE && (rule != GameRule.Renju || size == 15);

    /// <summary>Empty board of <paramref name="size"/> × <paramref name="size"/>, black to move; see <see cref="Supports"/>.</summary>
    public void NewGame(GameRule rule, int size = 15)
    {
        if (!Supports(rule, size))
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"{rule} on {size}×{size} is not supported");
        }
        position.Reset(rule);
        moves.Clear();
        winnerPly = -1;
        table.Clear();
    }

    /// <summary>False, and nothing changes, off the board or on a stone; forbidden moves are not judged.</summary>
    public bool Play(Move move)
    {
        if (!move.IsOnBoard || !position.IsEmpty(move.Cell) || position.Count >= Position.MAX_MOVES)
        {
            return false;
        }
        if (winnerPly < 0 && (position.Flags(position.SideToMove, move.Cell) & CellFlags.Five) != 0)
        {
            winnerPly = position.Count;
        }
        position.Place(move.Cell);
        moves.Add(move);
        return true;
    }

    /// <summary>Takes back the last stone; nothing on an empty board.</summary>
    public void Undo()
    {
        if (position.Count == 0)
        {
            return;
        }
        position.Undo();
        moves.RemoveAt(moves.Count - 1);
        if (winnerPly >= position.Count)
        {
            winnerPly = -1;
        }
    }

    /// <summary>What a black stone on this empty cell would be under Renju; None otherwise.</summary>
    public ForbiddenKind ForbiddenAt(Move move) =>
        move.IsOnBoard ? ForbiddenJudge.Judge(position, move.Cell) : ForbiddenKind.None;

    /// <summary>Every empty cell forbidden to black now (none under Gomoku).</summary>
    public IReadOnlyList<Move> ForbiddenCells()
    {
        var cells = new List<Move>();
        if (!position.IsRenju)
        {
            return cells;
        }
        for (var cell = 0; cell < Geometry.CELLS; cell++)
        {
            if (Geometry.IsCell(cell) && ForbiddenJudge.IsForbidden(position, cell))
            {
                cells.Add(Move.FromCell(cell));
            }
        }
        return cells;
    }

    /// <summary>Thread-safe: the running search or solve returns its best so far.</summary>
    public void Stop() => control.Stop();

    public void Dispose()
    {
        control.Stop();
        isDisposed = true;
    }

    /// <summary>
    /// Searches the position for the side to move; blocking. Never returns an occupied,
    /// off-board or forbidden cell while a legal one exists.
    /// </summary>
    public SearchResult Search(SearchLimits limits, Action<SearchResult>? onInfo = null)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        var (softMs, hardMs) = TimeManager.Plan(limits);
        var softNodes = TimeManager.SoftNodes(limits);
        control.Start(hardMs, limits.MaxNodes);
        if (winnerPly >= 0)
        {
            // The game is over: no move, the score says who won.
            var isOurs = winnerPly % 2 == position.SideToMove;
            return Result(-1, isOurs ? Score.WinIn(0) : Score.LossIn(0), 0, []);
        }
        table.NewSearch();
        var main = searchers[0];
        main.Prepare(position);
        var root = main.Position;
        var us = root.SideToMove;

        if (root.HasFivePoint(us))
        {
            var five = Position.First(root.FivePoints(us));
            return Result(five, Score.WinIn(1), 0, [five]);
        }
        var count = MoveGen.Generate(root, rootMoves, out var situation);
        if (count == 0)
        {
            var any = AnyLegalMove(root, us);
            return Result(any, situation == MoveGen.Situation.Lost ? Score.LossIn(2) : 0, 0, any < 0 ? [] : [any]);
        }
        if (count == 1)
        {
            return Result(rootMoves[0], 0, 0, [rootMoves[0]]);
        }

        // Fours first: a forced win needs no search.
        var vcfNodes = TimeManager.SolverNodes(limits, hardMs, perMs: 200, floor: 2000, cap: 400_000, shareOfNodes: 4);
        if (IsRootSolving && main.Vcf.Solve(40, vcfNodes))
        {
            var line = ReadLine(main.Vcf.Line);
            return Report(onInfo, Result(line[0], Score.WinIn(main.Vcf.Line.Plies(0)), 0, line));
        }

        // Then threes and fours, on a small share of the budget.
        var vctNodes = TimeManager.SolverNodes(limits, hardMs, perMs: 40, floor: 1000, cap: 200_000, shareOfNodes: 8);
        main.Vct.Clear();
        var vctEnd = main.Vct.Nodes + vctNodes;
        for (var threats = 1; threats <= 12 && IsRootSolving && !control.IsStopped && main.Vct.Nodes < vctEnd; threats++)
        {
            if (main.Vct.Solve(threats, vctEnd - main.Vct.Nodes))
            {
                var line = ReadLine(main.Vct.Line);
                if (line.Length > 0 && MoveGen.IsLegal(root, us, line[0]))
                {
                    return Report(onInfo, Result(line[0], Score.WinIn(main.Vct.Line.Plies(0)), 0, line));
                }
            }
        }

        var best = BestStatic(root, count);
        var bestScore = 0;
        var bestDepth = 0;
        int[] bestPv = [best];
        var helpers = StartHelpers();
        var previous = 0;
        var older = 0;
        var maxDepth = limits.MaxDepth > 0 ? Math.Min(limits.MaxDepth, MAX_ITERATION) : MAX_ITERATION;
        for (var depth = 1; depth <= maxDepth; depth++)
        {
            if ((softMs > 0 && control.ElapsedMs >= softMs) || (softNodes > 0 && control.Nodes >= softNodes))
            {
                break;
            }
            // The score swings with the side that moves last at the horizon: the window centres on
            // the iteration two back, which ended on the same side.
            var score = Aspirate(main, depth, depth >= 3 ? older : previous);
            if (control.IsStopped && depth > 1)
            {
                break;
            }
            if (main.PvLength > 0 && MoveGen.IsLegal(root, us, main.PvAt(0)))
            {
                best = main.PvAt(0);
                bestScore = score;
                bestDepth = depth;
                bestPv = ReadPv(main);
                older = previous;
                previous = score;
                Report(onInfo, Result(best, bestScore, bestDepth, bestPv));
            }
            if (control.IsStopped || (Math.Abs(score) >= Score.MATE_BOUND && depth >= Math.Abs(Score.MateIn(score)) + 2))
            {
                break;
            }
        }
        control.Pause();
        foreach (var helper in helpers)
        {
            helper.Join();
        }
        main.Flush();
        if (bestScore < Score.MATE_BOUND && IsRootSolving && control.TryResume())
        {
            var safe = AvoidForcedLoss(main, best, count);
            if (safe != best)
            {
                best = safe;
                bestPv = [safe];
                bestScore = Math.Min(bestScore, 0);
            }
        }
        control.Pause();
        return Result(best, bestScore, bestDepth, bestPv);
    }

    // The search's move must not leave the opponent a win by threats it did not see; if it does,
    // the cells of that win and then the best-looking moves are tried for one that leaves none.
    private int AvoidForcedLoss(Searcher main, int best, int count)
    {
        var root = main.Position;
        var us = root.SideToMove;
        if (!OpponentWinsAfter(main, best, out var threat))
        {
            return best;
        }
        Span<int> tried = stackalloc int[Geometry.CELLS];
        tried.Clear();
        tried[best] = 1;
        var candidates = new List<int>();
        foreach (var cell in threat)
        {
            candidates.Add(cell);
        }
        var ordered = rootMoves.AsSpan(0, count).ToArray();
        Array.Sort(ordered, (a, b) => ((root.Value(us, b) * 2) + root.Value(1 - us, b)).CompareTo((root.Value(us, a) * 2) + root.Value(1 - us, a)));
        candidates.AddRange(ordered);
        foreach (var cell in candidates)
        {
            if (control.IsStopped)
            {
                break;
            }
            if (tried[cell] != 0 || !MoveGen.IsLegal(root, us, cell) || Array.IndexOf(ordered, cell) < 0)
            {
                continue;
            }
            tried[cell] = 1;
            if (!OpponentWinsAfter(main, cell, out _))
            {
                return cell;
            }
        }
        return best;
    }

    private bool OpponentWinsAfter(Searcher main, int cell, out int[] line)
    {
        var root = main.Position;
        root.Place(cell);
        var wins = false;
        main.Vcf.Clear();
        if (main.Vcf.Solve(30, 20_000))
        {
            wins = true;
            line = ReadLine(main.Vcf.Line);
        }
        else
        {
            line = [];
            main.Vct.Clear();
            var end = main.Vct.Nodes + 30_000;
            for (var threats = 1; threats <= 8 && !control.IsStopped && main.Vct.Nodes < end && !wins; threats++)
            {
                if (main.Vct.Solve(threats, end - main.Vct.Nodes))
                {
                    wins = true;
                    line = ReadLine(main.Vct.Line);
                }
            }
        }
        root.Undo();
        return wins;
    }

    /// <summary>A win by fours, else by threes and fours, for the side to move; blocking, Stop aborts.</summary>
    public ThreatResult FindForcedWin(int timeMs)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        control.Start(Math.Max(1, timeMs), 0);
        if (winnerPly >= 0)
        {
            return ThreatResult.NotFound;
        }
        var main = searchers[0];
        main.Prepare(position);
        main.Vcf.Clear();
        if (main.Vcf.Solve(60))
        {
            return new ThreatResult(true, "VCF", ToMoves(ReadLine(main.Vcf.Line)));
        }
        main.Vct.Clear();
        for (var depth = 1; depth <= 20 && !control.IsStopped; depth++)
        {
            if (main.Vct.Solve(depth))
            {
                return new ThreatResult(true, "VCT", ToMoves(ReadLine(main.Vct.Line)));
            }
        }
        return ThreatResult.NotFound;
    }

    private int Aspirate(Searcher searcher, int depth, int previous)
    {
        if (depth < 4 || Math.Abs(previous) >= Score.MATE_BOUND)
        {
            return searcher.SearchRoot(depth, -Score.INFINITE, Score.INFINITE);
        }
        var window = 60;
        var alpha = previous - window;
        var beta = previous + window;
        while (true)
        {
            var score = searcher.SearchRoot(depth, alpha, beta);
            if (control.IsStopped)
            {
                return score;
            }
            if (score <= alpha)
            {
                window *= 4;
                alpha = window > 4000 ? -Score.INFINITE : score - window;
            }
            else if (score >= beta)
            {
                window *= 4;
                beta = window > 4000 ? Score.INFINITE : score + window;
            }
            else
            {
                return score;
            }
        }
    }

    private List<Thread> StartHelpers()
    {
        var threads = new List<Thread>();
        for (var i = 1; i < searchers.Length; i++)
        {
            var helper = searchers[i];
            helper.Prepare(position);
            var offset = i % 2;
            var thread = new Thread(() => RunHelper(helper, offset)) { IsBackground = true, Name = "master-helper" };
            thread.Start();
            threads.Add(thread);
        }
        return threads;
    }

    // Helpers fill the shared table, half of them one iteration ahead of the main thread.
    private void RunHelper(Searcher helper, int offset)
    {
        for (var depth = 1 + offset; depth <= MAX_ITERATION && !control.IsStopped; depth++)
        {
            helper.SearchRoot(depth, -Score.INFINITE, Score.INFINITE);
        }
        helper.Flush();
    }

    private int BestStatic(Position root, int count)
    {
        var us = root.SideToMove;
        var best = rootMoves[0];
        var bestValue = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            var cell = rootMoves[i];
            var value = (root.Value(us, cell) * 2) + root.Value(1 - us, cell);
            if (value > bestValue)
            {
                bestValue = value;
                best = cell;
            }
        }
        return best;
    }

    private static int AnyLegalMove(Position root, int us)
    {
        var fives = root.FivePoints(1 - us);
        var block = Position.First(fives);
        if (block >= 0 && MoveGen.IsLegal(root, us, block))
        {
            return block;
        }
        for (var cell = 0; cell < Geometry.CELLS; cell++)
        {
            if (Geometry.IsCell(cell) && MoveGen.IsLegal(root, us, cell))
            {
                return cell;
            }
        }
        return -1;
    }

    private SearchResult Result(int cell, int score, int depth, int[] pv)
    {
        var elapsed = (int)Math.Max(0, control.ElapsedMs);
        var nodes = control.Nodes;
        var speed = elapsed > 0 ? nodes * 1000 / elapsed : nodes * 1000;
        return new SearchResult(Move.FromCell(cell), score, Score.MateIn(score), depth, nodes, speed, elapsed, ToMoves(pv));
    }

    private static SearchResult Report(Action<SearchResult>? onInfo, SearchResult result)
    {
        onInfo?.Invoke(result);
        return result;
    }

    private static int[] ReadPv(Searcher searcher)
    {
        var pv = new int[searcher.PvLength];
        for (var i = 0; i < pv.Length; i++)
        {
            pv[i] = searcher.PvAt(i);
        }
        return pv;
    }

    private static int[] ReadLine(ThreatLine line)
    {
        var cells = new int[line.Length(0)];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = line.At(0, i);
        }
        return cells;
    }

    private static Move[] ToMoves(int[] cells) => Array.ConvertAll(cells, Move.FromCell);
}
