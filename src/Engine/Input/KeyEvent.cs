namespace Engine.Input;

/// <summary>
/// A key went down or up, with the modifiers held at that moment. A repeat is the system's own
/// repetition of a key held down: it moves a focus on, but is never a fresh press.
/// </summary>
public readonly record struct KeyEvent(Key Key, bool Down, KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false)
{
    /// <summary>A fresh press (not a repeat) of the key.</summary>
    public bool IsPress(Key key) => Down && !Repeat && Key == key;

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;
    public bool Alt => (Modifiers & KeyModifiers.Alt) != 0;
    public bool Control => (Modifiers & KeyModifiers.Control) != 0;
}
