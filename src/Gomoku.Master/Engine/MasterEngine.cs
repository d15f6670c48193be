namespace Gomoku.Master;

/// <summary>
/// The master engine's façade: the game's position and moves, and the search and threat solvers run
/// on it (see <see cref="RootSearch"/>). One search at a time; play and undo only while none runs.
/// </summary>
public sealed partial class MasterEngine : IDisposable
{
    private readonly Position position = new(GameRule.Gomoku);
    private readonly List<Move> moves = [];
    private readonly TranspositionTable table;
    private readonly SearchControl control = new();
    private readonly RootSearch rootSearch;
    private readonly int[] rootMoves = new int[Geometry.MAX_CELLS];
    private int winnerPly = -1;

    // The colour of the first five: after a pass it is not the ply's parity.
    private int winnerSide;
    private bool isDisposed;

    public MasterEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        table = new TranspositionTable(Math.Clamp(Options.HashMb, 1, 1 << 14));
        rootSearch = new RootSearch(table, control, Math.Clamp(Options.Threads, 1, 256));
    }

    /// <summary>
    /// Keeps the values as given; the clamped thread count and table size are not written back.
    /// </summary>
    public EngineOptions Options { get; }

    /// <summary>Whether Search tries the threat solvers before the tree search (off only to measure the tree search).</summary>
    internal bool IsRootSolving { get; set; } = true;

    public GameRule Rule => position.Rule;

    public int StoneCount => position.Count;

    /// <summary>Black on an even stone count.</summary>
    public Stone SideToMove => position.SideToMove == 0 ? Stone.Black : Stone.White;

    /// <summary>
    /// A new array on each read, so a list handed out earlier does not change as play goes on.
    /// </summary>
    public IReadOnlyList<Move> Moves => moves.ToArray();

    /// <summary>The colour of the first five on the board, or Empty.</summary>
    public Stone Winner => winnerPly < 0 ? Stone.Empty : winnerSide == 0 ? Stone.Black : Stone.White;

    /// <summary>The smallest and largest board side <see cref="NewGame"/> takes.</summary>
    public const int MIN_SIZE = Geometry.MIN_SIZE;
    public const int MAX_SIZE = Geometry.MAX_SIZE;

    /// <summary>The side of the square board; moves are rows and columns 0 .. BoardSize − 1.</summary>
    public int BoardSize => position.Geometry.Size;

    /// <summary>Whether <see cref="NewGame"/> takes this rule on a board of this side (Renju is 15 only).</summary>
    public static bool Supports(GameRule rule, int size) =>
        Enum.IsDefined(rule) && size is >= MIN_SIZE and <= MAX_SIZE && (rule != GameRule.Renju || size == 15);

    /// <summary>Empty board of <paramref name="size"/> × <paramref name="size"/>, black to move; see <see cref="Supports"/>.</summary>
    public void NewGame(GameRule rule, int size = 15)
    {
        if (!Supports(rule, size))
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"{rule} on {size}×{size} is not supported");
        }
        position.Reset(rule, size);
        moves.Clear();
        winnerPly = -1;
        table.Clear();
    }

    /// <summary>False, and nothing changes, off the board or on a stone; forbidden moves are not judged.</summary>
    public bool Play(Move move)
    {
        var geometry = position.Geometry;
        if (!move.IsOn(geometry) || !position.IsEmpty(move.CellIn(geometry)) || position.Count >= Position.MAX_MOVES)
        {
            return false;
        }
        if (winnerPly < 0 && (position.Flags(position.SideToMove, move.CellIn(geometry)) & CellFlags.Five) != 0)
        {
            winnerPly = position.Count;
            winnerSide = position.SideToMove;
        }
        position.Place(move.CellIn(geometry));
        moves.Add(move);
        return true;
    }

    /// <summary>Takes back the last stone; nothing on an empty board.</summary>
    public void Undo()
    {
        if (UndoPass())
        {
            return;
        }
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
        move.IsOn(position.Geometry) ? ForbiddenJudge.Judge(position, move.CellIn(position.Geometry)) : ForbiddenKind.None;

    /// <summary>Every empty cell forbidden to black now (none under Gomoku).</summary>
    public IReadOnlyList<Move> ForbiddenCells()
    {
        var cells = new List<Move>();
        if (!position.IsRenju)
        {
            return cells;
        }
        var geometry = position.Geometry;
        for (var cell = 0; cell < geometry.Cells; cell++)
        {
            if (geometry.IsCell(cell) && ForbiddenJudge.IsForbidden(position, cell))
            {
                cells.Add(Move.FromCell(cell, geometry));
            }
        }
        return cells;
    }

    /// <summary>A middle game in each rule where the search deepens rather than solves.</summary>
    private static readonly Move[] WarmUpStones =
        [new(7, 7), new(8, 8), new(8, 6), new(7, 9), new(9, 7), new(6, 7), new(9, 8), new(6, 6), new(7, 6), new(8, 7)];

    /// <summary>
    /// Searches scratch games in both rules for about <paramref name="timeMs"/> on an engine of its own
    /// with <paramref name="threads"/> threads, so that the first real search runs compiled code: the
    /// runtime compiles a method fully only after it has run a while, and the first search of a fresh
    /// process ran at two thirds of the speed of the fourth, and 250-300 ms of this brought it to full speed.
    /// </summary>
    public static void WarmUp(int threads = 1, int timeMs = 400)
    {
        using var scratch = new MasterEngine(new EngineOptions { Threads = threads, HashMb = 4 });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var round = 0; clock.ElapsedMilliseconds < timeMs; round++)
        {
            scratch.NewGame(round % 2 == 0 ? GameRule.Gomoku : GameRule.Renju);
            foreach (var move in WarmUpStones)
            {
                scratch.Play(move);
            }
            scratch.Search(new SearchLimits(TimeMs: (int)Math.Clamp(timeMs - clock.ElapsedMilliseconds, 1, Math.Max(1, timeMs / 4))));
        }
    }

    /// <summary>Thread-safe: the running search or solve returns its best so far.</summary>
    public void Stop() => control.Stop();

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }
        control.Stop();
        isDisposed = true;
        rootSearch.Dispose();
    }

    /// <summary>
    /// Searches the position for the side to move; blocking; <see cref="Stop"/> ends it. Never returns
    /// an occupied, off-board or forbidden cell while a legal one exists.
    /// </summary>
    public SearchResult Search(SearchLimits limits, Action<SearchResult>? onInfo = null) => Search(limits, CancellationToken.None, onInfo);

    /// <summary>
    /// As <see cref="Search(SearchLimits, Action{SearchResult}?)"/>, ended by <paramref name="cancel"/>
    /// too; a token cancelled before the search starts is kept, so the search returns at once.
    /// </summary>
    public SearchResult Search(SearchLimits limits, CancellationToken cancel, Action<SearchResult>? onInfo = null)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        var (softMs, hardMs) = TimeManager.Plan(limits);
        var softNodes = TimeManager.SoftNodes(limits);
        control.Start(hardMs, limits.MaxNodes);
        using var stop = cancel.Register(control.Stop);
        if (winnerPly >= 0)
        {
            // The game is over: no move, the score says who won.
            var isOurs = winnerSide == position.SideToMove;
            return Result(-1, isOurs ? Score.WinIn(0) : Score.LossIn(0), 0, []);
        }
        table.NewSearch();
        var main = rootSearch.Main;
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
            // A forced block needs no search, but the win it may lead to is still worth reporting.
            var forced = IsRootSolving ? SolveAtRoot(main, limits, hardMs) : null;
            return forced is { } win ? Report(onInfo, win) : Result(rootMoves[0], 0, 0, [rootMoves[0]]);
        }
        if (IsRootSolving && SolveAtRoot(main, limits, hardMs) is { } won)
        {
            return Report(onInfo, won);
        }
        if (limits.MultiPv > 1)
        {
            return SearchLines(Math.Min(limits.MultiPv, count), BestStatic(root, count), softMs, softNodes, limits.MaxDepth, onInfo);
        }

        var done = rootSearch.Deepen(BestStatic(root, count), softMs, softNodes, limits.MaxDepth,
            onInfo == null ? null : i => Report(onInfo, Result(i.Best, i.Score, i.Depth, i.Pv)));
        var (best, bestScore, bestPv) = (done.Best, done.Score, done.Pv);
        if (bestScore < Score.MATE_BOUND && IsRootSolving && control.TryResume())
        {
            var safe = ForcedLossGuard.Check(main, control, best, rootMoves.AsSpan(0, count));
            if (safe != best)
            {
                best = safe;
                bestPv = [safe];
                bestScore = Math.Min(bestScore, 0);
            }
        }
        control.Pause();
        return Result(best, bestScore, done.Depth, bestPv);
    }

    // Fours first: a forced win needs no search; then threes and fours, on a small share of the budget.
    private SearchResult? SolveAtRoot(Searcher main, SearchLimits limits, long hardMs)
    {
        var root = main.Position;
        var vcfNodes = TimeManager.SolverNodes(limits, hardMs, perMs: 200, floor: 2000, cap: 400_000, shareOfNodes: 4);
        if (main.Vcf.Solve(40, vcfNodes))
        {
            var line = main.Vcf.Line.ToArray();
            return Result(line[0], Score.WinIn(main.Vcf.Line.Plies(0)), 0, line);
        }
        var vctNodes = TimeManager.SolverNodes(limits, hardMs, perMs: 40, floor: 1000, cap: 200_000, shareOfNodes: 8);
        main.Vct.Clear();
        var vctEnd = main.Vct.Nodes + vctNodes;
        for (var threats = 1; threats <= 12 && !control.IsStopped && main.Vct.Nodes < vctEnd; threats++)
        {
            if (main.Vct.Solve(threats, vctEnd - main.Vct.Nodes))
            {
                var line = main.Vct.Line.ToArray();
                if (line.Length > 0 && MoveGen.IsLegal(root, root.SideToMove, line[0]))
                {
                    return Result(line[0], Score.WinIn(main.Vct.Line.Plies(0)), 0, line);
                }
            }
        }
        return null;
    }

    /// <summary>A win by fours, else by threes and fours, for the side to move; blocking, Stop aborts.</summary>
    public ThreatResult FindForcedWin(int timeMs) => FindForcedWin(timeMs, CancellationToken.None);

    /// <summary>As <see cref="FindForcedWin(int)"/>, ended by <paramref name="cancel"/> too, even one cancelled before it starts.</summary>
    public ThreatResult FindForcedWin(int timeMs, CancellationToken cancel)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        control.Start(Math.Max(1, timeMs), 0);
        using var stop = cancel.Register(control.Stop);
        if (winnerPly >= 0)
        {
            return ThreatResult.NotFound;
        }
        var main = rootSearch.Main;
        main.Prepare(position);
        main.Vcf.Clear();
        if (main.Vcf.Solve(60))
        {
            return new ThreatResult(true, "VCF", ToMoves(main.Vcf.Line.ToArray()));
        }
        main.Vct.Clear();
        for (var depth = 1; depth <= 20 && !control.IsStopped; depth++)
        {
            if (main.Vct.Solve(depth))
            {
                return new ThreatResult(true, "VCT", ToMoves(main.Vct.Line.ToArray()));
            }
        }
        return ThreatResult.NotFound;
    }

    /// <summary>
    /// Needs count of at least 1. Our own value counts double: 30 for us and 50 for them gives 110,
    /// ahead of 50 and 5 with 105. On a tie the earlier move stays.
    /// </summary>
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
        var geometry = root.Geometry;
        for (var cell = 0; cell < geometry.Cells; cell++)
        {
            if (geometry.IsCell(cell) && MoveGen.IsLegal(root, us, cell))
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
        return new SearchResult(Move.FromCell(cell, position.Geometry), score, Score.MateIn(score), depth, nodes, speed, elapsed, ToMoves(pv));
    }

    private static SearchResult Report(Action<SearchResult>? onInfo, SearchResult result)
    {
        onInfo?.Invoke(result);
        return result;
    }

    private Move[] ToMoves(int[] cells) => Array.ConvertAll(cells, cell => Move.FromCell(cell, position.Geometry));
}
