/*
 * Pins the content of the table that maps a coded line window to its pattern type. A key holds one
 * bit per own stone plus a length bit above them, and a value packs two types: the forbid variant
 * in the upper four bits, the normal one in the lower four. Totals and ranges guard the table as a
 * whole, while the telling windows tie single keys to single values. KeyOf builds keys from
 * readable text and TopBit recovers the window length from a key.
 */
using Gomoku.Rules;
using Type = Gomoku.Rules.ChessPattern.PatternType;

namespace Gomoku.Tests.Rules;

public class ChessPatternTableTests
{
    private static readonly ChessPatternTable Table = new();

    /// <summary>Lookup key of a window written cell 0 first, X own and _ empty.</summary>
    internal static int KeyOf(string window)
    {
        // The bit above the last cell marks the length, so that trailing empty cells still count:
        // "XXXX_" is 32 + 15 = 47, while "XXXX" is 16 + 15 = 31.
        var key = 1 << window.Length;
        for (var j = 0; j < window.Length; j++)
        {
            if (window[j] == 'X')
            {
                key |= 1 << j;
            }
        }
        return key;
    }

    private static int TopBit(int key) => 31 - int.LeadingZeroCount(key);

    [Fact]
    public void Holds_2307_distinct_keys_from_35_to_4029()
    {
        var keys = Table.Keys.ToArray();
        Assert.Equal(2307, keys.Length);
        Assert.Equal(2307, Table.Count);
        Assert.Equal(35, keys.Min());
        Assert.Equal(4029, keys.Max());
        Assert.All(keys, k => Assert.InRange(TopBit(k), 5, 11));
    }

    /// <summary>
    /// The seven counts add up to the 2307 keys of the whole table, so an entry moved to another
    /// length shows up here even when the total stays the same.
    /// </summary>
    [Theory]
    [InlineData(5, 25)]
    [InlineData(6, 58)]
    [InlineData(7, 116)]
    [InlineData(8, 220)]
    [InlineData(9, 400)]
    [InlineData(10, 656)]
    [InlineData(11, 832)]
    public void Entries_per_window_length(int n, int entries)
    {
        Assert.Equal(entries, Table.Keys.Count(k => TopBit(k) == n));
    }

    /// <summary>
    /// Each column of counts sums to 2307, because every key has a type in both halves. Other
    /// occurs in the forbid half but not in the normal one.
    /// </summary>
    [Theory]
    [InlineData(Type.Other, 272, 0)]
    [InlineData(Type.LiveOne, 43, 31)]
    [InlineData(Type.DeadTwo, 200, 96)]
    [InlineData(Type.LiveTwo, 196, 215)]
    [InlineData(Type.DeadThree, 636, 471)]
    [InlineData(Type.LiveThree, 240, 451)]
    [InlineData(Type.DeadFour, 592, 647)]
    [InlineData(Type.LiveFour, 80, 208)]
    [InlineData(Type.FourFour, 48, 188)]
    public void Entries_per_type_in_each_half(Type type, int forbid, int normal)
    {
        var values = Table.Keys.Select(Table.GetValue).ToArray();
        Assert.Equal(forbid, values.Count(v => v >> 4 == (int)type));
        Assert.Equal(normal, values.Count(v => (v & 15) == (int)type));
    }

    [Fact]
    public void Stored_values_stay_within_the_known_range()
    {
        var values = Table.Keys.Select(Table.GetValue).ToArray();
        Assert.Equal(2, values.Min());
        Assert.Equal(136, values.Max());
        // A zero lower half is ruled out, so no stored value can be mistaken for the 0 that
        // GetValue returns for an absent key.
        Assert.DoesNotContain(values, v => (v & 15) == 0 || v >> 4 > (int)Type.FourFour || (v & 15) > (int)Type.FourFour);
    }

    /// <summary>
    /// For these keys the stored upper half is LiveOne although Classify with the forbid flag
    /// yields Other. The value 17 is 1 * 16 + 1, so a table rebuilt from Classify alone would
    /// differ here.
    /// </summary>
    [Theory]
    [InlineData("X____X", 97)]
    [InlineData("X____X_", 161)]
    [InlineData("_X____X", 194)]
    public void Three_windows_are_live_ones_in_both_halves_against_the_rule(string window, int key)
    {
        Assert.Equal(key, KeyOf(window));
        Assert.Equal(17, Table.GetValue(key));
        var bits = key & ~(1 << window.Length);
        Assert.Equal((int)Type.Other, ChessPatternTable.Classify(bits, window.Length, true));
        Assert.Equal((int)Type.LiveOne, ChessPatternTable.Classify(bits, window.Length, false));
    }

    /// <summary>
    /// Split a value by 16 to read it: "X_XXXX_" gives 103 = 6 * 16 + 7, a dead four in the forbid
    /// half and a live four in the normal half.
    /// </summary>
    [Theory]
    [InlineData("XXXX_", 47, 102)]
    [InlineData("X_X_X", 53, 68)]
    [InlineData("__XXXX_", 188, 119)]
    [InlineData("X_XXX_X", 221, 136)]
    [InlineData("XX_XX_XX", 475, 136)]
    [InlineData("X_XXXX_", 189, 103)]
    [InlineData("X_XXXX_X", 445, 8)]
    [InlineData("XXX_XX", 119, 6)]
    [InlineData("X_XXXX_XXXX", 4029, 8)]
    [InlineData("_XXX__", 78, 85)]
    [InlineData("X_XX_X_", 173, 69)]
    [InlineData("_XXX_X", 110, 102)]
    [InlineData("XXX__X", 103, 4)]
    [InlineData("X_X__X_", 165, 35)]
    [InlineData("_XX___", 70, 51)]
    [InlineData("XX___X", 99, 2)]
    [InlineData("_X____", 66, 17)]
    [InlineData("XXX_X_XXX", 983, 136)]
    public void Telling_entries(string window, int key, int value)
    {
        Assert.Equal(key, KeyOf(window));
        Assert.True(Table.ContainsKey(key));
        Assert.Equal(value, Table.GetValue(key));
    }

    [Theory]
    [InlineData("X____")]
    [InlineData("__X__")]
    [InlineData("XXXX")]
    [InlineData("X")]
    [InlineData("XXXXX")]
    [InlineData("_XXXXX_")]
    [InlineData("XXXXXX_XXXX")]
    [InlineData("____X______")]
    [InlineData("XX_________")]
    public void Absent_windows(string window)
    {
        Assert.False(Table.ContainsKey(KeyOf(window)));
        Assert.Equal(0, Table.GetValue(KeyOf(window)));
    }

    [Fact]
    public void Short_windows_and_windows_with_five_in_a_row_are_never_stored()
    {
        Assert.All(Table.Keys, key =>
        {
            // The length bit has to go first: in "_XXXX", key 62, it would stand next to the four
            // stones and look like a fifth. The shifted AND is non-zero exactly when five
            // neighbouring bits are set.
            var bits = key & ~(1 << TopBit(key));
            Assert.Equal(0, bits & (bits >> 1) & (bits >> 2) & (bits >> 3) & (bits >> 4));
        });
        Assert.DoesNotContain(Table.Keys, k => TopBit(k) < 5);
    }

    /// <summary>
    /// The longest window has 11 cells, so keys stay below 1 &lt;&lt; 12 = 4096. Anything outside
    /// must read as absent instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4096)]
    [InlineData(int.MaxValue)]
    public void Keys_outside_the_table_are_absent(int key)
    {
        Assert.False(Table.ContainsKey(key));
        Assert.Equal(0, Table.GetValue(key));
    }
}
