using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>
/// What both game overlays' presenters do: open with the mode's values and handlers, go on to the
/// end at once when the game ended inside its own start, leave for the end screen or the pause
/// screen through their callbacks, and close by removing what they added. The two modes differ only
/// in what they show.
/// </summary>
public abstract class GamePresenter
{
    private readonly GameModel _model;
    private readonly Action? _onExit;
    private readonly Action? _onPause;
    private readonly Subscriptions _subscriptions = new();

    private protected GamePresenter(GameModel model, Action? onExit, Action? onPause)
    {
        _model = model;
        _onExit = onExit;
        _onPause = onPause;
    }

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public void OnOpen()
    {
        _subscriptions.Open();
        IsOpen = true;
        Subscribe(_subscriptions);
        // The game may have ended inside its start, before this screen opened: go on to its end at once.
        if (_model.HasEnded) OnEndGameEvent();
    }

    public void OnClose()
    {
        IsOpen = false;
        _subscriptions.Close();
    }

    public void OnEndGameEvent() => _onExit?.Invoke();

    public void OnPause() => _onPause?.Invoke();

    /// <summary>Shows the mode's current values and adds its handlers, in the order its screen lists them.</summary>
    private protected abstract void Subscribe(Subscriptions subscriptions);
}
