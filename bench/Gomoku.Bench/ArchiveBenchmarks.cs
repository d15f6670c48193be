using BenchmarkDotNet.Attributes;
using Gomoku.Records;

namespace Gomoku.Bench;

/// <summary>The 棋譜 screen reads the whole archive when it opens: a full one of small records, read on the frame loop.</summary>
[MemoryDiagnoser]
public class ArchiveBenchmarks
{
    private string folder = string.Empty;

    [GlobalSetup]
    public void Fill()
    {
        folder = Path.Combine(Path.GetTempPath(), "gomoku-archive-bench-" + Guid.NewGuid().ToString("N"));
        var archive = new RecordArchive(folder);
        var moves = new[] { 0x77, 0x88, 0x78, 0x66, 0x79, 0x7a, 0x76, 0x75, 0x86, 0x68, 0x96, 0xa6, 0x87, 0x89 };
        var at = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        for (var i = 0; i < RecordArchive.Capacity; i++)
        {
            archive.Add(new RecordedGame { Moves = moves, BlackName = "玩家", WhiteName = "電腦 等級4", PlayedAt = at.AddMinutes(i) });
        }
    }

    [GlobalCleanup]
    public void Empty() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int ListFullArchive() => new RecordArchive(folder).List()!.Count;
}
