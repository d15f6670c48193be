namespace Gomoku.Master;

/// <summary>
/// Positions a threat solver has already failed to win from, with the depth it tried. Only
/// failures are kept: a wrong hit can only hide a win, never claim one.
/// </summary>
internal sealed class ThreatTable
{
    private readonly ulong[] keys;
    private readonly byte[] depths;
    private readonly int mask;

    public ThreatTable(int bits)
    {
        keys = new ulong[1 << bits];
        depths = new byte[1 << bits];
        mask = (1 << bits) - 1;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(depths);
    }

    public bool HasFailed(ulong key, int depth)
    {
        var at = (int)(key & (ulong)mask);
        return keys[at] == key && depths[at] >= depth;
    }

    public void StoreFailure(ulong key, int depth)
    {
        var at = (int)(key & (ulong)mask);
        if (keys[at] != key || depths[at] < depth)
        {
            keys[at] = key;
            depths[at] = (byte)Math.Min(depth, 255);
        }
    }
}
