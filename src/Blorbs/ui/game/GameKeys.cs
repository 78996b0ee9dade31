using Engine.Input;

namespace Blorbs.Ui;

/// <summary>The keys both game screens share: Escape and P pause, as the pause button does.</summary>
public static class GameKeys
{
    public static bool Pause(in KeyEvent e, Action pause)
    {
        if (!e.IsPress(Key.Escape) && !e.IsPress(Key.P)) return false;
        pause();
        return true;
    }
}
