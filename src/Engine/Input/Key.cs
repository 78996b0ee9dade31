namespace Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F12,
    P,
    F11,
    LeftAlt,
    RightAlt,
    M,
    Tab,
    Left,
    Right,
    Up,
    Down,
    PageUp,
    PageDown,
    Home,
    End,
}
