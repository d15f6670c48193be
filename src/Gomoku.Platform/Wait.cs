namespace Gomoku.Platform;

/// <summary>
/// What a sequence step yields: <c>yield return Wait.Seconds(2f)</c> resumes once two seconds of frame
/// time have passed after the frame that yielded; <c>yield return null</c> resumes in the next frame.
/// </summary>
public sealed class Wait
{
    private Wait(float duration)
    {
        Duration = duration;
    }

    public float Duration { get; }

    /// <summary>A wait of <paramref name="seconds"/> of frame time; zero or less waits one frame.</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}
