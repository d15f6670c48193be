/*
 * Checks that the shipped font can show what the program and its players write. Code points read
 * from the font's character map are compared with the characters in the sources, printable ASCII,
 * a Big5 range and sample file names. Other tests bound the font's size, compare the copies beside
 * the program with the repository files, and try the source scanner on small snippets, since the
 * check of the sources relies on it.
 */
using System.Text;
using Gomoku.Desktop.Text;

namespace Gomoku.Tests.Desktop;

public class FontCoverageTests
{
    private static readonly HashSet<int> FontCodePoints = [.. OpenTypeCmap.ReadCodePoints(File.ReadAllBytes(RepositoryFiles.ShippedFont))];

    private static readonly HashSet<int> StartCodePoints = [.. File.ReadAllText(RepositoryFiles.GameCharacters).EnumerateRunes().Select(r => r.Value)];

    [Fact]
    public void Every_character_shown_by_the_sources_is_in_the_shipped_font_and_loaded_at_start()
    {
        var missing = new SortedDictionary<int, string>();
        foreach (var path in RepositoryFiles.SourceFiles())
        {
            foreach (var codePoint in SourceText.ShownCharacters(File.ReadAllText(path)))
            {
                // Both sets are needed: a character in the font but not in the start list would
                // not be loaded at start.
                if (!FontCodePoints.Contains(codePoint) || !StartCodePoints.Contains(codePoint))
                {
                    // TryAdd keeps the first file for a character, so the message names each one
                    // once.
                    missing.TryAdd(codePoint, Path.GetRelativePath(RepositoryFiles.Root, path));
                }
            }
        }
        Assert.True(missing.Count == 0,
            "Missing from the font (run tools/build-font-subset.sh): "
            + string.Join(", ", missing.Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} in {m.Value}")));
    }

    [Fact]
    public void Printable_ascii_is_in_the_shipped_font()
    {
        // The range is 0x20 to 0x7E, 95 characters; 0x7F is a control character and stays out.
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Where(c => !FontCodePoints.Contains(c)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_common_traditional_characters_are_in_the_shipped_font()
    {
        // Big5's level-1 characters (A440..C67E), the ones Taiwanese names are made of.
        var big5 = System.Text.CodePagesEncodingProvider.Instance.GetEncoding(950)!;
        var missing = new List<string>();
        var seen = 0;
        for (var lead = 0xA4; lead <= 0xC6; lead++)
        {
            // A Big5 trail byte lies in 0x40 to 0x7E or 0xA1 to 0xFE, which makes 157 for each
            // lead byte.
            foreach (var trail in Enumerable.Range(0x40, 0x3F).Concat(Enumerable.Range(0xA1, 0x5E)))
            {
                var text = big5.GetString([(byte)lead, (byte)trail]);
                // The last lead byte stops at C67E, so C6A1 is skipped. Characters below U+3400,
                // such as punctuation, are skipped too, and U+FFFD marks a pair that did not
                // decode.
                if ((lead << 8 | trail) > 0xC67E || text.Length != 1 || text[0] < 0x3400 || text[0] == '\uFFFD')
                {
                    continue; // a hole in the table
                }
                seen++;
                if (!FontCodePoints.Contains(text[0]))
                {
                    missing.Add(text);
                }
            }
        }
        // The loop visits 34 * 157 + 63 = 5401 pairs up to C67E. Without this check, a decoder
        // that failed on them all would leave nothing missing and the test would pass.
        Assert.True(seen > 5000, $"only {seen} level-1 characters decoded");
        Assert.True(missing.Count == 0, $"{missing.Count} missing from the font: " + string.Join(" ", missing.Take(50).Select(m => $"{m} U+{(int)m[0]:X4}")));
    }

    [Theory]
    [InlineData("壞檔 測試")]
    [InlineData("測試棋譜 第一局.psq")]
    [InlineData("黑勝 對局（全形）.txt")]
    [InlineData("東京の棋譜、ゲーム")]
    [InlineData("café résumé naïve façade ½ «»")]
    [InlineData("「棋譜」—新手・高手…")]
    public void Names_players_give_their_files_are_in_the_shipped_font(string name)
    {
        var missing = name.EnumerateRunes().Where(r => !FontCodePoints.Contains(r.Value)).Select(r => r.ToString());
        Assert.Equal(string.Empty, string.Concat(missing));
    }

    [Fact]
    public void The_font_stays_a_few_megabytes()
        => Assert.InRange(new FileInfo(RepositoryFiles.ShippedFont).Length, 1, 4_000_000);

    [Fact]
    public void The_font_is_copied_beside_the_program_with_its_licence()
    {
        var output = Path.Combine(AppContext.BaseDirectory, FontBook.FontFile);
        Assert.True(File.Exists(output), output);
        // The copies are compared byte by byte, so an outdated file in the output fails as well as
        // an absent one.
        Assert.Equal(File.ReadAllBytes(RepositoryFiles.ShippedFont), File.ReadAllBytes(output));
        var characters = Path.Combine(AppContext.BaseDirectory, FontBook.GameCharactersFile);
        Assert.Equal(File.ReadAllBytes(RepositoryFiles.GameCharacters), File.ReadAllBytes(characters));
        var licence = Path.Combine(Path.GetDirectoryName(output)!, "OFL.txt");
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(licence), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("var a = \"黑勝\";", "黑勝")]
    [InlineData("// 註解\nvar a = 1; /* 多行\n註 */", "")]
    [InlineData("var url = \"http://x/中\"; var b = \"後\";", "中後")]
    [InlineData("var b = @\"白\"\"勝\"; // 還", "白勝")]
    [InlineData("var c = $\"{(x ? \"是\" : \"否\")} 手 // 仍在字串\";", "是否手仍在字串")]
    [InlineData("var c = $\"{{不是洞}} {n}步\";", "不是洞步")]
    [InlineData("char d = '禁'; char e = '\\'';", "禁")]
    [InlineData("var e = \"\"\"原始 \"字\" \"\"\"; // 後", "原始字")]
    [InlineData("var f = \"😀\";", "😀")]
    public void Source_scanner_finds_exactly_the_characters_outside_comments(string source, string expected)
    {
        var expectedCodePoints = expected.EnumerateRunes().Select(r => r.Value).ToHashSet();
        Assert.Equal(expectedCodePoints.Order(), SourceText.ShownCharacters(source));
    }
}
