using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>
/// What both end screens do: the points, the record marker when the points reached the stored best,
/// and the coins counting up. The two modes differ only in their game model and their best.
/// </summary>
public abstract class EndPresenter
{
    private readonly PlayerModel _playerModel;
    private readonly EndWindow _endWindow;
    private readonly Action? _onMainMenu;
    private readonly Action? _onRestart;
    private readonly Subscriptions _subscriptions = new();

    protected EndPresenter(PlayerModel playerModel, EndWindow endWindow, Action? onMainMenu, Action? onRestart)
    {
        _playerModel = playerModel;
        _endWindow = endWindow;
        _onMainMenu = onMainMenu;
        _onRestart = onRestart;
    }

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    protected PlayerModel PlayerModel => _playerModel;

    /// <summary>The points of the game that has just ended.</summary>
    protected abstract int Points { get; }

    /// <summary>The coins that game paid.</summary>
    protected abstract int MoneyForGame { get; }

    /// <summary>The stored best of the mode, already settled by the game.</summary>
    protected abstract int HighScore { get; }

    /// <summary>Tells the game to take its end animation away.</summary>
    protected abstract void CloseEndAnimation();

    public void OnOpen()
    {
        _subscriptions.Open();
        IsOpen = true;
        _subscriptions.Add(OnMainMenu, h => _endWindow.MainMenuEvent += h, h => _endWindow.MainMenuEvent -= h);
        _subscriptions.Add(OnRestart, h => _endWindow.RestartEvent += h, h => _endWindow.RestartEvent -= h);
        _endWindow.ShowHighscore(false);
        OnSetPoints();
        OnSetMoney();
    }

    public void OnClose()
    {
        IsOpen = false;
        CloseEndAnimation();
        _subscriptions.Close();
    }

    public void OnSetPoints()
    {
        var points = Points;
        _endWindow.SetPoints(Numbers.Plain(points));
        if (points == HighScore) _endWindow.ShowHighscore(true);
    }

    public void OnSetMoney() => _endWindow.SetMoney(MoneyForGame, _playerModel.Money);

    public void OnMainMenu() => _onMainMenu?.Invoke();

    public void OnRestart() => _onRestart?.Invoke();
}
