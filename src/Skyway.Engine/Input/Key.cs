namespace Skyway.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    C,
    R,
    Space,
    LeftShift,
    RightShift,
    Enter,
    Escape,
    F11,
    Count,
}
