/*
 * Checks the per-level counts against the computer, from loading and updating to erasing, and the
 * text forms used to display them. A Record reads eight keys for its level from a preference
 * store, and UpdateRecord changes them and saves; VsComputerRecord holds one Record per level over
 * a shared store. RecordText is tested apart from any store. The in-memory store counts saves,
 * which lets the tests check how often data is written as well as what is written.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;
using Record = Gomoku.Settings.Record;

namespace Gomoku.Tests.Settings;

public class RecordTests
{
    private const GameResult.GameResultType Win = GameResult.GameResultType.Win;
    private const GameResult.GameResultType Lose = GameResult.GameResultType.Lose;
    private const GameResult.GameResultType Draw = GameResult.GameResultType.Draw;

    /// <summary>The eight stored counts of a level, in key order.</summary>
    private static int[] Stored(MemoryPreferenceStore store, int level)
        => Record.RECORD_NAMES.Select(n => store.GetInt(Record.KeyOf(n, level), -1)).ToArray();

    // Expected counts after one game from an empty store, in key order:
    // win, lose, draw, black win, white win, black games, white games, time-ups.
    [Theory]
    [InlineData(1, Win, false, new[] { 1, 0, 0, 1, 0, 1, 0, 0 })]
    [InlineData(2, Win, false, new[] { 1, 0, 0, 0, 1, 0, 1, 0 })]
    [InlineData(1, Lose, false, new[] { 0, 1, 0, 0, 0, 1, 0, 0 })]
    [InlineData(2, Lose, true, new[] { 0, 1, 0, 0, 0, 0, 1, 1 })]
    [InlineData(1, Draw, false, new[] { 0, 0, 1, 0, 0, 1, 0, 0 })]
    [InlineData(2, Draw, true, new[] { 0, 0, 1, 0, 0, 0, 1, 0 })]
    [InlineData(1, Win, true, new[] { 1, 0, 0, 1, 0, 1, 0, 0 })] // the computer ran out: no time-up for the person
    public void One_game_adds_to_one_result_and_one_colour_and_writes_all_eight_keys(int role, GameResult.GameResultType result, bool isTimeUp, int[] expected)
    {
        // Role 1 books the game under black and role 2 under white. The time-up count rises only
        // when the person loses on time: a draw with isTimeUp set leaves it at 0.
        var store = new MemoryPreferenceStore();
        var record = new Record(3, store, new MemoryDebugLog());
        record.UpdateRecord(role, result, isTimeUp);

        // Stored reads a missing key as -1, so an expected 0 also proves that the key was written.
        Assert.Equal(expected, Stored(store, 3));
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(8, store.Values.Count);
        Assert.Equal(record.winCount + record.loseCount + record.drawCount, record.GetTotalCount());
    }

    [Fact]
    public void A_record_is_loaded_from_its_own_level_keys_only()
    {
        var store = new MemoryPreferenceStore();
        for (var i = 0; i < Record.RECORD_NAMES.Length; i++)
        {
            // Each name gets its own value, so two swapped fields would be noticed, and the 99
            // under level 3 would reveal a read from the wrong level.
            store.SetInt(Record.RECORD_NAMES[i] + "2", 10 + i);
            store.SetInt(Record.RECORD_NAMES[i] + "3", 99);
        }
        var record = new Record(2, store, new MemoryDebugLog());

        Assert.Equal(
            new[] { 10, 11, 12, 13, 14, 15, 16, 17 },
            new[] { record.winCount, record.loseCount, record.drawCount, record.blackWin, record.whiteWin, record.blackCount, record.whiteCount, record.timeUpCount });
        // Loading valid counts writes nothing back.
        Assert.Equal(0, store.SaveCount);
    }

    [Fact]
    public void Counting_adds_to_what_was_stored()
    {
        var store = new MemoryPreferenceStore();
        // Three of the eight keys are enough, as missing ones load as zero.
        store.SetInt("WinCount5", 4);
        store.SetInt("BlackCount5", 6);
        store.SetInt("BlackWinCount5", 4);
        var record = new Record(5, store, new MemoryDebugLog());
        record.UpdateRecord(1, Win, false);
        Assert.Equal(5, store.GetInt("WinCount5"));
        Assert.Equal(7, store.GetInt("BlackCount5"));
        Assert.Equal(5, store.GetInt("BlackWinCount5"));

        // A second object on the same store (the statistics scene) sees the counts.
        Assert.Equal(5, new Record(5, store, new MemoryDebugLog()).winCount);
    }

    [Fact]
    public void A_negative_stored_count_reads_as_missing_is_logged_and_mended()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LoseCount4", -3);
        store.SetInt("WinCount4", 2);
        var log = new MemoryDebugLog();
        var record = new Record(4, store, log);

        Assert.Equal(0, record.loseCount);
        Assert.Equal(2, record.winCount);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("LoseCount4", warning, StringComparison.Ordinal);
        Assert.Equal(0, store.GetInt("LoseCount4"));
        // The repair is saved while the record is being loaded, without waiting for a game to be
        // counted.
        Assert.Equal(1, store.SaveCount);

        // Mended once: the next load is quiet.
        _ = new Record(4, store, log);
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData(1, Win, false)]
    [InlineData(2, Win, false)]
    [InlineData(1, Lose, true)]
    [InlineData(2, Draw, false)]
    public void Counts_at_the_largest_int_stay_there_instead_of_turning_negative(int role, GameResult.GameResultType result, bool isTimeUp)
    {
        var store = new MemoryPreferenceStore();
        foreach (var name in Record.RECORD_NAMES)
        {
            // With every count already at the limit, any unguarded addition would wrap to a
            // negative number.
            store.SetInt(Record.KeyOf(name, 2), int.MaxValue);
        }
        var record = new Record(2, store, new MemoryDebugLog());

        record.UpdateRecord(role, result, isTimeUp);

        Assert.All(Stored(store, 2), count => Assert.Equal(int.MaxValue, count));
        // Black and white games are both at int.MaxValue, so their sum is capped at int.MaxValue
        // too.
        Assert.Equal(int.MaxValue, record.GetTotalCount());
        // The rate must use the uncapped sum: int.MaxValue wins over twice as many games is 50%.
        // Dividing by the capped total would give 100%.
        Assert.Equal(50f, record.GetWinRate(), 3);
        Assert.Equal(100f, record.GetBlackWinRate(), 3);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0f, 0f, 0f)]
    [InlineData(1, 1, 0, 2, 100f / 3, 100f, 0f)]
    [InlineData(2, 4, 1, 3, 300f / 7, 50f, 100f / 3)]
    public void Rates_are_percentages_with_an_empty_colour_at_zero(int blackWin, int blackCount, int whiteWin, int whiteCount, float all, float black, float white)
    {
        // Losses and draws stay at zero because the rates need only wins and colour counts. In the
        // last row that is (2 + 1) / (4 + 3) = 300 / 7 percent overall, 2 / 4 for black and 1 / 3
        // for white. A colour without games gives 0 instead of dividing by zero.
        var record = new Record(1, new MemoryPreferenceStore(), new MemoryDebugLog())
        {
            winCount = blackWin + whiteWin,
            blackWin = blackWin,
            whiteWin = whiteWin,
            blackCount = blackCount,
            whiteCount = whiteCount,
        };
        Assert.Equal(all, record.GetWinRate(), 3);
        Assert.Equal(black, record.GetBlackWinRate(), 3);
        Assert.Equal(white, record.GetWhiteWinRate(), 3);
    }

    [Fact]
    public void Erasing_all_records_writes_zero_under_every_key_with_a_save_per_level()
    {
        var store = new MemoryPreferenceStore();
        var records = new VsComputerRecord(store, new MemoryDebugLog());
        for (var level = 1; level <= 5; level++)
        {
            // Varies the data by level: roles run 2, 1, 2, 1, 2, the result values 1, 2, 0, 1, 2,
            // and level 2 alone ends on time.
            records.GetRecord(level).UpdateRecord(level % 2 + 1, (GameResult.GameResultType)(level % 3), level == 2);
        }
        // The updates above have saved already, so the erase is measured from here.
        var savesBefore = store.SaveCount;

        records.ResetAllRecord();

        // Forty keys of the five levels and the master row's eight.
        Assert.Equal(48, store.Values.Count);
        Assert.All(store.Values, kv => Assert.Equal(0, kv.Value));
        // Six saves are one for each of the five levels and one for the master row.
        Assert.Equal(savesBefore + 6, store.SaveCount);
        Assert.All(records.records, r => Assert.Equal(0, r.GetTotalCount()));
    }

    [Fact]
    public void Each_level_has_its_own_record()
    {
        var records = new VsComputerRecord(new MemoryPreferenceStore(), new MemoryDebugLog());
        records.GetRecord(3).UpdateRecord(1, Win, false);
        Assert.Equal(new[] { 0, 0, 1, 0, 0, 0 }, records.records.Select(r => r.winCount).ToArray());
        // Levels count from 1 and the array from 0, so level 3 sits at index 2.
        Assert.Same(records.records[2], records.GetRecord(3));
        // Levels just below and just above the six records are refused instead of being moved into
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => records.GetRecord(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => records.GetRecord(7));
    }

    [Theory]
    [InlineData(0, 0, "0.0")]
    [InlineData(0, 7, "0.0")]
    [InlineData(1, 3, "33.3")]
    [InlineData(2, 3, "66.7")]
    [InlineData(1, 16, "6.3")]
    [InlineData(3, 16, "18.8")]
    [InlineData(1, 80, "1.3")]
    [InlineData(1, 2001, "0.0")]
    [InlineData(3, 6, "50.0")]
    [InlineData(5, 5, "100.0")]
    public void Percentages_show_one_decimal_with_halves_rounded_up(int part, int whole, string expected)
    {
        // Exact halves go up: 1 / 16 is 6.25 and gives 6.3, 1 / 80 is 1.25 and gives 1.3, where
        // rounding to even would give 6.2 and 1.2. An empty whole gives 0.0.
        Assert.Equal(expected, RecordText.Percentage(part, whole));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "10.0萬")]
    [InlineData(123_456, "12.3萬")]
    [InlineData(99_999_999, "9999.9萬")]
    [InlineData(100_000_000, "1.0億")]
    [InlineData(int.MaxValue, "21.4億")]
    [InlineData(3L * int.MaxValue, "64.4億")]
    public void Counts_too_long_for_a_cell_are_written_in_ten_thousands_or_hundred_millions(long count, string expected)
    {
        // Up to 99999 the number is written in full; from 100000 it is given in units of 10000,
        // and from 100000000 in units of 100000000. The decimal is cut, not rounded, so 99999999
        // stays 9999.9萬 and does not become 10000.0萬. The parameter is a long because totals over
        // several levels can exceed an int.
        Assert.Equal(expected, RecordText.Count(count));
    }

    [Fact]
    public void Percentages_of_large_counts_do_not_overflow()
    {
        // 1073741823 is exactly half of 2147483646. Scaling the part by 100 in int arithmetic
        // would already overflow.
        Assert.Equal("50.0", RecordText.Percentage(int.MaxValue / 2, int.MaxValue - 1));
    }
}
