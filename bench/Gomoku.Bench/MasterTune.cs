using System.Globalization;
using System.Text;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// Fits the master engine's evaluation weights to game results (logistic regression on the
/// score, texel style): <c>master-tune gomoku|renju DIR... [--iterations N] [--ridge R] [--prior P] [--search NODES] [--blend B]</c> reads the
/// arena's .psq records in the folders (make them with <c>bench/master-tune.sh</c>), takes
/// every position after the opening where neither side has a five point and the side to move
/// has no open four, labels it with the game's result for the side to move, and prints the
/// fitted rows for <c>src/Gomoku.Master/Patterns/EvalWeights.cs</c>. It starts from the weights
/// in the source and keeps their scale. Under Gomoku both colours share one row; every weight but the
/// tempo stays at zero or above. Every tenth game is held out to show the fit does not only learn the games.
/// </summary>
internal static class MasterTune
{
    private const int F = EvalFeatures.COUNT;
    private const int ROW = EvalWeights.ROW;
    private const int ON_FORBIDDEN = EvalTable.WHITE_ON_FORBIDDEN * ROW;

    // Us and Them are the rows the two sides' cells are weighed by: the colours under Renju, one row under Gomoku.
    // Searched: the score a short search gave the side to move, when asked for.
    private readonly record struct Sample(int Us, int Them, int[] Mine, int[] Theirs, double Result, int Searched, bool IsHeldOut);

