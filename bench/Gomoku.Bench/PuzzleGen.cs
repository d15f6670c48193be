using System.Collections.Concurrent;
using System.Globalization;
using Gomoku.Master;
using Gomoku.Records;

namespace Gomoku.Bench;

/// <summary>
/// <c>puzzle-gen gomoku|renju GAMES SEED THREADS</c>: plays the master against itself from random
/// three-stone openings and prints, one line each, the positions where the side to move first has a
/// forced win (the master's solvers, 300 ms), with every winning first move the engine can prove
/// (each candidate is played and the defender's search must prove its loss) and the solver's line.
/// <c>puzzle-gen pick N FILE…</c> chooses N of those lines, spread over kinds and lengths, those with
/// a single winning first move first. The shipped set is made with these two steps.
/// </summary>
internal static class PuzzleGen
{
    private const int SolveMs = 300;
    private const long ProofNodes = 30_000;

    /// <summary>More winning first moves than this and the position is won already: no puzzle.</summary>
    private const int MaxSolutions = 3;

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "pick")
        {
            Pick(int.Parse(args[1], CultureInfo.InvariantCulture), args[2..]);
            return;
        }
        var rule = args[0] == "renju" ? GameRule.Renju : GameRule.Gomoku;
        var games = int.Parse(args[1], CultureInfo.InvariantCulture);
        var seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        var threads = int.Parse(args[3], CultureInfo.InvariantCulture);
        var blunders = args.Length > 4 && args[4] == "blunders";
        var seen = new ConcurrentDictionary<string, bool>();
        var next = -1;
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            using var player = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 16 });
            using var checker = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 16 });
            int game;
            while ((game = Interlocked.Increment(ref next)) < games)
            {
                foreach (var line in PlayGame(player, checker, rule, new Random(seed + game), seen, blunders))
                {
                    lock (seen)
                    {
                        Console.WriteLine(line);
                    }
                }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
    }

    private static IEnumerable<string> PlayGame(MasterEngine player, MasterEngine checker, GameRule rule, Random random, ConcurrentDictionary<string, bool> seen, bool blunders)
    {
        player.NewGame(rule);
        player.Play(new Move(7, 7));
        player.Play(new Move(7 + random.Next(-1, 2), 7 + (random.Next(2) == 0 ? -1 : 1)));
        while (!player.Play(new Move(7 + random.Next(-2, 3), 7 + random.Next(-2, 3))))
        {
        }
        // The first win of each kind, then one of that kind at least six plies shorter.
        var lastLength = new Dictionary<string, int>(StringComparer.Ordinal);
        var found = new List<string>();
        while (player.Winner == Stone.Empty && player.StoneCount < 120 && found.Count < (blunders ? 3 : 4))
        {
            if (blunders && player.StoneCount >= 8)
            {
                // Long wins by fours seldom arise in good play: look at what a quiet mistake would allow.
                foreach (var line in Blunder(player, checker, rule, random, seen))
                {
                    found.Add(line);
                }
            }
            else if (player.StoneCount >= 6)
            {
                var threat = player.FindForcedWin(SolveMs);
                var length = threat.Line.Count;
                if (threat.Found && length is >= 3 and <= 25 && length <= lastLength.GetValueOrDefault(threat.Kind, 31) - 6)
                {
                    lastLength[threat.Kind] = length;
                    var moves = player.Moves.ToList();
                    if (seen.TryAdd(Key(moves), true) && Describe(checker, rule, moves, threat) is { } line)
                    {
                        found.Add(line);
                    }
                }
            }
            player.Play(ChooseMove(player, rule, random));
        }
        return found;
    }

    private static IEnumerable<string> Blunder(MasterEngine player, MasterEngine checker, GameRule rule, Random random, ConcurrentDictionary<string, bool> seen)
    {
        var near = NearCells(player.Moves).ToList();
        var far = Corners.Where(c => !player.Moves.Contains(c) && player.Moves.All(m => Math.Max(Math.Abs(m.Row - c.Row), Math.Abs(m.Col - c.Col)) > 3)).ToList();
        for (var tries = 0; tries < 6 && near.Count > 0; tries++)
        {
            // A stone in a far corner is as good as a pass: it shows what the other side threatens.
            var mistake = tries == 0 && far.Count > 0 ? far[0] : near[random.Next(near.Count)];
            if (rule == GameRule.Renju && player.SideToMove == Stone.Black && player.ForbiddenAt(mistake) != ForbiddenKind.None)
            {
                continue;
            }
            player.Play(mistake);
            var threat = player.Winner == Stone.Empty ? player.FindForcedWin(100) : ThreatResult.NotFound;
            string? line = null;
            if (threat.Found && threat.Kind == "VCF" && threat.Line.Count >= 5)
            {
                var moves = player.Moves.ToList();
                if (seen.TryAdd(Key(moves), true))
                {
                    line = Describe(checker, rule, moves, threat);
                }
            }
            player.Undo();
            if (line != null)
            {
                yield return line;
                yield break;
            }
        }
    }

    private static readonly Move[] Corners = [new(0, 0), new(0, 14), new(14, 0), new(14, 14), new(0, 7), new(7, 0), new(14, 7), new(7, 14)];

    private static string Key(List<Move> moves) => string.Join(' ', moves.Select((m, i) => (i & 1) + ":" + Cell(m)).Order(StringComparer.Ordinal));

    private static Move ChooseMove(MasterEngine engine, GameRule rule, Random random)
    {
        // A few wild moves early make the games differ from one another.
        if (engine.StoneCount < 16 && random.Next(4) == 0)
        {
            var near = NearCells(engine.Moves).Where(m => rule != GameRule.Renju || engine.SideToMove != Stone.Black || engine.ForbiddenAt(m) == ForbiddenKind.None).ToList();
            if (near.Count > 0)
            {
                return near[random.Next(near.Count)];
            }
        }
        return engine.Search(new SearchLimits(MaxNodes: 20_000)).BestMove;
    }

    /// <summary>The puzzle's line, or null when the solver's first move cannot be proven.</summary>
    private static string? Describe(MasterEngine checker, GameRule rule, List<Move> moves, ThreatResult threat)
    {
        checker.NewGame(rule);
        moves.ForEach(m => checker.Play(m));
        var attacker = checker.SideToMove;
        var winning = new List<Move>();
        foreach (var move in NearCells(moves))
        {
            if (rule == GameRule.Renju && attacker == Stone.Black && checker.ForbiddenAt(move) != ForbiddenKind.None)
            {
                continue;
            }
            checker.Play(move);
            if (checker.Winner == attacker || checker.Search(new SearchLimits(MaxNodes: ProofNodes)).MateIn < 0)
            {
                winning.Add(move);
            }
            checker.Undo();
        }
        if (!winning.Contains(threat.Line[0]) || winning.Count > MaxSolutions)
        {
            return null;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{(rule == GameRule.Renju ? "renju" : "gomoku")} {threat.Kind} {threat.Line.Count} | {Cells(moves)} | {Cells(winning)} | {Cells(threat.Line)}");
    }

    private static IEnumerable<Move> NearCells(IReadOnlyList<Move> moves)
    {
        var taken = new HashSet<Move>(moves);
        var near = new HashSet<Move>();
        foreach (var stone in moves)
        {
            for (var dr = -2; dr <= 2; dr++)
            {
                for (var dc = -2; dc <= 2; dc++)
                {
                    var cell = new Move(stone.Row + dr, stone.Col + dc);
                    if (cell.Row is >= 0 and < 15 && cell.Col is >= 0 and < 15 && !taken.Contains(cell))
                    {
                        near.Add(cell);
                    }
                }
            }
        }
        return near.OrderBy(m => (m.Row * 16) + m.Col);
    }

    private static string Cell(Move move) => CellName.Format((move.Row << 4) | move.Col);

    private static string Cells(IEnumerable<Move> moves) => string.Join(' ', moves.Select(Cell));

    /// <summary>Spreads the choice over rule, kind and length; a single winning first move goes first.</summary>
    private static void Pick(int count, string[] files)
    {
        var lines = files.SelectMany(File.ReadLines).Where(l => l.Count(c => c == '|') == 3)
            .DistinctBy(l => string.Join(' ', l.Split('|')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((m, i) => (i & 1) + m).Order(StringComparer.Ordinal)))
            .ToList();
        var groups = lines
            .GroupBy(l => (Head: string.Join(' ', l.Split(' ')[..2]), Band: Band(int.Parse(l.Split(' ')[2], CultureInfo.InvariantCulture))))
            .OrderBy(g => g.Key.Head, StringComparer.Ordinal).ThenBy(g => g.Key.Band)
            .Select(g => new Queue<string>(g.OrderBy(l => l.Split('|')[2].Trim().Split(' ').Length).ThenBy(l => l, StringComparer.Ordinal)))
            .ToList();
        var chosen = new List<string>();
        while (chosen.Count < count && groups.Any(q => q.Count > 0))
        {
            foreach (var queue in groups.Where(q => q.Count > 0))
            {
                if (chosen.Count < count)
                {
                    chosen.Add(queue.Dequeue());
                }
            }
        }
        foreach (var line in chosen.OrderBy(l => l.Split(' ')[0], StringComparer.Ordinal)
                     .ThenBy(l => int.Parse(l.Split(' ')[2], CultureInfo.InvariantCulture))
                     .ThenBy(l => l, StringComparer.Ordinal))
        {
            Console.WriteLine(line);
        }
    }

    private static int Band(int plies) => plies <= 5 ? 0 : plies <= 9 ? 1 : plies <= 13 ? 2 : plies <= 19 ? 3 : 4;
}
