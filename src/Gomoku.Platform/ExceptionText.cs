namespace Gomoku.Platform;

/// <summary>How a caught error is written to the debug log: its message, its type and where it came from.</summary>
public static class ExceptionText
{
    /// <summary>The message first (it often carries the log's bracketed tag), then the type, then the stack.</summary>
    public static string Describe(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var text = $"{error.Message} ({error.GetType().FullName})";
        if (error.StackTrace is { Length: > 0 } stack)
        {
            text += Environment.NewLine + stack;
        }
        if (error.InnerException is { } inner)
        {
            text += Environment.NewLine + "caused by " + inner;
        }
        return text;
    }
}
