using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// Tells the scene about its quiet moments: the frame a screen where nothing moves fast comes up
/// (the start screen, a result). By then a game's sounds have been heard and handed over and its
/// characters are gone, so the scene can give the memory they held back without a player feeling it.
/// </summary>
public sealed class QuietScreens : Component
{
    public Window[] Screens = [];

    private bool[]? _shown;

    protected override void Update()
    {
        // The screen the game opens on is no quiet moment: the warm-up is still painting then and
        // tidies once it is done.
        var opening = _shown is null;
        _shown ??= new bool[Screens.Length];
        for (var i = 0; i < Screens.Length; i++)
        {
            var shown = Screens[i].IsShown;
            if (shown && !_shown[i] && !opening) Scene.MarkQuietMoment();
            _shown[i] = shown;
        }
    }
}
