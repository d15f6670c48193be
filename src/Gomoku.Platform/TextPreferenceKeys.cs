namespace Gomoku.Platform;

/// <summary>
/// The few keys whose stored value is a text, not an int. Only these read a JSON string as a text;
/// under any other key a string stays what it always was, an unreadable int.
/// </summary>
public static class TextPreferenceKeys
{
    /// <summary>The command line of the external engine opponent.</summary>
    public const string ExternalEngineCommand = "ExternalEngineCommand";

    public static bool Contains(string key) => key == ExternalEngineCommand;
}
