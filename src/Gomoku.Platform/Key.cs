namespace Gomoku.Platform;

/// <summary>The keys the game answers besides the back key. The backend maps its own key codes onto these.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    Enter,
    F1,
    A,
    H,
    N,
    O,
    S,
    Z,
    Backspace,
    PageUp,
    PageDown,
}
