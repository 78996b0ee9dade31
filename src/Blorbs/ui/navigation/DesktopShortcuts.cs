using Engine.Core;
using Engine.Input;

namespace Blorbs.Ui;

/// <summary>
/// The desktop's ways to pause: P pauses a running game and resumes a paused one, and a window that
/// loses the focus during a game pauses it (never twice). Both go through the very operations the
/// pause and resume buttons call, so the navigation is the same as with the mouse.
/// </summary>
public sealed class DesktopShortcuts : Component
{
    public ClassicGameWindow ClassicGameWindow = null!;
    public ArcadeGameWindow ArcadeGameWindow = null!;
    public PauseWindow PauseWindow = null!;

    private bool _hadFocus = true;

    protected override void Update()
    {
        var input = Scene.Input;
        var focusLost = _hadFocus && !input.HasFocus;
        _hadFocus = input.HasFocus;
        var toggle = input.GetKeyDown(Key.P);
        if (!toggle && !focusLost) return;

        if (PauseWindow.IsShown)
        {
            if (toggle) PauseWindow.OnCancel();
            return;
        }
        if (ClassicGameWindow.IsShown) ClassicGameWindow.PauseGame();
        else if (ArcadeGameWindow.IsShown) ArcadeGameWindow.PauseGame();
    }
}
