using BenchmarkDotNet.Attributes;
using Gomoku.Records;

namespace Gomoku.Bench;

/// <summary>
/// What the 棋譜 screen reads when it opens: a full archive of small records, and a folder filled by
/// hand far past what the archive keeps (of which it reads the newest it keeps).
/// </summary>
[MemoryDiagnoser]
public class ArchiveBenchmarks
{
    private string folder = string.Empty;

    [Params(RecordArchive.Capacity, 20_000)]
    public int Files { get; set; }

    [GlobalSetup]
    public void Fill()
    {
        folder = Path.Combine(Path.GetTempPath(), "gomoku-archive-bench-" + Guid.NewGuid().ToString("N"));
        var archive = new RecordArchive(folder);
        var moves = new[] { 0x77, 0x88, 0x78, 0x66, 0x79, 0x7a, 0x76, 0x75, 0x86, 0x68, 0x96, 0xa6, 0x87, 0x89 };
        var at = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        var first = archive.Add(new RecordedGame { Moves = moves, BlackName = "玩家", WhiteName = "電腦 等級4", PlayedAt = at })!;
        var text = File.ReadAllBytes(Path.Combine(folder, first));
        // Copied in, as a player filling the folder would: a save would prune past the capacity.
        for (var i = 1; i < Files; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, at.AddMinutes(i).ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".txt"), text);
        }
    }

    [GlobalCleanup]
    public void Empty() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int ListArchive() => new RecordArchive(folder).List()!.Count;
}
