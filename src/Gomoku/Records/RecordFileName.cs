namespace Gomoku.Records;

/// <summary>A file name the player typed for a record, made safe: one name in the folder chosen, never a path.</summary>
public static class RecordFileName
{
    public const int MaxLength = 80;

    private static readonly char[] Refused = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    /// <summary>
    /// The typed name without what no file name may hold (separators, characters Windows refuses,
    /// controls), without a record ending it already has and without leading dots, cut to
    /// <see cref="MaxLength"/>; null when nothing is left, so the name from the time is used.
    /// </summary>
    public static string? Clean(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        var kept = new string(typed.Where(c => !char.IsControl(c) && Array.IndexOf(Refused, c) < 0).ToArray()).Trim();
        foreach (var extension in FolderListing.RecordExtensions)
        {
            if (kept.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            {
                kept = kept[..^extension.Length];
            }
        }
        kept = kept.TrimStart('.', ' ').TrimEnd('.', ' ');
        if (kept.Length > MaxLength)
        {
            kept = kept[..MaxLength].TrimEnd('.', ' ');
        }
        if (IsDeviceName(kept))
        {
            // Windows takes CON.sgf for the console, not a file: the record would be gone while the save says done.
            kept = "_" + kept;
        }
        return kept.Length == 0 ? null : kept;
    }

    private static readonly string[] DeviceNames = ["CON", "PRN", "AUX", "NUL", .. Numbered("COM"), .. Numbered("LPT")];

    private static IEnumerable<string> Numbered(string device) => Enumerable.Range(1, 9).Select(n => device + n);

    /// <summary>A name Windows keeps for a device, whatever follows its first dot.</summary>
    private static bool IsDeviceName(string name)
    {
        var dot = name.IndexOf('.');
        var stem = (dot < 0 ? name : name[..dot]).TrimEnd(' ');
        return Array.Exists(DeviceNames, device => device.Equals(stem, StringComparison.OrdinalIgnoreCase));
    }
}
