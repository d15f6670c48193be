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
        return kept.Length == 0 ? null : kept;
    }
}
