using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop;

/// <summary>
/// Reads raylib's mouse and keyboard into the game's input once a frame. Presses are taken from what
/// arrived since the last frame, not from the state at the frame, so a press let go before the frame
/// still reaches the game, once, where it went down.
/// </summary>
internal sealed class DesktopInput
{
    private readonly PressQueue buttons = new();
    private readonly PressQueue keys = new();
    private readonly bool hooked;

    /// <summary>Call with the window open.</summary>
    public DesktopInput(IDebugLog log)
    {
        hooked = MouseButtonHook.Install(buttons, log);
    }

    public void Read(Input input)
    {
        var position = Raylib.GetMousePosition();
        if (Raylib.IsCursorOnScreen())
        {
            input.MovePointer(position);
        }
        else
        {
            input.LeavePointer();
        }
        if (hooked)
        {
            ReadButtons(input);
        }
        else
        {
            PollButtons(input, position);
        }
        if (Raylib.GetMouseWheelMove() is var wheel and not 0f)
        {
            input.TurnWheel(wheel);
        }
        ReadKeys(input);
        ReadTyping(input);
    }

    private void ReadButtons(Input input)
    {
        foreach (var change in buttons.TakeFrame())
        {
            switch ((MouseButton)change.Id, change.Down)
            {
                case (MouseButton.Left, true):
                    input.PressPointer(change.Position);
                    break;
                case (MouseButton.Left, false):
                    input.ReleasePointer();
                    break;
                case (MouseButton.Right, true):
                    input.PressSecondary(change.Position);
                    break;
            }
        }
        // A release can only be missed by the queue when it was full; the button's state then settles it.
        if (buttons.Pending == 0 && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.ReleasePointer();
        }
    }

    /// <summary>The buttons as they are at the frame, where the hook could not be put in.</summary>
    private static void PollButtons(Input input, System.Numerics.Vector2 position)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer(position);
        }
        else if (!Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.ReleasePointer();
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            input.PressSecondary(position);
        }
    }

    private void ReadKeys(Input input)
    {
        // raylib's queue keeps every press of the frame, in order, however soon it was let go. Control
        // counts from its press on, or from the last frame when it was held then; its release cannot be
        // placed among the presses, and no hand lets go of it and presses a key within one frame.
        var control = WasDownLastFrame(KeyboardKey.LeftControl) || WasDownLastFrame(KeyboardKey.RightControl);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            control |= (KeyboardKey)code is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            keys.Add(new PressQueue.Change(code, true, default, control));
        }
        var pressed = keys.TakeFrame();
        control = pressed.IsEmpty
            ? Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            : pressed[0].WithControl;
        input.SetControlHeld(control);
        foreach (var change in pressed)
        {
            var code = (KeyboardKey)change.Id;
            if (code == KeyboardKey.Escape)
            {
                input.PressBack();
            }
            else if (code == KeyboardKey.V && control && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
            {
                input.TypeText(pasted.ReplaceLineEndings(" "));
            }
            else if (Find(code) is { } key)
            {
                input.PressKey(key);
            }
        }
        foreach (var (code, key) in KeyMap)
        {
            // Held arrows repeat, as in any list a player steps through.
            if (Raylib.IsKeyPressedRepeat(code))
            {
                input.PressKey(key);
            }
        }
    }

    private static bool WasDownLastFrame(KeyboardKey key)
        => Raylib.IsKeyReleased(key) || (Raylib.IsKeyDown(key) && !Raylib.IsKeyPressed(key));

    /// <summary>The characters typed this frame for a text box.</summary>
    private static void ReadTyping(Input input)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and < 0x10000 && !input.ControlHeld)
            {
                input.TypeText(((char)c).ToString());
            }
        }
    }

    private static Key? Find(KeyboardKey code)
    {
        foreach (var (raylibKey, key) in KeyMap)
        {
            if (raylibKey == code)
            {
                return key;
            }
        }
        return null;
    }

    private static readonly (KeyboardKey Code, Key Key)[] KeyMap =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.F1, Key.F1),
        (KeyboardKey.A, Key.A), (KeyboardKey.H, Key.H), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O),
        (KeyboardKey.S, Key.S), (KeyboardKey.Z, Key.Z), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
    ];
}
