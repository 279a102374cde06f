namespace Interceptor.Engine;

/// <summary>The keyboard keys the game listens to.</summary>
public enum Key
{
    None,
    W,
    A,
    S,
    D,
    C,
    E,
    G,
    P,
    Up,
    Down,
    Left,
    Right,
    Space,
    LeftShift,
    RightShift,
    Enter,
    Escape,
    Backspace,
    Tab,
    F1,
    F2,
    F11,
    F12,
}
