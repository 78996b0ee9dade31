namespace Blorbs.Ui;

/// <summary>Turns the pause screen's buttons into the navigation of one mode; it knows no game.</summary>
public sealed class PausePresenter
{
    private readonly PauseWindow _pauseWindow;
    private readonly Action? _resume;
    private readonly Action? _menu;
    private readonly Action? _restart;

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public PausePresenter(PauseWindow pauseWindow, Action? resume, Action? menu, Action? restart)
    {
        _pauseWindow = pauseWindow;
        _resume = resume;
        _menu = menu;
        _restart = restart;
    }

    public void OnOpen()
    {
        IsOpen = true;
        _pauseWindow.CancelEvent += OnCancel;
        _pauseWindow.MenuEvent += OnMenu;
        _pauseWindow.RestartEvent += OnRestart;
    }

    public void OnClose()
    {
        IsOpen = false;
        _pauseWindow.CancelEvent -= OnCancel;
        _pauseWindow.MenuEvent -= OnMenu;
        _pauseWindow.RestartEvent -= OnRestart;
    }

    public void OnCancel() => _resume?.Invoke();
    public void OnMenu() => _menu?.Invoke();
    public void OnRestart() => _restart?.Invoke();
}
