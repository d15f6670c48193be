namespace Gomoku.Brain;

/// <summary>An INFO line this brain acts on: its key in lower case and its number.</summary>
internal readonly record struct InfoCommand(string Key, long Number)
{
    private static readonly string[] KeysActedOn =
        ["timeout_turn", "timeout_match", "time_left", "rule", "strength", "thread_num", "max_memory"];

    /// <summary>
    /// Reads INFO's argument: null with no error for a key that needs nothing from us, null with
    /// the ERROR to answer for a malformed line.
    /// </summary>
    public static InfoCommand? Parse(string argument, out string? error)
    {
        error = null;
        var split = argument.IndexOfAny([' ', '\t']);
        if (split < 0)
        {
            error = "ERROR INFO needs a key and a value";
            return null;
        }

        var key = argument[..split].ToLowerInvariant();
        var value = argument[(split + 1)..].Trim();
        if (Array.IndexOf(KeysActedOn, key) < 0)
        {
            // folder, evaluate, game_type and the keys of newer managers need nothing from us.
            return null;
        }

        if (!ProtocolNumbers.TryReadWholeNumber(value, out var number))
        {
            error = "ERROR INFO " + key + " needs a number";
            return null;
        }

        return new InfoCommand(key, number);
    }

    /// <summary>The number as a non-negative int, for the limits in milliseconds.</summary>
    public int Clamped => (int)Math.Clamp(Number, 0, int.MaxValue);
}
