/*
 * Pins down how TextWrap.Lines breaks text, with a measure that makes widths equal string lengths.
 * The cases cover Chinese and Latin text, closing punctuation, widths below one character and
 * surrogate pairs.
 */
using Gomoku.Desktop.Text;

namespace Gomoku.Tests.Desktop;

public class TextWrapTests
{
    // Every character is one unit wide, so widths read as character counts.
    private static float Measure(string text) => text.Length;

    /// <summary>
    /// Closing punctuation may not start a line: at width 4 "一方獲勝" would fit, but "。" would then
    /// lead the next line, so "勝" moves down with it. A word longer than the width is cut, as
    /// "abcdefghij" shows.
    /// </summary>
    [Theory]
    [InlineData("五子棋", 10, new[] { "五子棋" })]
    [InlineData("黑棋禁手白棋勝利", 4, new[] { "黑棋禁手", "白棋勝利" })]
    [InlineData("黑棋禁手白棋勝", 3, new[] { "黑棋禁", "手白棋", "勝" })]
    [InlineData("first line\nsecond", 20, new[] { "first line", "second" })]
    [InlineData("play the game now", 9, new[] { "play the", "game now" })]
    [InlineData("連珠 renju rules", 9, new[] { "連珠 renju", "rules" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("", 5, new[] { "" })]
    [InlineData("一方獲勝。之後", 4, new[] { "一方獲", "勝。之後" })]
    [InlineData("他說「好」。", 4, new[] { "他說「", "好」。" })]
    [InlineData("規則「五子棋」，以及", 7, new[] { "規則「五子", "棋」，以及" })]
    public void Lines_fit_the_width_breaking_at_spaces_between_words(string text, float width, string[] expected)
        => Assert.Equal(expected, TextWrap.Lines(text, width, Measure));

    [Fact]
    public void A_width_narrower_than_one_character_still_makes_progress()
        => Assert.Equal(["五", "子", "棋"], TextWrap.Lines("五子棋", 0.5f, Measure));

    /// <summary>
    /// The emoji is two chars and measures 2, so "a" plus its first half would exactly fill the
    /// width.
    /// </summary>
    [Fact]
    public void A_character_outside_the_basic_plane_is_never_split()
    {
        var lines = TextWrap.Lines("a😀b", 2, Measure);
        Assert.All(lines, line => Assert.False(line.Length > 0 && char.IsHighSurrogate(line[^1]), $"split pair in '{line}'"));
        Assert.Equal("a😀b", string.Concat(lines));
    }
}
