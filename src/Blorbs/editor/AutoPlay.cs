using Blorbs.Ui;
using Engine.Core;

namespace Blorbs.Editor;

/// <summary>
/// Developer start (--play): presses the start screen's Classic or Arcade button in the first frame,
/// so the game is reached through the same navigation a player takes.
/// </summary>
public sealed class AutoPlay : Component
{
    public StartWindow StartWindow = null!;
    public string Mode = "";

    protected override void Update()
    {
        Enabled = false;
        if (!StartWindow.IsShown) return;
        if (Mode == "classic") StartWindow.OnStartClassic();
        else if (Mode == "arcade") StartWindow.OnStartArcade();
    }
}
