/*
 * Passes the pause window's three events on to the callbacks given at construction, but only
 * between OnOpen and OnClose, which lets two presenters share one window.
 */
namespace Blorbs.Ui;

/// <summary>Turns the pause screen's buttons into the navigation of one mode; it knows no game.</summary>
public sealed class PausePresenter
{
    private readonly PauseWindow _pauseWindow;
    /// <summary>
    /// A null callback makes its button do nothing.
    /// </summary>
    private readonly Action? _resume;
    private readonly Action? _menu;
    private readonly Action? _restart;
    private readonly Subscriptions _subscriptions = new();

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public PausePresenter(PauseWindow pauseWindow, Action? resume, Action? menu, Action? restart)
    {
        _pauseWindow = pauseWindow;
        _resume = resume;
        _menu = menu;
        _restart = restart;
    }

    /// <summary>
    /// Each handler is registered with both its attach and its detach step, so OnClose needs no
    /// list of events.
    /// </summary>
    public void OnOpen()
    {
        _subscriptions.Open();
        IsOpen = true;
        _subscriptions.Add(OnCancel, h => _pauseWindow.CancelEvent += h, h => _pauseWindow.CancelEvent -= h);
        _subscriptions.Add(OnMenu, h => _pauseWindow.MenuEvent += h, h => _pauseWindow.MenuEvent -= h);
        _subscriptions.Add(OnRestart, h => _pauseWindow.RestartEvent += h, h => _pauseWindow.RestartEvent -= h);
    }

    /// <summary>
    /// Usually runs inside the very event it detaches from, as when resume leads to ClassicResume;
    /// a raise in progress keeps its own delegate list.
    /// </summary>
    public void OnClose()
    {
        IsOpen = false;
        _subscriptions.Close();
    }

    public void OnCancel() => _resume?.Invoke();
    public void OnMenu() => _menu?.Invoke();
    public void OnRestart() => _restart?.Invoke();
}
