/*
 * Feeds record files, whole and damaged, to RecordFormat.TryReadTree and tallies what comes back.
 * Run reads the options, gathers the files in a fixed order, then gives each file to the reader
 * untouched before its copies from RecordMutations.Mutate. A fault the reader returns is an
 * ordinary outcome counted by kind, while an exception counts as a crash and the loop goes on. One
 * Random serves the whole run, so the damage depends on the seed, the file order and the number of
 * copies.
 */
using System.Diagnostics;
using System.Globalization;
using Gomoku.Records;

namespace Gomoku.Bench;

/// <summary>
/// record-fuzz [--copies N] [--seed S] PATH…: every record file under the paths and N damaged copies
/// of each go through the readers; prints what was fed, the faults by kind, the exceptions (crashes)
/// and the inputs that took over a second (hangs), with the slowest read.
/// </summary>
internal static class RecordFuzz
{
    public static void Run(string[] args)
    {
        var copies = 10_000;
        var seed = 1;
        var paths = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--copies":
                    copies = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    paths.Add(args[i]);
                    break;
            }
        }
        // The name filter also applies to files given directly, so one with another name is
        // dropped silently. Ordinal sorting keeps the order, and with it the damage each file
        // gets, independent of directory enumeration and culture.
        var files = paths.SelectMany(p => Directory.Exists(p) ? Directory.EnumerateFiles(p, "*", SearchOption.AllDirectories) : [p])
            .Where(f => FolderListing.IsRecordName(f) || f.EndsWith(".bak", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        var random = new Random(seed);
        var faults = new Dictionary<RecordError, int>();
        long fed = 0, bytesFed = 0;
        int crashes = 0, hangs = 0;
        double slowest = 0;
        var clock = Stopwatch.StartNew();
        foreach (var file in files)
        {
            var original = File.ReadAllBytes(file);
            // Pass 0 is the undamaged file, so each file gives copies + 1 inputs: three files at
            // the default make 30,003.
            for (var i = 0; i <= copies; i++)
            {
                var bytes = i == 0 ? original : RecordMutations.Mutate(original, random);
                var start = Stopwatch.GetTimestamp();
                try
                {
                    var fault = RecordFormat.TryReadTree(bytes, file, out var tree);
                    faults[fault.Error] = faults.GetValueOrDefault(fault.Error) + 1;
                    if (i == 0)
                    {
                        // Only an undamaged .lib file that opened is written back, to check that
                        // reading and writing round-trip.
                        var same = fault.IsNone && file.EndsWith(".lib", StringComparison.Ordinal)
                            ? Gomoku.Records.RenLib.RenLibWriter.Write(tree).AsSpan().SequenceEqual(bytes) ? ", rewritten byte for byte" : ", rewritten with other bytes"
                            : string.Empty;
                        Console.WriteLine($"{Path.GetFileName(file)}: {(fault.IsNone ? "opens" : RecordErrorText.For(fault))}{same}");
                    }
                }
                catch (Exception error)
                {
                    crashes++;
                    Console.WriteLine($"crash on a copy of {file}: {error.GetType().Name}: {error.Message}");
                }
                // Taken after the catch, so inputs that threw are timed too; on pass 0 the time
                // includes the rewrite and the printed line.
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                slowest = Math.Max(slowest, ms);
                hangs += ms > 1000 ? 1 : 0;
                fed++;
                bytesFed += bytes.Length;
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"files {files.Count}, inputs fed {fed} ({bytesFed / 1024} KiB), crashes {crashes}, hangs (> 1 s) {hangs}, slowest {slowest:0.0} ms, total {clock.Elapsed.TotalSeconds:0.0} s"));
        foreach (var (error, count) in faults.OrderBy(f => f.Key))
        {
            Console.WriteLine($"  {error}: {count}");
        }
    }
}
