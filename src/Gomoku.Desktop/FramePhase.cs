namespace Gomoku.Desktop;

/// <summary>The parts of a frame, in the order the loop runs them; the frame log times each.</summary>
internal enum FramePhase
{
    /// <summary>The window's size and the mouse and keys handed to the engine.</summary>
    Input,

    /// <summary>The engine's step: scenes, behaviours, queued moves.</summary>
    Step,

    /// <summary>The painters run without drawing, for the frame's fingerprint.</summary>
    Fingerprint,

    /// <summary>The changed area drawn into the kept picture (nothing when the picture stands).</summary>
    Paint,

    /// <summary>The picture copied to the window and swapped, or only the window system's events taken.</summary>
    Show,

    /// <summary>Sleeping out the rest of the frame.</summary>
    Wait,
}
