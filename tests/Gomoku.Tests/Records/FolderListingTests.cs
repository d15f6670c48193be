/*
 * Checks which entries of a folder are offered as records, in what order and under what shown
 * name. The listing tests fill a temporary folder with real files and compare what
 * FolderListing.List returns, with and without a cap. DisplayName is tested on strings alone, with
 * a small font predicate. The last test follows a listed entry through to RecordFile, which has to
 * open it even when its shown name is not a usable path.
 */
using Gomoku.Records;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Records;

public class FolderListingTests
{
    [Fact]
    public void Folders_come_first_then_record_files_each_in_name_order_without_hidden_ones()
    {
        using var folder = new TempFolder();
        foreach (var name in new[] { "b.psq", "A.TXT", "photo.jpg", ".hidden.txt", "notes.md", "c.sgf", "d.LIB", "e.pos" })
        {
            // Extensions match in either case (A.TXT, d.LIB), while photo.jpg and notes.md are
            // left out as no record types.
            File.WriteAllText(folder.File(name), "x");
        }
        Directory.CreateDirectory(folder.File("zeta"));
        Directory.CreateDirectory(folder.File("Alpha"));
        Directory.CreateDirectory(folder.File(".git"));

        var entries = FolderListing.List(folder.Path)!;
        Assert.Equal(["Alpha", "zeta", "A.TXT", "b.psq", "c.sgf", "d.LIB", "e.pos"], entries.Select(e => e.Name));
        Assert.Equal([true, true, false, false, false, false, false], entries.Select(e => e.IsFolder));
        // A folder that does not exist gives null, not an empty list.
        Assert.Null(FolderListing.List(folder.File("missing")));
    }

    /// <summary>
    /// The folder holds two folders and five files. A cap of 4 leaves room for two files, b (day 9)
    /// and e (day 7), so three are left out.
    /// </summary>
    public static TheoryData<int, string[], int> Caps => new()
    {
        // Every folder stays, then the files changed last, all shown in name order.
        { 4, ["f1", "f2", "b.txt", "e.txt"], 3 },
        { 7, ["f1", "f2", "a.txt", "b.txt", "c.txt", "d.txt", "e.txt"], 0 },
        // Folders alone past the cap: the first by name.
        { 1, ["f1"], 6 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void Past_the_cap_folders_stay_and_the_files_changed_last_are_kept(int cap, string[] listed, int leftOut)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("f2"));
        Directory.CreateDirectory(folder.File("f1"));
        var changed = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (var (name, day) in new[] { ("a.txt", 3), ("b.txt", 9), ("c.txt", 1), ("d.txt", 2), ("e.txt", 7) })
        {
            File.WriteAllText(folder.File(name), "h8");
            // Set after the write, which would itself stamp the current time; explicit days keep
            // the order from depending on how fast the files are made.
            File.SetLastWriteTimeUtc(folder.File(name), changed.AddDays(day));
        }

        var entries = FolderListing.List(folder.Path, cap, out var left)!;
        Assert.Equal(listed, entries.Select(e => e.Name));
        Assert.Equal(leftOut, left);
    }

    [Theory]
    [InlineData("game.txt", 40, "game.txt")]
    [InlineData("棋譜-對局.psq", 40, "棋譜-??.psq")]
    [InlineData("a\u0007b😀.txt", 40, "a?b?.txt")]
    [InlineData("abcdefghijklmnopqrstuvwxyz.txt", 13, "abcde...z.txt")]
    public void Names_show_only_what_the_font_can_draw_and_long_ones_are_cut_in_the_middle(string name, int maxLength, string shown)
    {
        // Asked by code point, so the emoji's surrogate pair becomes one question mark. ASCII
        // letters show although this returns false for them. The cut name keeps its extension: 5 +
        // 3 + 5 = 13 characters.
        static bool GameFont(int c) => c is '棋' or '譜';
        Assert.Equal(shown, FolderListing.DisplayName(name, maxLength, GameFont));
    }

    [Fact]
    public void A_record_whose_name_is_not_utf8_is_listed_and_opens()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        // A name in an old code page (bytes that are no UTF-8), as older systems wrote them: no .NET string reaches it.
        Shell(folder.Path, "printf 'h8 i9 j10' > \"$(printf '\\244\\264\\303\\320.txt')\"");
        try
        {
            var entry = Assert.Single(FolderListing.List(folder.Path)!);
            // The undecodable bytes show as replacement characters, so a path built from Name
            // finds no file; loading takes the folder and the entry instead.
            Assert.Contains('\uFFFD', entry.Name);
            Assert.False(File.Exists(Path.Combine(folder.Path, entry.Name)));

            Assert.True(RecordFile.TryLoadTree(folder.Path, entry, out var tree).IsNone);
            Assert.Equal("h8 i9 j10", RecordTreeDump.Line(tree.MainLine()));
        }
        finally
        {
            // .NET cannot name the file to delete it either.
            Shell(folder.Path, "rm -f ./*");
        }
    }

    private static void Shell(string folder, string command)
    {
        // Runs in the folder, so commands can use relative names, and returns only after the shell
        // has ended.
        using var shell = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/bin/sh", ["-c", command]) { WorkingDirectory = folder })!;
        shell.WaitForExit();
    }
}
