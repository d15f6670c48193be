/*
 * Checks how the play flags travel between a PlaySetting and an in-memory preference store, where
 * 1 means on and 0 means off. Init covers the first run and ReadPlayerSettings covers loading
 * stored values. xUnit builds a new instance per test case, so no store, log or settings object
 * carries over. Results are compared by index through Keys and Flags.
 */
using Gomoku.Platform;
using Gomoku.Settings;
using static Gomoku.Settings.PlaySetting;

namespace Gomoku.Tests.Settings;

public sealed class PlaySettingTests
{
    /// <summary>
    /// Must stay in the same order as Flags() and the expected arrays, which are matched by
    /// position. ShowForbidPoints is left out because a first run does not create it.
    /// </summary>
    private static readonly string[] Keys =
        ["ConfirmPutChess", "PlayOpeningChess", "NotifyThreeOrFour", "ShowChessNumber", "NotifyForbid", "PlaySound"];

    private readonly MemoryPreferenceStore store = new();
    private readonly MemoryDebugLog log = new();

    private readonly PlaySetting settings = new();

    private bool[] Flags() =>
        [settings.IS_CONFIRM_PUT_CHESS, settings.IS_PLAY_OPENING_CHESS, settings.IS_NOTIFY_THREE_OR_FOUR, settings.IS_SHOW_CHESS_NUMBER, settings.IS_NOTIFY_FORBID_CHESS, settings.IS_PLAY_SOUND];

    [Fact]
    public void First_run_creates_the_six_keys_from_the_initial_flags()
    {
        settings.Init(store, log);

        Assert.Equal([false, true, false, false, true, true], Flags());
        Assert.Equal([0, 1, 0, 0, 1, 1], Keys.Select(k => store.Values[k]));
        Assert.Equal(6, store.Values.Count);
        Assert.Equal(1, store.SaveCount);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Stored_flags_replace_the_statics()
    {
        // Every entry is the opposite of the first-run value, so a flag that was not read would
        // show up.
        int[] stored = [1, 0, 1, 1, 0, 0];
        for (var i = 0; i < Keys.Length; i++)
        {
            store.SetInt(Keys[i], stored[i]);
        }

        settings.ReadPlayerSettings(store, log);

        Assert.Equal([true, false, true, true, false, false], Flags());
        Assert.Equal(stored, Keys.Select(k => store.Values[k]));
    }

    [Theory]
    [InlineData("PlaySound", 2)]
    [InlineData("PlayOpeningChess", -1)]
    [InlineData("NotifyForbid", int.MaxValue)]
    public void A_value_other_than_zero_or_one_reads_as_off_and_is_stored_back_as_zero(string key, int bad)
    {
        store.SetInt(key, bad);

        settings.ReadPlayerSettings(store, log);

        Assert.False(Flags()[Array.IndexOf(Keys, key)]);
        Assert.Equal(0, store.Values[key]);
        // The other five keys are missing here, so a single warning also shows that a missing key
        // is not reported.
        Assert.Contains(key, Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void The_forbidden_point_marks_read_their_own_key_which_a_first_run_does_not_create(int stored, bool isOn)
    {
        settings.Init(store, log);
        Assert.False(settings.IS_SHOW_FORBID_POINTS);
        Assert.False(store.HasKey("ShowForbidPoints"));

        store.SetInt("ShowForbidPoints", stored);
        settings.ReadPlayerSettings(store, log);
        Assert.Equal(isOn, settings.IS_SHOW_FORBID_POINTS);
    }
}
