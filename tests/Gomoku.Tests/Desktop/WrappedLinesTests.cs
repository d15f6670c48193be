using Gomoku.Desktop.Text;

namespace Gomoku.Tests.Desktop;

public class WrappedLinesTests
{
    // Every character is as wide as the size, so widths read as characters times size.
    private int measured;

    private WrappedLines Store() => new((text, size) =>
    {
        measured++;
        return text.Length * size;
    });

    [Theory]
    [InlineData("play the game now", 9f, 1f, new[] { "play the", "game now" })]
    [InlineData("play the game now", 20f, 1f, new[] { "play the game now" })]
    [InlineData("play the game now", 20f, 2f, new[] { "play the", "game now" })]
    public void The_lines_and_widths_are_those_of_the_width_and_size_asked(string text, float width, float size, string[] lines)
    {
        var store = Store();
        // The same text at another width and at another size first: neither entry may answer for this one.
        store.Get(text, width + 7, size);
        store.Get(text, width, size + 1);

        var layout = store.Get(text, width, size);

        Assert.Equal(lines, layout.Lines);
        Assert.Equal(lines.Select(line => line.Length * size), layout.Widths);
    }

    [Fact]
    public void A_text_laid_out_again_is_neither_wrapped_nor_measured_again()
    {
        var store = Store();
        var first = store.Get("黑棋禁手白棋勝利", 4, 1);
        var count = measured;

        Assert.Same(first, store.Get("黑棋禁手白棋勝利", 4, 1));
        Assert.Equal(count, measured);
    }

    [Fact]
    public void Past_its_limit_the_store_starts_again_and_still_answers_right()
    {
        var store = Store();
        for (var i = 0; i < WrappedLines.MaxEntries + 40; i++)
        {
            store.Get($"第 {i} 手", 100, 1);
        }

        Assert.InRange(store.Count, 1, WrappedLines.MaxEntries);
        Assert.Equal(["第 7 手"], store.Get("第 7 手", 100, 1).Lines);
    }
}
