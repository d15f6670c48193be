using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// Pointer and key state of the current frame. The backend feeds it before <see cref="Engine.Step"/>
/// (<see cref="PressPointer"/>, <see cref="MovePointer"/>, <see cref="PressBack"/>, ...); the engine clears
/// the this-frame flags at the end of the step. Screen positions are pixels, y down.
/// </summary>
public sealed class Input
{
    /// <summary>The primary pointer went down in this frame.</summary>
    public bool PointerDownThisFrame { get; private set; }

    /// <summary>Where the primary pointer last went down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>This frame's press landed on a UI element (a widget or an input-blocking panel).</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>The primary pointer is held down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer's current position, for hover highlights.</summary>
    public Vector2 HoverPosition { get; private set; }

    /// <summary>The hover position is over a UI element (no board highlight there).</summary>
    public bool HoverOverUi { get; internal set; }

    /// <summary>The pointer is over the window.</summary>
    public bool HasHover { get; private set; }

    /// <summary>The back key (Escape on the desktop) went down in this frame.</summary>
    public bool BackDownThisFrame { get; private set; }

    /// <summary>The secondary pointer (the right mouse button) went down in this frame, at <see cref="HoverPosition"/>.</summary>
    public bool SecondaryDownThisFrame { get; private set; }

    /// <summary>A Control key is held (with the keys pressed in this frame).</summary>
    public bool ControlHeld { get; private set; }

    /// <summary>
    /// The game asks the platform to hold the pointer (during the opening playback). It changes nothing
    /// here; a backend may hide the cursor while it is set.
    /// </summary>
    public bool PointerLocked { get; set; }

    /// <summary>The primary pointer went down at <paramref name="position"/> in this frame.</summary>
    public void PressPointer(Vector2 position)
    {
        PointerDownThisFrame = true;
        PointerHeld = true;
        PointerPosition = position;
        MovePointer(position);
    }

    public void ReleasePointer() => PointerHeld = false;

    public void MovePointer(Vector2 position)
    {
        HoverPosition = position;
        HasHover = true;
    }

    /// <summary>The pointer left the window.</summary>
    public void LeavePointer() => HasHover = false;

    public void PressBack() => BackDownThisFrame = true;

    /// <summary>The secondary pointer went down at <paramref name="position"/> in this frame.</summary>
    public void PressSecondary(Vector2 position)
    {
        SecondaryDownThisFrame = true;
        MovePointer(position);
    }

    /// <summary><paramref name="key"/> went down in this frame.</summary>
    public void PressKey(Key key) => keysDown |= 1u << (int)key;

    /// <summary>Wheel notches turned this frame: positive away from the player (up), negative towards.</summary>
    public float WheelThisFrame { get; private set; }

    /// <summary>The wheel was turned by so many notches this frame.</summary>
    public void TurnWheel(float notches) => WheelThisFrame += notches;

    public void SetControlHeld(bool held) => ControlHeld = held;

    /// <summary><paramref name="key"/> went down in this frame (with or without Control; see <see cref="ControlHeld"/>).</summary>
    public bool KeyDownThisFrame(Key key) => (keysDown & (1u << (int)key)) != 0;

    /// <summary><paramref name="key"/> went down in this frame without Control.</summary>
    public bool PlainKeyDown(Key key) => !ControlHeld && KeyDownThisFrame(key);

    /// <summary><paramref name="key"/> went down in this frame with Control held.</summary>
    public bool ControlKeyDown(Key key) => ControlHeld && KeyDownThisFrame(key);

    /// <summary>A key someone else answered this frame is not answered again (one press, one action).</summary>
    public void ConsumeKey(Key key) => keysDown &= ~(1u << (int)key);

    /// <summary>The characters typed in this frame, in order (for a focused text box).</summary>
    public string TypedText => typed.ToString();

    /// <summary>Characters were typed in this frame.</summary>
    public void TypeText(string text) => typed.Append(text);

    internal void EndFrame()
    {
        typed.Clear();
        PointerDownThisFrame = false;
        PointerOverUi = false;
        BackDownThisFrame = false;
        SecondaryDownThisFrame = false;
        keysDown = 0;
        WheelThisFrame = 0;
    }

    private uint keysDown;
    private readonly System.Text.StringBuilder typed = new();
}
