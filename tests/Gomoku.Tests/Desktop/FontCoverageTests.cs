using System.Text;
using Gomoku.Desktop.Text;

namespace Gomoku.Tests.Desktop;

public class FontCoverageTests
{
    private static readonly HashSet<int> FontCodePoints = [.. OpenTypeCmap.ReadCodePoints(File.ReadAllBytes(RepositoryFiles.ShippedFont))];

    [Fact]
    public void Every_character_shown_by_the_sources_is_in_the_shipped_font()
    {
        var missing = new SortedDictionary<int, string>();
        foreach (var path in RepositoryFiles.SourceFiles())
        {
            foreach (var codePoint in SourceText.ShownCharacters(File.ReadAllText(path)))
            {
                if (!FontCodePoints.Contains(codePoint))
                {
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
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Where(c => !FontCodePoints.Contains(c)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_font_is_copied_beside_the_program_with_its_licence()
    {
        var output = Path.Combine(AppContext.BaseDirectory, FontBook.FontFile);
        Assert.True(File.Exists(output), output);
        Assert.Equal(File.ReadAllBytes(RepositoryFiles.ShippedFont), File.ReadAllBytes(output));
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
