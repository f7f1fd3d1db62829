namespace Pebblix.Engine.Input;

/// <summary>Keys the game reads. Escape is the back key.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    F1,
    F2,
    F3,
    F12,
    Count,
}
