/*
 * Feeds mutated bytes to RecordFormat.TryReadTree, starting from the sample files and from trees
 * made by RandomRecordTrees and written in each format. Both theories end in Fuzz, which damages,
 * reads and, where reading succeeded, checks and writes the tree again. An exception from any
 * reader or writer fails the test by itself. Seeds are fixed, so a failure comes back on the next
 * run.
 */
using System.Text;
using Gomoku.Bench;
using Gomoku.Records;
using Gomoku.Records.RenLib;
using Gomoku.Records.Sgf;
using Gomoku.Records.Tree;

namespace Gomoku.Tests.Records;

/// <summary>
/// Every reader meets damaged copies of real and generated records: it answers with a fault or a
/// tree that passes the board's check and can be written again, and never throws. (The longer run
/// with timings is bench's record-fuzz.)
/// </summary>
public class RecordFuzzTests
{
    private const int CopiesPerFile = 300;

    /// <summary>
    /// Each sample becomes a test case of its own, named by its file.
    /// </summary>
    public static TheoryData<string> Files => [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Records", "Samples")).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)).Select(f => Path.GetFileName(f))];

    /// <summary>
    /// The seed is the length of the name because a string's hash code changes from run to run in
    /// .NET.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Damaged_copies_of_a_sample_give_a_fault_or_a_sound_tree(string name)
        => Fuzz(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Records", "Samples", name)), name, seed: name.Length);

    [Theory]
    [InlineData(".sgf")]
    [InlineData(".lib")]
    [InlineData(".pos")]
    [InlineData(".psq")]
    [InlineData(".txt")]
    public void Damaged_copies_of_generated_records_give_a_fault_or_a_sound_tree(string extension)
    {
        for (var seed = 0; seed < 5; seed++)
        {
            // Passes are generated only for the two formats here that are given them, sgf and lib.
            var tree = RandomRecordTrees.Make(seed, setup: false, passes: extension is ".sgf" or ".lib", shapes: true);
            // The last arm serves .psq and .txt, where RecordFormat picks the writer by the
            // extension.
            var bytes = extension switch
            {
                ".sgf" => Encoding.UTF8.GetBytes(SgfFormat.Write(tree)),
                ".lib" => RenLibWriter.Write(tree),
                ".pos" => PosFormat.Write(tree),
                _ => RecordFormat.Write(tree, "x" + extension)!,
            };
            Fuzz(bytes, "generated" + extension, seed);
        }
    }

    private static void Fuzz(byte[] original, string name, int seed)
    {
        // One generator runs through all the copies, so copy 50 can be had again only by making
        // the 49 before it.
        var random = new Random(seed);
        for (var i = 0; i < CopiesPerFile; i++)
        {
            var bytes = RecordMutations.Mutate(original, random);
            var fault = RecordFormat.TryReadTree(bytes, name, out var tree);
            // Words are required for None as well, so the check holds for files that survived the
            // damage.
            Assert.False(string.IsNullOrEmpty(RecordErrorText.For(fault)));
            if (fault.IsNone)
            {
                Assert.True(RecordTreeCheck.Check(tree).IsNone);
                // Damage can leave a readable tree without a single move. A library written from
                // that reads back as NoMoves, which is accepted here.
                Assert.True(RecordFormat.TryReadTree(RenLibWriter.Write(tree), "again.lib", out _).Error is RecordError.None or RecordError.NoMoves);
                Assert.True(SgfFormat.TryRead(SgfFormat.Write(tree), out _).IsNone);
            }
        }
    }
}
