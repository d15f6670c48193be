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
            File.WriteAllText(folder.File(name), "x");
        }
        Directory.CreateDirectory(folder.File("zeta"));
        Directory.CreateDirectory(folder.File("Alpha"));
        Directory.CreateDirectory(folder.File(".git"));

        var entries = FolderListing.List(folder.Path)!;
        Assert.Equal(["Alpha", "zeta", "A.TXT", "b.psq", "c.sgf", "d.LIB", "e.pos"], entries.Select(e => e.Name));
        Assert.Equal([true, true, false, false, false, false, false], entries.Select(e => e.IsFolder));
        Assert.Null(FolderListing.List(folder.File("missing")));
    }

    [Theory]
    [InlineData("game.txt", 40, "game.txt")]
    [InlineData("棋譜-對局.psq", 40, "棋譜-??.psq")]
    [InlineData("a\u0007b😀.txt", 40, "a?b?.txt")]
    [InlineData("abcdefghijklmnopqrstuvwxyz.txt", 13, "abcde...z.txt")]
    public void Names_show_only_what_the_font_can_draw_and_long_ones_are_cut_in_the_middle(string name, int maxLength, string shown)
    {
        static bool GameFont(int c) => c is '棋' or '譜';
        Assert.Equal(shown, FolderListing.DisplayName(name, maxLength, GameFont));
    }
}