    public static void Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: master-tune gomoku|renju DIR... [--iterations N] [--ridge R] [--prior P] [--search NODES] [--blend B]");
            return;
        }
        var rule = args[0] == "renju" ? GameRule.Renju : GameRule.Gomoku;
        var iterations = 8000;
        var ridge = 1e-3;
        var prior = 0.0;
        var searchNodes = 0;
        var blend = 0.5;
        var folders = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--iterations")
            {
                iterations = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--search")
            {
                searchNodes = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--blend")
            {
                blend = double.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--prior")
            {
                prior = double.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--ridge")
            {
                ridge = double.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else
            {
                folders.Add(args[i]);
            }
        }
        var files = folders.SelectMany(d => Directory.GetFiles(d, "*.psq")).Order(StringComparer.Ordinal).ToArray();
        var perGame = new List<Sample>?[files.Length];
        using (var engines = new ThreadLocal<MasterEngine>(() => new MasterEngine(new EngineOptions { Threads = 1, HashMb = 16 }), trackAllValues: true))
        {
            Parallel.For(0, files.Length, new ParallelOptions { MaxDegreeOfParallelism = searchNodes > 0 ? 4 : 1 },
                g => perGame[g] = Read(files[g], rule, g % 10 == 9, searchNodes > 0 ? engines.Value : null, searchNodes));
            foreach (var engine in engines.Values)
            {
                engine.Dispose();
            }
        }
        var samples = perGame.Where(g => g != null).SelectMany(g => g!).ToList();
        var games = perGame.Count(g => g != null);
        var train = samples.Where(s => !s.IsHeldOut).ToArray();
        var held = samples.Where(s => s.IsHeldOut).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{rule}: {games} games, {train.Length} positions to fit, {held.Length} held out"));

        // The rule's rows for each side, as they stand in the source.
        var weights = new double[EvalTable.SIDES * ROW];
        for (var side = 0; side < EvalTable.SIDES; side++)
        {
            for (var f = 0; f < ROW; f++)
            {
                weights[(side * ROW) + f] = EvalWeights.Table[EvalWeights.Row(rule, side) + f];
            }
        }
        // The logistic's scale is the one the weights in the source fit best, so scores keep their units.
        var scale = FitScale(train, weights);
        if (searchNodes > 0)
        {
            // The short search's view, in the same units, softens the game's one bit of result.
            Blend(train, scale, blend);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"weights now: loss {Loss(train, weights, scale):F5} fitted, {Loss(held, weights, scale):F5} held out, at their best scale {scale:F0}"));
        Fit(train, weights, scale, iterations, ridge, prior);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fitted:      loss {Loss(train, weights, scale):F5} fitted, {Loss(held, weights, scale):F5} held out"));
        Print(rule, weights);
    }

    private static void Blend(Sample[] samples, double scale, double blend)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var searched = Sigmoid(Math.Clamp(samples[i].Searched, -Evaluation.LIMIT, Evaluation.LIMIT) / scale);
            samples[i] = samples[i] with { Result = ((1 - blend) * samples[i].Result) + (blend * searched) };
        }
    }

    // One game's positions, null when the record is not a finished game; with an engine, each searched.
    private static List<Sample>? Read(string file, GameRule rule, bool isHeldOut, MasterEngine? engine, int searchNodes)
    {
        var samples = new List<Sample>();
        var lines = File.ReadAllLines(file);
        var cells = new List<int>();
        for (var i = 1; i < lines.Length; i++)
        {
            var parts = lines[i].Split(',');
            if (parts.Length != 3 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var x) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var y))
            {
                break;
            }
            cells.Add(Geometry.Standard.CellOf(y - 1, x - 1));
        }
        var verdict = lines.Length > 0 ? lines[^1] : string.Empty;
        double blackResult = verdict.Contains("black wins", StringComparison.Ordinal) ? 1 : verdict.Contains("white wins", StringComparison.Ordinal) ? 0 : 0.5;
        if (cells.Count < 6 || !(verdict.Contains(" by five", StringComparison.Ordinal) || verdict.Contains("long link", StringComparison.Ordinal)
            || verdict.Contains("forbidden", StringComparison.Ordinal) || verdict.Contains("stone limit", StringComparison.Ordinal)))
        {
            return null;
        }
        var position = new Position(rule);
        engine?.NewGame(rule);
        for (var ply = 0; ply < cells.Count; ply++)
        {
            var us = position.SideToMove;
            if (ply >= 4 && !position.HasFivePoint(0) && !position.HasFivePoint(1) && !position.HasOpenFourPoint(us))
            {
                var mine = new int[2 * F];
                var theirs = new int[2 * F];
                Count(position, us, mine);
                Count(position, 1 - us, theirs);
                var isShared = rule == GameRule.Gomoku;
                var searched = engine?.Search(new SearchLimits(MaxNodes: searchNodes)).Score ?? 0;
                samples.Add(new Sample(isShared ? 0 : us, isShared ? 0 : 1 - us, mine, theirs, us == 0 ? blackResult : 1 - blackResult, searched, isHeldOut));
            }
            position.Place(cells[ply]);
            engine?.Play(new Move(cells[ply] >> 4, cells[ply] & 15));
        }
        return samples;
    }

    // A colour's features on its own row's cells, then (white under Renju) on cells black may not take.
    private static void Count(Position position, int colour, Span<int> counts)
    {
        var isExact = RuleSides.IsExact(position.Rule, colour);
        var isForbidding = RuleSides.IsForbidding(position.Rule, colour);
        for (var cell = 0; cell < Geometry.Standard.Cells; cell++)
        {
            if (Geometry.Standard.IsCell(cell) && position.IsEmpty(cell))
            {
                var isOnForbidden = position.EvalSide(colour, cell) == EvalTable.WHITE_ON_FORBIDDEN;
                EvalFeatures.Add(position.Kind(colour, cell, 0), position.Kind(colour, cell, 1), position.Kind(colour, cell, 2), position.Kind(colour, cell, 3), isExact, isForbidding,
                    counts.Slice(isOnForbidden ? F : 0, F));
            }
        }
    }

    private static double Eval(in Sample s, double[] w)
    {
        var mine = s.Us * ROW;
        var theirs = (s.Them * ROW) + F;
        var e = w[mine + ROW - 1];
        for (var f = 0; f < F; f++)
        {
            e += (w[mine + f] * s.Mine[f]) - (w[theirs + f] * s.Theirs[f]);
            e += (w[ON_FORBIDDEN + f] * s.Mine[F + f]) - (w[ON_FORBIDDEN + F + f] * s.Theirs[F + f]);
        }
        // The engine clamps its score; so does the fit.
        return Math.Clamp(e, -Evaluation.LIMIT, Evaluation.LIMIT);
    }

    private static double Sigmoid(double x) => 1 / (1 + Math.Exp(-x));

    private static double Loss(Sample[] samples, double[] w, double scale)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            var p = Math.Clamp(Sigmoid(Eval(s, w) / scale), 1e-9, 1 - 1e-9);
            sum -= (s.Result * Math.Log(p)) + ((1 - s.Result) * Math.Log(1 - p));
        }
        return sum / Math.Max(1, samples.Length);
    }

    private static double FitScale(Sample[] samples, double[] w)
    {
        var best = 100.0;
        var bestLoss = double.MaxValue;
        for (var scale = 50.0; scale <= 5000; scale *= 1.05)
        {
            var loss = Loss(samples, w, scale);
            if (loss < bestLoss)
            {
                bestLoss = loss;
                best = scale;
            }
        }
        return best;
    }

    // Adam on the mean log loss; the five's weight stays (no fitted position has a five point).
    // A prior above zero pulls every weight back towards the source's, so that a few thousand
    // games move only what they show clearly.
    private static void Fit(Sample[] samples, double[] w, double scale, int iterations, double ridge, double prior)
    {
        var start = (double[])w.Clone();
        var m = new double[w.Length];
        var v = new double[w.Length];
        var grad = new double[w.Length];
        const double rate = 2.0;
        for (var t = 1; t <= iterations; t++)
        {
            Array.Clear(grad);
            foreach (var s in samples)
            {
                var e = Eval(s, w);
                var g = (Sigmoid(e / scale) - s.Result) / scale;
                var mine = s.Us * ROW;
                var theirs = (s.Them * ROW) + F;
                grad[mine + ROW - 1] += g;
                for (var f = 0; f < F; f++)
                {
                    grad[mine + f] += g * s.Mine[f];
                    grad[theirs + f] -= g * s.Theirs[f];
                    grad[ON_FORBIDDEN + f] += g * s.Mine[F + f];
                    grad[ON_FORBIDDEN + F + f] -= g * s.Theirs[F + f];
                }
            }
            for (var i = 0; i < w.Length; i++)
            {
                if (i % ROW == EvalFeatures.FIVE || i % ROW == F + EvalFeatures.FIVE)
                {
                    continue;
                }
                var gi = grad[i] / samples.Length;
                if (i >= ON_FORBIDDEN)
                {
                    // Few positions show these cells: they stay near white's own weights unless the games insist.
                    var pull = (w[i] - w[i - ON_FORBIDDEN + ROW]) / scale;
                    gi += 2 * ridge * pull / scale;
                }
                gi += 2 * prior * (w[i] - start[i]) / scale / scale;
                m[i] = (0.9 * m[i]) + (0.1 * gi);
                v[i] = (0.999 * v[i]) + (0.001 * gi * gi);
                var mh = m[i] / (1 - Math.Pow(0.9, t));
                var vh = v[i] / (1 - Math.Pow(0.999, t));
                w[i] -= rate * mh / (Math.Sqrt(vh) + 1e-12);
                // More of a shape is never worse for its owner; only the tempo may go below zero.
                if (i % ROW != ROW - 1)
                {
                    w[i] = Math.Max(0, w[i]);
                }
            }
            if (t % 500 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  iteration {t}: loss {Loss(samples, w, scale):F5}"));
            }
        }
    }

    private static readonly string[] SideNames = ["black", "white", "white on black's forbidden cells"];

    private static void Print(GameRule rule, double[] w)
    {
        var text = new StringBuilder();
        // Gomoku fits its one shared row.
        for (var side = 0; side < (rule == GameRule.Renju ? EvalTable.SIDES : 1); side++)
        {
            var name = rule == GameRule.Renju ? SideNames[side] : "either colour";
            text.Append(CultureInfo.InvariantCulture, $"        // {rule}, {name}: to move, waiting, tempo\n");
            for (var part = 0; part < 3; part++)
            {
                var from = (side * ROW) + (part * F);
                var count = part < 2 ? F : 1;
                text.Append("        ").AppendJoin(", ", Enumerable.Range(from, count).Select(i => ((int)Math.Round(w[i])).ToString(CultureInfo.InvariantCulture))).Append(",\n");
            }
        }
        Console.Write(text);
    }
}
