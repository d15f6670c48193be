/*
 * Checks a preference store that keeps integers, and text under certain keys, in a JSON file.
 * Tests write a file by hand or through one store, then open another store on the same path to see
 * what a restart of the program would read. The folder listing shows which files were moved aside
 * or left behind, and the in-memory log shows which problems were reported. The rule behind the
 * failure cases is that bad input or a failed save must neither throw nor lose what the player had
 * on disk.
 */
using Gomoku.Platform;
using Gomoku.Platform.Storage;

namespace Gomoku.Tests.Platform.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Valid contents for tests that must prove the file was not touched; they compare the text
    /// exactly, so the spacing matters.
    /// </summary>
    private const string GoodJson = "{\"GameRule\": 0, \"ComputerAILevel\": 5}";

    private readonly TempFolder folder = new();
    private readonly MemoryDebugLog log = new();
    private readonly string path;

    public FilePreferenceStoreTests() => path = folder.File("preferences.json");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call reads the file anew, while the log is shared, so warnings from several stores in
    /// one test add up.
    /// </summary>
    private FilePreferenceStore Open() => new(path, log);

    [Fact]
    public void Values_survive_a_save_and_a_new_store_on_the_same_file()
    {
        var store = Open();
        store.SetInt("GameRule", 0);
        store.SetInt("ComputerAILevel", 5);
        // The two ends of the int range and a non-ASCII key show that neither numbers nor names
        // are altered by the round trip.
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetInt("中文鍵", 7);
        store.Save();

        var again = Open();
        // The fallback of 9 differs from the stored 0, so a lost key cannot pass for a saved zero.
        Assert.Equal(0, again.GetInt("GameRule", 9));
        Assert.Equal(5, again.GetInt("ComputerAILevel"));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(int.MaxValue, again.GetInt("Max"));
        Assert.Equal(7, again.GetInt("中文鍵"));
        Assert.False(again.HasKey("PlaySound"));
        Assert.Equal(3, again.GetInt("PlaySound", 3));
        // Finding only this name also proves that the save left no temporary file behind.
        Assert.Equal(["preferences.json"], folder.Names());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_text_under_a_text_key_survives_a_save_beside_the_ints_and_a_text_elsewhere_is_still_unreadable()
    {
        var store = Open();
        // Quotes and spaces in the command need JSON escaping, so an exact match after reloading
        // tests that as well.
        const string command = "/opt/engines/pbrain \"my engine\" --threads 2";
        store.SetString(TextPreferenceKeys.ExternalEngineCommand, command);
        store.SetInt("GameRule", 1);
        store.Save();

        var again = Open();
        Assert.Equal(command, again.GetString(TextPreferenceKeys.ExternalEngineCommand));
        // HasKey answers for integers only, so a key that holds text counts as absent here.
        Assert.False(again.HasKey(TextPreferenceKeys.ExternalEngineCommand));
        Assert.Equal(1, again.GetInt("GameRule"));
        Assert.Empty(log.Warnings);

        // The same kind of value is good under the text key and unreadable under an integer key:
        // it is the key that decides.
        File.WriteAllText(path, "{\"GameRule\": \"renju\", \"ExternalEngineCommand\": \"engine\"}");
        var edited = Open();
        Assert.Equal("engine", edited.GetString(TextPreferenceKeys.ExternalEngineCommand));
        Assert.False(edited.HasKey("GameRule"));
        Assert.Contains(log.Warnings, w => w.Contains("GameRule", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_and_nothing_is_created_until_saved()
    {
        var store = Open();
        Assert.False(store.HasKey("GameRule"));
        Assert.Empty(folder.Names());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Saving_creates_missing_folders()
    {
        // Neither "a" nor "b" exists, so the save has to create both levels.
        var nested = Path.Combine(folder.Path, "a", "b", "preferences.json");
        var store = new FilePreferenceStore(nested, log);
        store.SetInt("GameRule", 1);
        store.Save();

        Assert.Equal(1, new FilePreferenceStore(nested, log).GetInt("GameRule"));
    }

    /// <summary>
    /// The cases fall into four groups: JSON cut off midway, empty or garbage text, valid JSON
    /// whose root is not an object, and two objects in a row. None may be read in part, even where
    /// "GameRule" could be made out.
    /// </summary>
    [Theory]
    [InlineData("{\"GameRule\": 1, \"PlayerMode\"")]
    [InlineData("{\"GameRule\": 1")]
    [InlineData("")]
    [InlineData("garbage \u0001\u0002 not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("\"GameRule\"")]
    [InlineData("null")]
    [InlineData("{\"GameRule\": 1} {\"GameRule\": 0}")]
    public void An_unusable_file_is_moved_aside_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(path, contents);

        var store = Open();

        Assert.False(store.HasKey("GameRule"));
        // A single name means the file was renamed, not copied: nothing is left at the preference
        // path.
        var aside = Assert.Single(folder.Names());
        Assert.StartsWith("preferences.json.bad-", aside, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(folder.File(aside)));
        var warning = Assert.Single(log.Warnings);
        // The warning gives the full path of the moved file, so the player can find it again.
        Assert.Contains(folder.File(aside), warning, StringComparison.Ordinal);

        // The store must stay usable after the move, and its save writes a new file at the now
        // free path.
        store.SetInt("GameRule", 0);
        store.Save();
        Assert.Equal(0, Open().GetInt("GameRule", 9));
    }

    [Fact]
    public void Random_bytes_are_moved_aside()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        Assert.False(Open().HasKey("GameRule"));
        Assert.Equal(bytes, File.ReadAllBytes(folder.File(Assert.Single(folder.Names()))));
    }

    [Fact]
    public void Each_bad_file_gets_its_own_aside_name()
    {
        File.WriteAllText(path, "[");
        Open();
        // The second bad file follows at once, so the aside name must be unique even for two moves
        // in quick succession; otherwise one would overwrite the other.
        File.WriteAllText(path, "]");
        Open();

        var names = folder.Names();
        Assert.Equal(2, names.Length);
        Assert.All(names, n => Assert.StartsWith("preferences.json.bad-", n, StringComparison.Ordinal));
    }

    /// <summary>
    /// What counts is the value and not the spelling: 1E3 is read as 1000, and " 7 " in quotes as
    /// 7. The last case is int.MaxValue written with a fraction of zero, which must not be lost to
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("7.0", 7)]
    [InlineData("7e0", 7)]
    [InlineData("1E3", 1000)]
    [InlineData("\"7\"", 7)]
    [InlineData("\" 7 \"", 7)]
    [InlineData("\"-2\"", -2)]
    [InlineData("2147483647.0", int.MaxValue)]
    public void A_hand_written_whole_number_is_read_however_it_is_spelt(string json, int expected)
    {
        File.WriteAllText(path, $"{{\"WinCount5\": {json}}}");

        // The fallback of -99 is none of the expected values, so a value treated as missing is
        // noticed.
        Assert.Equal(expected, Open().GetInt("WinCount5", -99));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The second argument is the JSON kind that the warning must name. 2147483648 and
    /// -2147483649.0 lie just one outside the int range, and 1e400 is too large even for a double.
    /// </summary>
    [Theory]
    [InlineData("\"seven\"", "String")]
    [InlineData("\"1.5\"", "String")]
    [InlineData("1.5", "Number")]
    [InlineData("2147483648", "Number")]
    [InlineData("-2147483649.0", "Number")]
    [InlineData("1e400", "Number")]
    [InlineData("true", "True")]
    [InlineData("null", "Null")]
    [InlineData("{\"a\": 1}", "Object")]
    [InlineData("[1]", "Array")]
    public void A_value_that_is_not_an_int_is_treated_as_missing_and_the_file_is_kept_before_a_save(string json, string kind)
    {
        // The bad value sits between two good ones, to show that reading goes on past it.
        var original = $"{{\"GameRule\": 0, \"PlaySound\": {json}, \"PlayerMode\": 1}}";
        File.WriteAllText(path, original);

        var store = Open();

        Assert.False(store.HasKey("PlaySound"));
        Assert.Equal(0, store.GetInt("GameRule", 9));
        Assert.Equal(1, store.GetInt("PlayerMode", 9));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("PlaySound", warning, StringComparison.Ordinal);
        Assert.Contains(kind, warning, StringComparison.Ordinal);
        // Reading alone must not create a copy; that waits until a save is about to drop the
        // value.
        Assert.Equal(["preferences.json"], folder.Names());

        // The save drops the unreadable value, so the file as the player wrote it is kept first, once.
        store.SetInt("GameRule", 1);
        store.Save();
        // The second save finds a file the store wrote itself, so it must not set another copy
        // aside.
        store.Save();
        var kept = Assert.Single(folder.Names(), n => n.StartsWith("preferences.json.bad-", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllText(folder.File(kept)));
        Assert.Equal(2, folder.Names().Length);
        Assert.Equal(1, Open().GetInt("GameRule", 9));
    }

    public static TheoryData<string> NotRegularFiles => new() { "symlink-to-dev-zero", "fifo", "too-large" };

    /// <summary>Each of these reports a length of 0 or trusts a length: the store must not hang or read without end.</summary>
    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task A_preference_path_that_is_no_regular_file_is_set_aside_without_hanging(string layout)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs and /dev/zero are what this guards against; other systems have neither at such a path.
        }
        switch (layout)
        {
            case "symlink-to-dev-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    await mkfifo.WaitForExitAsync();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            default:
                // This is 1,048,577 bytes, one more than 1 MiB.
                File.WriteAllBytes(path, new byte[(1 << 20) + 1]);
                break;
        }

        // Opening may block its thread for good, so it runs on the thread pool and the wait gives
        // up with a TimeoutException after 20 seconds instead of hanging the test run.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.False(store.HasKey("GameRule"));
        // The link or pipe itself is renamed, which needs no reading of what it leads to.
        var aside = Assert.Single(folder.Names());
        Assert.StartsWith("preferences.json.bad-", aside, StringComparison.Ordinal);
        Assert.Contains(path, Assert.Single(log.Warnings), StringComparison.Ordinal);
        store.SetInt("GameRule", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("GameRule", 9));
    }

    [Fact]
    public void A_read_only_file_is_left_as_it_is_and_the_settings_stay_in_memory()
    {
        File.WriteAllText(path, GoodJson);
        File.SetAttributes(path, FileAttributes.ReadOnly);
        // Unix file modes are not supported on Windows, where asking for one throws, so the mode
        // is read and compared only elsewhere.
        var modeBefore = OperatingSystem.IsWindows() ? default : File.GetUnixFileMode(path);
        var store = Open();

        store.SetInt("GameRule", 1);
        store.Save();
        // Two saves but a single warning below: a read-only file is reported once and not on each
        // save.
        store.Save();

        // The new value lives on in this store although the file still holds 0.
        Assert.Equal(1, store.GetInt("GameRule"));
        Assert.Equal(GoodJson, File.ReadAllText(path));
        Assert.True(new FileInfo(path).IsReadOnly);
        if (!OperatingSystem.IsWindows())
        {
            // An unchanged mode shows that the store did not lift the protection, even for a
            // moment that it forgot to undo.
            Assert.Equal(modeBefore, File.GetUnixFileMode(path));
        }
        Assert.Equal(["preferences.json"], folder.Names());
        Assert.Contains(path, Assert.Single(log.Warnings), StringComparison.Ordinal);
        // Windows refuses to delete a read-only file, so the attribute is cleared before the
        // folder is disposed.
        File.SetAttributes(path, FileAttributes.Normal);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_comments_and_trailing_comma_is_read()
    {
        // The encoding built with true puts a byte order mark at the start; the comment and the
        // trailing comma are not strict JSON either.
        File.WriteAllText(path, "{\n  // rule\n  \"GameRule\": 0,\n}\n", new System.Text.UTF8Encoding(true));

        Assert.Equal(0, Open().GetInt("GameRule", 9));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// In the first layout the folder cannot be created because a file has its name; in the second
    /// the target is itself a folder, so no file can replace it.
    /// </summary>
    public static TheoryData<string> UnwritableLayouts => new() { "folder-is-a-file", "file-is-a-folder" };

    [Theory]
    [MemberData(nameof(UnwritableLayouts))]
    public void Saving_to_an_unwritable_place_logs_a_warning_and_keeps_the_values(string layout)
    {
        string target;
        if (layout == "folder-is-a-file")
        {
            File.WriteAllText(folder.File("blocker"), "x");
            target = Path.Combine(folder.File("blocker"), "gomoku", "preferences.json");
        }
        else
        {
            target = path;
            Directory.CreateDirectory(target);
        }
        var store = new FilePreferenceStore(target, log);
        store.SetInt("GameRule", 0);
        // Opening may already have logged something about the odd path, so only warnings added by
        // the saves are counted.
        var warningsBefore = log.Warnings.Count;

        store.Save();
        store.Save();

        Assert.Equal(0, store.GetInt("GameRule", 9));
        // Each failed save adds its own warning, unlike saves to a read-only file, which warn
        // once.
        Assert.Equal(warningsBefore + 2, log.Warnings.Count);
        Assert.All(log.Warnings, w => Assert.Contains(target, w, StringComparison.Ordinal));
        Assert.DoesNotContain(folder.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_fails_before_the_replace_leaves_the_good_file_intact()
    {
        File.WriteAllText(path, GoodJson);
        var store = Open();
        store.SetInt("GameRule", 1);
        // The hook gets the path of the temporary file after it is written and before it takes the
        // place of the real one. Reading it as a store proves it is complete by then, and the
        // separate log keeps the shared one down to a single warning.
        store.BeforeReplace = temp =>
        {
            Assert.Equal(1, new FilePreferenceStore(temp, new MemoryDebugLog()).GetInt("GameRule"));
            throw new IOException("disk full");
        };

        store.Save();

        Assert.Equal(GoodJson, File.ReadAllText(path));
        // The failed save must also clean up its temporary file.
        Assert.Equal(["preferences.json"], folder.Names());
        Assert.Contains("disk full", Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.Equal(1, store.GetInt("GameRule"));

        // With the hook gone the same store saves normally, so one failure does not turn later
        // saves off.
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(1, Open().GetInt("GameRule"));
    }

    [Fact]
    public void Old_temp_files_of_an_interrupted_save_are_removed_and_fresh_ones_kept()
    {
        var stale = folder.File(".preferences.json.0123.tmp");
        var fresh = folder.File(".preferences.json.4567.tmp");
        File.WriteAllText(stale, "{\"GameRule\"");
        File.WriteAllText(fresh, "{\"GameRule\"");
        // Only the age tells the two files apart. A recent one may belong to a save still in
        // progress, so it must be kept.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1));

        Open();

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }
}
