/*
 * Covers records with variations: RenLib libraries, SGF, position files, and the steps between a
 * RecordTree and a single RecordedGame. Read and ReadBack load a sample or fresh bytes and fail
 * with the reader's own words. The tests then compare either raw bytes, where a format can be
 * reproduced exactly, or RecordTreeDump texts, where only the tree has to survive. Further tests
 * edit a tree, feed in damaged files, and check that content outweighs the file name and that old
 * code pages survive.
 */
using System.Text;
using Gomoku.Records;
using Gomoku.Records.RenLib;
using Gomoku.Records.Sgf;
using Gomoku.Records.Tree;
using Gomoku.Settings;

namespace Gomoku.Tests.Records;

public class RecordTreeFormatTests
{
    /// <summary>
    /// The path starts at the test assembly's folder, so the tests do not depend on the directory
    /// they are run from.
    /// </summary>
    private static string Sample(string name) => Path.Combine(AppContext.BaseDirectory, "Records", "Samples", name);

    private static RecordTree Read(string name)
    {
        var fault = RecordFormat.TryReadTree(File.ReadAllBytes(Sample(name)), name, out var tree);
        Assert.True(fault.IsNone, $"{name}: {RecordErrorText.For(fault)}");
        return tree;
    }

    /// <summary>
    /// The name goes along as it would for a file on disk, though the content is what decides the
    /// format.
    /// </summary>
    private static RecordTree ReadBack(byte[] bytes, string name)
    {
        var fault = RecordFormat.TryReadTree(bytes, name, out var tree);
        Assert.True(fault.IsNone, $"{name}: {RecordErrorText.For(fault)}");
        return tree;
    }

    /// <summary>
    /// Equal bytes are the strictest check: nothing in the file may be dropped, reordered or put in
    /// another form.
    /// </summary>
    [Theory]
    [InlineData("lib_4_left_right_up_down.lib")]
    [InlineData("lib_documented.lib")]
    [InlineData("lib_nocomment.lib")]
    [InlineData("one_move.lib")]
    [InlineData("nocomments.lib")]
    [InlineData("example_for_science.lib")]
    [InlineData("example_for_science_with_variant_maybe.lib")]
    [InlineData("lib_single_stone_15xB.lib")]
    [InlineData("lib_3_is_pass.lib")]
    [InlineData("null_move2.lib")]
    [InlineData("merges_all.lib")]
    [InlineData("boardtext_testvector.lib")]
    public void RenLib_libraries_are_written_again_byte_for_byte(string name)
    {
        var bytes = File.ReadAllBytes(Sample(name));
        Assert.Equal(bytes, RenLibWriter.Write(Read(name)));
    }

    [Theory]
    [InlineData("lib_comment.lib")]
    [InlineData("pos_4th_is_a_pass.lib")]
    [InlineData("pos_single_stone_15xB.lib")]
    [InlineData("pos_two_top_rows.lib")]
    [InlineData("rps-fail.lib")]
    public void Libraries_RenLib_cannot_give_back_byte_for_byte_keep_their_tree(string name)
    {
        var tree = Read(name);
        // Only the dumps are compared, as the bytes need not match. The information lines are left
        // out because a library does not store them.
        Assert.Equal(RecordTreeDump.Of(tree, withInfo: false), RecordTreeDump.Of(ReadBack(RenLibWriter.Write(tree), name), withInfo: false));
    }

