using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Connects the shop screen to the player's coins and belongings.</summary>
public sealed class ShopPresenter
{
    private readonly PlayerModel _playerModel;
    private readonly ShopWindow _shopWindow;
    private readonly Action? _onExit;

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public ShopPresenter(PlayerModel playerModel, ShopWindow shopWindow, Action? onExit)
    {
        _playerModel = playerModel;
        _shopWindow = shopWindow;
        _onExit = onExit;
    }

    public void OnOpen()
    {
        IsOpen = true;
        _shopWindow.CloseEvent += OnExit;
    }

    public void OnClose()
    {
        IsOpen = false;
        _shopWindow.CloseEvent -= OnExit;
    }

    public void OnExit() => _onExit?.Invoke();
}
