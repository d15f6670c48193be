/*
 * Checks RecordFile on real files. TrySave picks the text form from the file name and answers true
 * or false, and TryLoad answers with a fault and hands out a game that is empty when the file is
 * refused. The save tests also look at what is left in the folder afterwards, because a failed or
 * redirected save must neither harm an existing file nor leave a temporary one. The load tests
 * feed it raw bytes, so encoding, size and kind of content are under their control.
 */
using System.Text;
using Gomoku.Records;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Records;

public class RecordFileTests
{
    private static readonly RecordedGame Game = new() { Moves = [0x77, 0x88, 0x99], BlackName = "黑", WhiteName = "白" };

    /// <summary>
    /// The upper-case PSQ shows that the extension is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("game.txt", "# 五子棋棋譜")]
    [InlineData("game.PSQ", "Piskvorky 15x15")]
    public void A_saved_record_takes_the_form_of_its_name_and_opens_again(string name, string start)
    {
        using var folder = new TempFolder();
        var path = folder.File(name);
        Assert.True(RecordFile.TrySave(path, Game));
        Assert.StartsWith(start, File.ReadAllText(path), StringComparison.Ordinal);
        // The record must be the only name left; a temporary file that was not moved or removed
        // would show up here.
        Assert.Equal([name], folder.Names());
        Assert.Equal(RecordError.None, RecordFile.TryLoad(path, out var back));
        Assert.Equal(Game.Moves, back.Moves);
    }

    [Fact]
    public void Saving_into_a_missing_folder_fails_and_leaves_nothing()
    {
        using var folder = new TempFolder();
        // A missing parent folder makes the save answer false rather than throw.
        Assert.False(RecordFile.TrySave(Path.Combine(folder.Path, "no-such-folder", "game.txt"), Game));
        Assert.Empty(folder.Names());
    }

    /// <summary>A disk that takes nothing: every write fails as a full one does.</summary>
    private sealed class FullDisk(Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        /// <summary>
        /// Flush fails like Write, so a save that buffers its bytes and meets the disk only at the
        /// end fails as well.
        /// </summary>
        public override void Flush() => throw new IOException("No space left on device");
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        /// <summary>
        /// The wrapper closes the stream it was given. Left open, the handle could keep the
        /// half-written file from being removed on Windows.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void A_save_the_disk_refuses_midway_fails_and_keeps_the_old_record()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.txt");
        File.WriteAllText(path, "h8 i9");

        // This overload takes raw bytes and a function that wraps the output stream, which is how
        // the failing disk gets in. The old text can survive only if the new bytes do not go
        // straight into the record's own file.
        Assert.False(RecordFile.TrySave(path, [1, 2, 3], stream => new FullDisk(stream)));
        Assert.Equal("h8 i9", File.ReadAllText(path));
        Assert.Equal(["game.txt"], folder.Names());
    }

    /// <summary>
    /// The suffix .tmp puts the link at game.txt.tmp, a likely name for a temporary file; the empty
    /// suffix puts it at the record itself.
    /// </summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    public void A_save_never_writes_through_a_link_planted_beside_or_at_the_record(string planted)
    {
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var path = folder.File("game.txt");
        File.CreateSymbolicLink(path + planted, victim);

        Assert.True(RecordFile.TrySave(path, Game));
        Assert.Equal("keep me", File.ReadAllText(victim));
        // A null LinkTarget means the path now holds an ordinary file: the link was replaced, not
        // followed.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(RecordError.None, RecordFile.TryLoad(path, out var back).Error);
        Assert.Equal(Game.Moves, back.Moves);
        // The planted game.txt.tmp may stay, since it is not the save's own file. Any other .tmp
        // name would be a leftover.
        Assert.DoesNotContain(folder.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal) && n != "game.txt.tmp");
    }

    /// <summary>
    /// For huge.txt, "h8 " is 3 bytes, so MaxBytes / 3 + 1 repeats pass the limit by one to three
    /// bytes. It repeats one cell, yet the size has to be the reason given. In odd.txt a
    /// little-endian mark and a whole "h" are followed by a single byte, half of a UTF-16 unit.
    /// </summary>
    public static TheoryData<string, byte[], RecordError> BadFiles => new()
    {
        { "empty.txt", [], RecordError.NotARecord },
        { "binary.png", [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0xff, 0xfe, 0x00], RecordError.NotARecord },
        { "huge.txt", Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("h8 ", (RecordFile.MaxBytes / 3) + 1))), RecordError.TooLarge },
        { "notes.txt", Encoding.UTF8.GetBytes("買菜：蘋果、香蕉"), RecordError.NotARecord },
        { "odd.txt", [0xFF, 0xFE, 0x68, 0x00, 0x38], RecordError.NotARecord },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_are_refused_with_a_reason(string name, byte[] content, RecordError error)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(name), content);
        Assert.Equal(error, RecordFile.TryLoad(folder.File(name), out var game).Error);
        Assert.Empty(game.Moves);
    }

    /// <summary>
    /// Each text holds h8 i9 j10. The byte-order mark is written out by hand because GetBytes does
    /// not add one.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings => new()
    {
        { "utf-8 with a byte-order mark and CR LF", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("# 五子棋棋譜\r\nh8 i9 j10\r\n")] },
        { "utf-16 little-endian", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("# 五子棋棋譜\r\nh8 i9 j10\r\n")] },
        { "utf-16 big-endian", [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes("# 五子棋棋譜\nh8 i9 j10\n")] },
        { "psq in utf-16", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("Piskvorky 15x15, 11:11, 0\r\n8,8,0\r\n9,9,0\r\n10,10,0\r\n")] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Records_saved_by_other_editors_open_with_their_moves(string encoding, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("game.txt"), content);
        Assert.Equal(RecordError.None, RecordFile.TryLoad(folder.File("game.txt"), out var game));
        // Comparing through Assert.True leaves room for the encoding's label as the failure
        // message.
        Assert.True(game.Moves.SequenceEqual([0x77, 0x88, 0x99]), encoding);
    }

    [Fact]
    public void Missing_files_folders_and_devices_are_unreadable_or_refused_without_hanging()
    {
        using var folder = new TempFolder();
        Assert.Equal(RecordError.Unreadable, RecordFile.TryLoad(folder.File("missing.txt"), out _));
        Assert.Equal(RecordError.Unreadable, RecordFile.TryLoad(folder.Path, out _));
        Assert.Equal(RecordError.Unreadable, RecordFile.TryLoad(string.Empty, out _));
        // Windows has no such path, so the check runs only where the device exists. Which error
        // comes back is left open; what counts is that the call returns.
        if (File.Exists("/dev/zero"))
        {
            // A device reports no size and would never end.
            Assert.NotEqual(RecordError.None, RecordFile.TryLoad("/dev/zero", out _));
        }
    }
}