    [Fact]
    public void A_library_reads_into_its_tree_with_comments_passes_and_board_texts()
    {
        var tree = Read("lib_4_left_right_up_down.lib");
        var h8 = Assert.Single(tree.Root.Children);
        Assert.Equal("h9 g8 i8 h7", RecordTreeDump.Line(h8.Children));
        // Children[2] is i8, and its first child is j8. PathFromRoot leaves out the root and gives
        // h8 i8 j8; the first Skip drops h8, k8 is appended, and the second Skip drops i8, leaving
        // j8 k8.
        Assert.Equal("j8 k8", RecordTreeDump.Line(h8.Children[2].Children[0].PathFromRoot().Skip(1).Append(h8.Children[2].Children[0].Children[0]).Skip(1)));

        var pass = Read("lib_3_is_pass.lib");
        Assert.Equal("h8 i9 pass k8", RecordTreeDump.Line(pass.MainLine()));
        Assert.Equal("Pass", pass.MainLine()[2].Comment);
        // Moves count from 1 and a pass uses up a turn: the third move, the pass, is Black's, and
        // k8, the fourth, is White's.
        Assert.False(pass.IsWhiteAt(3));
        Assert.True(pass.IsWhiteAt(4));

        var labels = Read("boardtext_testvector.lib");
        var centre = Assert.Single(labels.Root.Children);
        Assert.Empty(centre.Children);
        // The marks are sorted by their text first, so the order in which the file stores them
        // does not matter.
        Assert.Equal("A@i8 B@g8 C@h7 D@h9", string.Join(' ', centre.Marks.Select(m => $"{m.Text}@{CellName.Format(m.Cell)}").Order(StringComparer.Ordinal)));

        var merged = Read("merges_all.lib");
        Assert.Equal("all\nup\nright\nleft", merged.Root.Children[0].Comment);
        var science = Read("example_for_science.lib");
        Assert.Contains(science.Nodes(), n => n.Title == "one away");
    }

    [Fact]
    public void An_orc_style_sgf_reads_with_its_moves_comment_rule_and_result()
    {
        var tree = Read("realcore_orc_style.sgf");
        Assert.Equal("h8 h9 j10 i9 i11 k9 j9 j8 k7 g9", RecordTreeDump.Line(tree.MainLine()));
        // The space at the front belongs to the comment and must not be trimmed.
        Assert.Equal(" A started observation.", tree.MainLine()[3].Comment);
        Assert.Equal(GameSetting.GameRuleType.Renju, tree.Rule);
        Assert.Equal(RecordWinner.White, tree.Winner);
        Assert.Equal("認輸", tree.Ending);
        Assert.Equal(("PlayerB", "PlayerA"), (tree.BlackName, tree.WhiteName));
        Assert.Equal(new DateTime(2003, 10, 7), tree.PlayedAt);
        // What this game does not use stays for the next writer: the fifth-move offer, the clock.
        Assert.Contains(tree.Root.OtherProperties, p => p.Name == "5A" && p.Values.SequenceEqual(["gg", "hh"]));
        // Here the full dump is compared, game information and kept properties included, since SGF
        // can hold all of it.
        var again = ReadBack(Encoding.UTF8.GetBytes(SgfFormat.Write(tree)), "again.sgf");
        Assert.Equal(RecordTreeDump.Of(tree), RecordTreeDump.Of(again));
    }

    [Theory]
    [InlineData("4th_is_a_pass.pos", "h8 i8 g8 pass j8")]
    [InlineData("pos_two_top_rows.pos", "a15 b15 c15 d15 e15 f15 g15 h15 i15 j15 k15 l15 m15 n15 o15 a14 b14 c14 d14 e14 f14 g14 h14 i14 j14 k14 l14 m14 n14 o14")]
    [InlineData("example.pos", "a15 b15 c15 d15 e15 f15 g15 h15 i15 j15 k15 l15 m15 n15 o15 a1 b1 c1 d1 e1 f1 g1 h1 i1 j1 k1 l1 m1 n1 o1")]
    public void Positions_read_as_their_line_and_are_written_again_byte_for_byte(string name, string line)
    {
        var tree = Read(name);
        Assert.Equal(line, RecordTreeDump.Line(tree.MainLine()));
        // A position file has room for one line only, so its main line is the whole content and
        // the bytes can be matched exactly.
        Assert.Equal(File.ReadAllBytes(Sample(name)), PosFormat.Write(tree));
    }

    [Fact]
    public void The_same_line_saved_as_a_library_and_as_a_position_file_reads_the_same()
    {
        Assert.Equal(RecordTreeDump.Line(Read("pos_4th_is_a_pass.lib").MainLine()), RecordTreeDump.Line(Read("4th_is_a_pass.pos").MainLine()));
    }

