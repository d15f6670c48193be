namespace Gomoku;

/// <summary>The game's seven sound clips; the audio output plays a sound for each name.</summary>
public static class ClipNames
{
    public const string PutChess = "PutChess";
    public const string ClickButton = "ClickButton";
    public const string ShowOpeningName = "ShowOpeningName";
    public const string TimeIsComing = "TimeIsComing";
    public const string WarningMessage = "WarningMessage";
    public const string Success = "Success";
    public const string Fail = "Fail";

    public static IReadOnlyList<string> All { get; } =
        new[] { PutChess, ClickButton, ShowOpeningName, TimeIsComing, WarningMessage, Success, Fail };
}
