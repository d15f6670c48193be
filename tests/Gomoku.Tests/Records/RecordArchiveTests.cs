/*
 * Runs RecordArchive against real folders on disk. Add writes a game and answers with its file
 * name or null, List reads the folder back newest first, and TryLoad opens one listed name. Every
 * test makes its own TempFolder, so the tests share nothing but the fixed time Evening and the
 * GameAt builder. Some tests bypass Add and write files or links into the folder themselves, to
 * see how List and TryLoad treat what the archive did not save.
 */
using Gomoku.Records;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Records;

public class RecordArchiveTests
{
    /// <summary>
    /// Games differ only in time and white name, so these two are what the assertions use to tell
    /// one game from another.
    /// </summary>
    private static RecordedGame GameAt(DateTime at, string white = "電腦 等級3") => new()
    {
        Moves = [0x77, 0x88],
        PlayedAt = at,
        BlackName = "玩家",
        WhiteName = white,
        Winner = RecordWinner.Black,
        Ending = "連五",
    };

    private static readonly DateTime Evening = new(2026, 12, 23, 20, 0, 0);

    [Fact]
    public void Kept_games_are_listed_newest_first_with_what_they_say_of_themselves()
    {
        using var folder = new TempFolder();
        // Nothing here creates the records subfolder, so the first Add has to.
        var archive = new RecordArchive(Path.Combine(folder.Path, "records"));
        // The minutes go in as 0, 30, 10, an order that is neither oldest nor newest first, so a
        // list in the order of saving would fail.
        archive.Add(GameAt(Evening, "電腦 等級1"));
        archive.Add(GameAt(Evening.AddMinutes(30), "電腦 等級5"));
        archive.Add(GameAt(Evening.AddMinutes(10), "玩家"));

        var list = archive.List()!;
        Assert.Equal(["電腦 等級5", "玩家", "電腦 等級1"], list.Select(e => e.Game.WhiteName));
        Assert.Equal(Evening.AddMinutes(30), list[0].Game.PlayedAt);
        Assert.Equal(RecordWinner.Black, list[0].Game.Winner);
        Assert.Equal(RecordError.None, archive.TryLoad(list[1].FileName, out var game));
        Assert.Equal([0x77, 0x88], game.Moves);
    }

    [Fact]
    public void Two_games_in_the_same_millisecond_are_both_kept()
    {
        using var folder = new TempFolder();
        var archive = new RecordArchive(folder.Path);
        // Both games carry the same PlayedAt. A name built from the time alone would collide, and
        // the second save would replace the first.
        var first = archive.Add(GameAt(Evening));
        var second = archive.Add(GameAt(Evening));
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Equal(2, archive.List()!.Count);
    }

    [Fact]
    public void Beyond_the_capacity_the_oldest_games_are_dropped()
    {
        using var folder = new TempFolder();
        var archive = new RecordArchive(folder.Path);
        // Minutes 0 to Capacity + 1 are saved, two more than fit, so minutes 0 and 1 go and minute
        // 2 becomes the oldest left.
        for (var i = 0; i < RecordArchive.Capacity + 2; i++)
        {
            archive.Add(GameAt(Evening.AddMinutes(i)));
        }
        var list = archive.List()!;
        Assert.Equal(RecordArchive.Capacity, list.Count);
        Assert.Equal(Evening.AddMinutes(RecordArchive.Capacity + 1), list[0].Game.PlayedAt);
        Assert.Equal(Evening.AddMinutes(2), list[^1].Game.PlayedAt);
    }

    [Fact]
    public void A_folder_filled_from_elsewhere_lists_only_the_newest_the_archive_keeps()
    {
        using var folder = new TempFolder();
        var archive = new RecordArchive(folder.Path);
        var first = archive.Add(GameAt(Evening))!;
        // Text from a real save makes every copy readable. They all hold the same PlayedAt, so
        // only the file name can order them.
        var text = File.ReadAllText(Path.Combine(folder.Path, first));
        // Copied in by hand, past what a save would leave: nothing pruned them yet.
        for (var i = 1; i < RecordArchive.Capacity + 3; i++)
        {
            // The copies are numbered 1 to Capacity + 2, and the real save, dated a day earlier,
            // sorts below them. The newest Capacity files are therefore numbers 3 to Capacity + 2.
            // Zero padding keeps the order by text equal to the order by number.
            File.WriteAllText(Path.Combine(folder.Path, $"20261224-{i:000000}-000.txt"), text);
        }

        var list = archive.List()!;
        Assert.Equal(RecordArchive.Capacity, list.Count);
        Assert.Equal($"20261224-{RecordArchive.Capacity + 2:000000}-000.txt", list[0].FileName);
        Assert.Equal("20261224-000003-000.txt", list[^1].FileName);
    }

    [Fact]
    public void A_new_game_that_sorts_before_a_full_archive_is_kept_and_the_oldest_other_goes()
    {
        using var folder = new TempFolder();
        var archive = new RecordArchive(folder.Path);
        for (var i = 0; i < RecordArchive.Capacity; i++)
        {
            archive.Add(GameAt(Evening.AddMinutes(i)));
        }
        // The clock was set back an hour (summer time ended): the new name sorts first of all.
        var name = archive.Add(GameAt(Evening.AddHours(-1)));

        // Dropping simply the lowest name would delete the game just saved. The game at Evening,
        // the oldest of the others, has to go instead.
        Assert.NotNull(name);
        var list = archive.List()!;
        Assert.Equal(RecordArchive.Capacity, list.Count);
        Assert.Contains(list, e => e.FileName == name);
        Assert.DoesNotContain(list, e => e.Game.PlayedAt == Evening);
    }

    [Fact]
    public void A_file_where_the_folder_should_be_lists_as_unreadable_not_as_empty()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "records");
        File.WriteAllText(blocker, "not a folder");
        // Null says the folder could not be read; an empty list would tell the player that no
        // games were kept.
        Assert.Null(new RecordArchive(blocker).List());
    }

    [Fact]
    public void Only_the_archive_own_files_count_and_no_name_reaches_outside_it()
    {
        using var folder = new TempFolder();
        var inner = Path.Combine(folder.Path, "records");
        var archive = new RecordArchive(inner);
        // Add comes first because it creates the inner folder that the writes below need.
        archive.Add(GameAt(Evening));
        File.WriteAllText(Path.Combine(folder.Path, "secret.txt"), "h8 i9");
        File.WriteAllText(Path.Combine(inner, "notes.txt"), "h8 i9");
        File.WriteAllText(Path.Combine(inner, "20261223-200000-000.txt.tmp"), "h8 i9");
        // The link has a name of the archive's own form and leads to text that would read as a
        // record, so neither its name nor its content can be the reason for refusal.
        File.CreateSymbolicLink(Path.Combine(inner, "20261223-210000-000.txt"), Path.Combine(folder.Path, "secret.txt"));

        Assert.Single(archive.List()!);
        // The last name begins with a proper archive name and then climbs out, so checking only
        // the start of a name is not enough.
        foreach (var name in new[] { "../secret.txt", "notes.txt", "20261223-210000-000.txt", "/etc/passwd", "20261223-200000-000.txt/../../secret.txt" })
        {
            Assert.Equal(RecordError.Unreadable, archive.TryLoad(name, out _));
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_nothing_and_lists_nothing()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "not a folder");
        var archive = new RecordArchive(Path.Combine(blocker, "records"));
        Assert.Null(archive.Add(GameAt(Evening)));
        // Here the folder does not exist, which counts as no games yet. It differs from a file
        // standing at the folder's own path, which lists as null.
        Assert.Empty(archive.List()!);
    }
}