    /// <summary>
    /// The number of the seed also picks the options below, and forty seeds cover every mix of
    /// them.
    /// </summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 40)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Generated_trees_come_back_whole_through_sgf(int seed)
    {
        // Even seeds get set-up stones and multiples of 3 get passes: seed 6 has both, seed 2 only
        // stones, seed 3 only passes, seed 1 neither.
        var tree = RandomRecordTrees.Make(seed, setup: seed % 2 == 0, passes: seed % 3 == 0, shapes: true);
        var again = ReadBack(Encoding.UTF8.GetBytes(SgfFormat.Write(tree)), "generated.sgf");
        Assert.Equal(RecordTreeDump.Of(tree), RecordTreeDump.Of(again));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Generated_trees_come_back_through_a_library_with_what_it_holds(int seed)
    {
        // Set-up stones stay out because a library stores them as moves, which would change the
        // shape of the tree.
        var tree = RandomRecordTrees.Make(seed, setup: false, passes: seed % 3 == 0, shapes: false);
        var again = ReadBack(RenLibWriter.Write(tree), "generated.lib");
        // RenLib keeps siblings in the order of their position byte, and nothing of the game's information.
        foreach (var node in tree.Nodes().Prepend(tree.Root).ToList())
        {
            // The original is sorted only after it was written, so the writer met the children in
            // their unsorted order. The nodes are gathered into a list beforehand because sorting
            // changes the child lists that the walk goes through.
            node.SortChildren((a, b) => LibOrder(a).CompareTo(LibOrder(b)));
        }
        Assert.Equal(RecordTreeDump.Of(tree, withInfo: false), RecordTreeDump.Of(again, withInfo: false));
        // A second pass changes nothing at all.
        Assert.Equal(RenLibWriter.Write(again), RenLibWriter.Write(ReadBack(RenLibWriter.Write(again), "again.lib")));
    }

    /// <summary>
    /// A pass has a negative move and no cell to convert, so it ranks as byte 0.
    /// </summary>
    private static int LibOrder(RecordNode node) => node.Move < 0 ? 0 : RenLibCell.Format(node.Move);

    [Fact]
    public void Set_up_stones_go_to_a_library_and_a_position_file_as_moves_in_turn()
    {
        // Black has h8 h9 h10 and White only i9, with White to move. Taken in turns, that is h8 i9
        // h9, a pass for White's missing stone, then h10. After these five it is White's turn, so
        // j10 keeps its colour.
        var tree = new RecordTree { WhiteToMove = true };
        tree.SetupBlack.AddRange([0x77, 0x78, 0x79]);
        tree.SetupWhite.Add(0x88);
        tree.Root.Play(0x99);
        Assert.Equal("h8 i9 h9 pass h10 j10", RecordTreeDump.Line(ReadBack(RenLibWriter.Write(tree), "setup.lib").MainLine()));
        Assert.Equal("h8 i9 h9 pass h10 j10", RecordTreeDump.Line(ReadBack(PosFormat.Write(tree), "setup.pos").MainLine()));
        // A RecordedGame is a plain list of moves from an empty board, so a tree with set-up
        // stones is refused instead of being turned into moves.
        Assert.True(RecordTreeGame.TryToGame(tree, null, out _).Error == RecordError.SetupNotPlayable);
    }

    [Fact]
    public void A_game_of_one_line_opens_as_a_tree_and_a_tree_line_as_a_game()
    {
        var game = new RecordedGame { Moves = [0x77, 0x88, 0x66], MoveTimes = [0, 10, 20], Rule = GameSetting.GameRuleType.Renju, BlackName = "a", WhiteName = "b" };
        var tree = RecordTreeGame.FromGame(game);
        // The new child comes after i8's place in the line, so h8 keeps its first child and the
        // main line stays as it was.
        var branch = tree.Root.Children[0].Play(0x99);
        Assert.True(RecordTreeGame.TryToGame(tree, null, out var main).IsNone);
        Assert.Equal(game.Moves, main.Moves);
        Assert.Equal(game.MoveTimes, main.MoveTimes);
        // A null node asks for the main line; a given node asks for the line that leads through
        // it, here h8 j10.
        Assert.True(RecordTreeGame.TryToGame(tree, branch, out var side).IsNone);
        Assert.Equal([0x77, 0x99], side.Moves);
    }

    [Fact]
    public void Variations_are_deleted_and_made_the_main_line()
    {
        var tree = new RecordTree();
        var h8 = tree.Root.Play(0x77);
        var i9 = h8.Play(0x88);
        var g7 = h8.Play(0x66);
        var j10 = g7.Play(0x99);
        // Called on the deepest node, it has to raise each ancestor too: g7 moves ahead of i9
        // under h8, or the main line would still turn off to i9.
        j10.MakeMainLine();
        Assert.Equal("h8 g7 j10", RecordTreeDump.Line(tree.MainLine()));
        Assert.Equal("g7 i9", RecordTreeDump.Line(h8.Children));
        g7.Delete();
        // Deleting g7 takes j10 with it, and i9, now the first child, carries the main line again.
        Assert.Equal("h8 i9", RecordTreeDump.Line(tree.MainLine()));
        Assert.Null(g7.Parent);
        // With g7 gone, i9 is the only child. There is no place to shift to, so the answer is
        // false and the parent stays the same.
        Assert.True(i9.Shift(-1) == false && i9.Parent == h8);
    }

    /// <summary>
    /// Library rows start from Header and add raw bytes; the slice up to 8 relies on the magic
    /// being eight bytes long. In a position file the first byte counts the moves, so a 3 followed
    /// by two moves is cut short, and 230 exceeds the 225 points whether it is a count or a point.
    /// The 200,000 open brackets must not be followed by recursion, since a stack overflow in .NET
    /// cannot be caught and would end the whole run. A spare closing bracket after a complete tree
    /// is let through, hence None.
    /// </summary>
    public static TheoryData<string, string, byte[], RecordError> Damaged => new()
    {
        { "lib cut inside a comment", "cut.lib", [.. Header(4), 0x00, 0x00, 0x78, 0x08, 0x41, 0x42], RecordError.Damaged },
        { "lib cut inside an extension", "cut.lib", [.. Header(0), 0x78, 0x01, 0x00], RecordError.Damaged },
        { "lib with a byte that is no point", "bad.lib", [.. Header(0), 0x78, 0x00, 0x80, 0x40], RecordError.OffBoard },
        { "lib with row nibble 15", "bad.lib", [.. Header(0), 0x78, 0x00, 0xF1, 0x40], RecordError.OffBoard },
        { "lib of a newer version", "new.lib", [.. Header(4)[..8], 3, 5, .. Enumerable.Repeat((byte)0xFF, 10), 0x78, 0x40], RecordError.NewerVersion },
        { "lib with a header cut short", "cut.lib", [.. Header(0)[..12]], RecordError.Damaged },
        { "lib playing on its own stone", "twice.lib", [.. Header(0), 0x78, 0x00, 0x69, 0x00, 0x78, 0x40], RecordError.Occupied },
        { "lib of the header alone", "empty.lib", [.. Header(0)], RecordError.NoMoves },
        { "sgf without its end", "cut.sgf", Encoding.ASCII.GetBytes("(;GM[4]SZ[15];B[hh];W[ii]"), RecordError.Damaged },
        { "sgf with a value left open", "cut.sgf", Encoding.ASCII.GetBytes("(;GM[4]SZ[15];B[hh];W[ii"), RecordError.Damaged },
        { "sgf with a point off the board", "bad.sgf", Encoding.ASCII.GetBytes("(;GM[4]SZ[15];B[hh];W[zz])"), RecordError.OffBoard },
        { "sgf with a label off the board", "bad.sgf", Encoding.ASCII.GetBytes("(;GM[4]SZ[15]LB[qq:A];B[hh])"), RecordError.OffBoard },
        { "sgf of go", "go.sgf", Encoding.ASCII.GetBytes("(;GM[1]SZ[19];B[pd])"), RecordError.WrongBoardSize },
        { "sgf of chess", "chess.sgf", Encoding.ASCII.GetBytes("(;GM[3];B[aa])"), RecordError.NotARecord },
        { "sgf playing on a stone", "twice.sgf", Encoding.ASCII.GetBytes("(;GM[4]AB[hh];W[hh])"), RecordError.Occupied },
        { "sgf nested past any stack", "deep.sgf", Encoding.ASCII.GetBytes(new string('(', 200_000) + ";B[hh]"), RecordError.Damaged },
        { "sgf with a stray bracket", "bad.sgf", Encoding.ASCII.GetBytes("(;GM[4];B[hh]))"), RecordError.None },
        { "pos with fewer moves than it counts", "cut.pos", [3, 112, 113], RecordError.Damaged },
        { "pos with a byte past the board", "bad.pos", [2, 112, 230], RecordError.OffBoard },
        { "pos counting no moves", "none.pos", [0], RecordError.NoMoves },
        { "pos counting more than the board", "many.pos", [230, .. new byte[230]], RecordError.TooManyMoves },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_and_hostile_files_say_why(string why, string name, byte[] bytes, RecordError error)
    {
        var fault = RecordFormat.TryReadTree(bytes, name, out _);
        Assert.True(error == fault.Error, $"{why}: {fault}");
        // The row that expects None passes here too, so even success has words.
        Assert.False(string.IsNullOrWhiteSpace(RecordErrorText.For(fault)));
    }

    [Fact]
    public void A_line_of_endless_passes_is_refused_rather_than_followed()
    {
        // Each repeat adds two passes, which makes the line twice MaxDepth deep. Passes take up no
        // points, so neither a full board nor an occupied point would ever stop it; only the limit
        // on depth can.
        var text = "(;GM[4]SZ[15]" + string.Concat(Enumerable.Repeat(";B[];W[]", RecordTreeCheck.MaxDepth)) + ")";
        Assert.Equal(RecordError.TooManyMoves, RecordFormat.TryReadTree(Encoding.ASCII.GetBytes(text), "passes.sgf", out _).Error);
    }

    /// <summary>
    /// Each name promises another format than its text holds, so a reader chosen by extension would
    /// fail.
    /// </summary>
    public static TheoryData<string, string, string> Recognised => new()
    {
        { "an sgf named .txt", "game.txt", "(;GM[4]SZ[15];B[hh];W[ii])" },
        { "a psq named .sgf", "game.sgf", "Piskvorky 15x15, 11:11, 0\n8,8,0\n9,7,0\n" },
        { "a move list named .lib", "game.lib", "h8 i7" },
    };

    [Theory]
    [MemberData(nameof(Recognised))]
    public void Records_are_known_by_their_content_not_their_name(string why, string name, string text)
    {
        Assert.True(RecordFormat.TryReadTree(Encoding.UTF8.GetBytes(text), name, out var tree).IsNone, why);
        Assert.Equal(2, tree.MainLine().Count);
        // The binary forms are put to the same test: both go back in under extensions that say
        // nothing of their format.
        var lib = RenLibWriter.Write(tree);
        Assert.True(RecordFormat.TryReadTree(lib, "renamed.txt", out var fromLib).IsNone);
        Assert.Equal(RecordTreeDump.Line(tree.MainLine()), RecordTreeDump.Line(fromLib.MainLine()));
        Assert.True(RecordFormat.TryReadTree(PosFormat.Write(tree), "renamed.dat", out var fromPos).IsNone);
        Assert.Equal(RecordTreeDump.Line(tree.MainLine()), RecordTreeDump.Line(fromPos.MainLine()));
    }

    [Fact]
    public void Texts_in_old_code_pages_are_read_and_written_in_the_same_one()
    {
        // .NET offers Big5 and GBK only once a provider for code pages is registered. This call's
        // result is dropped, and it has to stay ahead of the GetEncoding calls below.
        RecordEncodings.Strict(RecordEncodings.Big5);
        var big5 = System.Text.Encoding.GetEncoding(RecordEncodings.Big5).GetBytes("黑先勝");
        // The text ends in a zero byte and is filled up to an even length: three Big5 characters
        // are 6 bytes, 7 with the end mark, so one more zero follows.
        byte[] bytes = [.. Header(0), 0x78, 0x08, .. big5, 0x00, .. (big5.Length + 1) % 2 == 0 ? Array.Empty<byte>() : [0x00]];
        var tree = ReadBack(bytes, "big5.lib");
        Assert.Equal("黑先勝", tree.Root.Children[0].Title);
        // Equal bytes show that the text went out in Big5 again and was not turned into UTF-8.
        Assert.Equal(bytes, RenLibWriter.Write(tree));

        // The CA property is plain ASCII, which GBK leaves unchanged, so the reader can find the
        // charset before it decodes the comment.
        var sgf = System.Text.Encoding.GetEncoding(RecordEncodings.Gbk).GetBytes("(;GM[4]CA[gb2312]SZ[15]C[黑先];B[hh])");
        Assert.Equal("黑先", ReadBack(sgf, "gbk.sgf").Root.Comment);
    }

    /// <summary>
    /// Builds the start of a version 3 library: the magic, the major and minor version at bytes 8
    /// and 9, then ten filler bytes. The nodes follow directly after it.
    /// </summary>
    private static byte[] Header(byte minor) => [.. RenLibFlags.Magic, 3, minor, .. Enumerable.Repeat((byte)0xFF, 10)];
}
