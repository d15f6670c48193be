/*
 * Checks that the in-memory preference store gives the caller's default for a missing key and the
 * stored value once the key is set.
 */
using Gomoku.Platform;

namespace Gomoku.Tests.Support;

public class MemoryPreferenceStoreTests
{
    [Fact]
    public void Missing_key_gives_the_default_and_set_values_read_back()
    {
        var store = new MemoryPreferenceStore();
        Assert.False(store.HasKey("GameRule"));
        Assert.Equal(7, store.GetInt("GameRule", 7));
        store.SetInt("GameRule", 1);
        Assert.True(store.HasKey("GameRule"));
        Assert.Equal(1, store.GetInt("GameRule", 7));
    }
}
