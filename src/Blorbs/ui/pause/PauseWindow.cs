using Engine.Input;

namespace Blorbs.Ui;

/// <summary>Shown over a running game: resume, main menu, restart. Escape and P resume, as the resume button does.</summary>
public sealed class PauseWindow : Window
{
    public event Action? CancelEvent;
    public event Action? MenuEvent;
    public event Action? RestartEvent;

    public void OnCancel() => CancelEvent?.Invoke();
    public void OnMenu() => MenuEvent?.Invoke();
    public void OnRestart() => RestartEvent?.Invoke();

    public override bool OnKey(in KeyEvent e)
    {
        if (!e.IsPress(Key.Escape) && !e.IsPress(Key.P)) return false;
        OnCancel();
        return true;
    }
}
