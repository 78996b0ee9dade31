using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The desktop's keys. Each fresh press goes to the shown windows, the top-most first (the pause
/// screen before the game under it), and the first that takes it uses it the way its button would:
/// Escape goes back or closes, P and Escape pause and resume (each window says which). M mutes and
/// unmutes anywhere. A key goes to the window shown at the moment it was pressed, so a press that
/// changes the screen is not taken again by the next one, and a held key's repeats do nothing.
/// A window that loses the focus during a game pauses it (never twice).
/// </summary>
public sealed class DesktopShortcuts : Component, IKeyBindings
{
    public ClassicGameWindow ClassicGameWindow = null!;
    public ArcadeGameWindow ArcadeGameWindow = null!;
    public PauseWindow PauseWindow = null!;

    /// <summary>Every window, back to front as they are drawn.</summary>
    public Window[] Windows = [];

    public SoundMute? Mute;

    private bool _hadFocus = true;

    public bool OnKey(in KeyEvent e)
    {
        // On Android the escape key code is the system's back key, which only the settings and
        // language screens read, held, in their own frames.
        if (!e.Down || e.Repeat || Scene.App.Platform == RuntimePlatform.Android) return false;
        for (var i = Windows.Length - 1; i >= 0; i--)
            if (Windows[i].IsShown && Windows[i].OnKey(e)) return true;
        if (e.IsPress(Key.M) && Mute is not null)
        {
            Mute.OnToggleMute();
            return true;
        }
        return false;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        var focusLost = _hadFocus && !input.HasFocus;
        _hadFocus = input.HasFocus;
        if (!focusLost || PauseWindow.IsShown) return;
        if (ClassicGameWindow.IsShown) ClassicGameWindow.PauseGame();
        else if (ArcadeGameWindow.IsShown) ArcadeGameWindow.PauseGame();
    }
}
