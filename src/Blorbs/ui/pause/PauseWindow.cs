namespace Blorbs.Ui;

/// <summary>Shown over a running game: resume, main menu, restart.</summary>
public sealed class PauseWindow : Window
{
    public event Action? CancelEvent;
    public event Action? MenuEvent;
    public event Action? RestartEvent;

    public void OnCancel() => CancelEvent?.Invoke();
    public void OnMenu() => MenuEvent?.Invoke();
    public void OnRestart() => RestartEvent?.Invoke();
}
