namespace Roadbound.Platform.Input;

/// <summary>The keys the game and its tools read.</summary>
public enum Key
{
    None,
    Return,
    Escape,
    Space,
    Backspace,
    Tab,
    A,
    D,
    S,
    W,
    P,
    Left,
    Right,
    Up,
    Down,
    F11,
    F12,
    LeftShift,
    RightShift,
}
