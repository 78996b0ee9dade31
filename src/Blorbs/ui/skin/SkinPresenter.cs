using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Connects the skin screen to the player's coins and belongings.</summary>
public sealed class SkinPresenter
{
    private readonly PlayerModel _playerModel;
    private readonly SkinWindow _skinWindow;
    private readonly Action? _onExit;

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public SkinPresenter(PlayerModel playerModel, SkinWindow skinWindow, Action? onExit)
    {
        _playerModel = playerModel;
        _skinWindow = skinWindow;
        _onExit = onExit;
    }

    public void OnOpen()
    {
        IsOpen = true;
        _skinWindow.CloseEvent += OnExit;
    }

    public void OnClose()
    {
        IsOpen = false;
        _skinWindow.CloseEvent -= OnExit;
    }

    public void OnExit() => _onExit?.Invoke();
}
