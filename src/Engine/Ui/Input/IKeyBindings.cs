using Engine.Input;

namespace Engine.Ui;

/// <summary>
/// The game's own keys (back, pause, mute, ...), asked first about every key event of a frame, in
/// order; a key it takes is not used to move the focus.
/// </summary>
public interface IKeyBindings
{
    /// <returns>True when the key was used.</returns>
    bool OnKey(in KeyEvent e);
}
