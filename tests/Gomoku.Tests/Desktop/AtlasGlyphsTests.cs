/*
 * Checks which characters AtlasGlyphs adds when a text is about to be drawn. Each test builds an
 * atlas from the font's code points and a starting set, passes text to TakeIn, then compares the
 * returned additions with what Holds and CodePoints report.
 */
using Gomoku.Desktop.Text;

namespace Gomoku.Tests.Desktop;

public class AtlasGlyphsTests
{
    // A font with ASCII, the game's 黑 and 勝, and a player's 壞 測 試 and an emoji; 檔 is in no font here.
    private static readonly HashSet<int> InFont =
        [.. Enumerable.Range(0x20, 0x5F), '黑', '勝', '壞', '測', '試', char.ConvertToUtf32("😀", 0)];

    /// <summary>
    /// 檔 is asked for here although InFont lacks it, so the constructor has to drop it for Holds to
    /// answer false later.
    /// </summary>
    private static AtlasGlyphs Atlas() => new(InFont, [.. Enumerable.Range(0x20, 0x5F), '黑', '勝', '檔']);

    [Theory]
    [InlineData("黑勝 A1", "")]
    [InlineData("壞檔 測試", "壞測試")]
    [InlineData("試試試", "試")]
    [InlineData("😀.psq", "😀")]
    [InlineData("檔\uFEFF", "")]
    public void A_text_adds_exactly_the_characters_the_font_has_and_the_atlas_lacks(string text, string expected)
    {
        var atlas = Atlas();

        var added = atlas.TakeIn(text);

        // Runes keep the emoji as one code point instead of two surrogates; Order is needed
        // because TakeIn returns ascending values.
        Assert.Equal(expected.EnumerateRunes().Select(r => r.Value).Order(), added);
        Assert.All(added, c => Assert.True(atlas.Holds(c)));
        Assert.Equal(atlas.CodePoints.Order(), atlas.CodePoints);
    }

    [Fact]
    public void A_character_is_added_once_and_a_character_in_no_font_never()
    {
        var atlas = Atlas();
        var before = atlas.CodePoints.Length;

        Assert.Equal([(int)'壞', '測', '試'], atlas.TakeIn("壞檔 測試"));
        Assert.Empty(atlas.TakeIn("壞檔 測試"));
        Assert.Empty(atlas.TakeIn("測 壞"));
        Assert.Equal(before + 3, atlas.CodePoints.Length);
        Assert.False(atlas.Holds('檔'));
    }

    [Fact]
    public void An_atlas_started_with_the_space_alone_takes_in_latin_letters_as_they_are_drawn()
    {
        var atlas = new AtlasGlyphs(InFont, [' ']);

        // The space is already held, so only three come back, sorted by code point.
        Assert.Equal([(int)'1', 'A', '黑'], atlas.TakeIn("A1 黑"));
        Assert.Empty(atlas.TakeIn("1A 黑"));
        Assert.Equal([(int)' ', '1', 'A', '黑'], atlas.CodePoints);
    }
}
