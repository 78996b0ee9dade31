using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Shows the result of the Classic game that has just ended, as the model settled it.</summary>
public sealed class EndClassicPresenter
{
    private readonly PlayerModel _playerModel;
    private readonly ClassicGameModel _gameModel;
    private readonly EndWindow _endWindow;
    private readonly Action? _onMainMenu;
    private readonly Action? _onRestart;

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public EndClassicPresenter(PlayerModel playerModel, ClassicGameModel gameModel, EndWindow endWindow, Action? onMainMenu, Action? onRestart)
    {
        _playerModel = playerModel;
        _gameModel = gameModel;
        _endWindow = endWindow;
        _onMainMenu = onMainMenu;
        _onRestart = onRestart;
    }

    public void OnOpen()
    {
        IsOpen = true;
        _endWindow.MainMenuEvent += OnMainMenu;
        _endWindow.RestartEvent += OnRestart;
        _endWindow.ShowHighscore(false);
        OnSetPoints();
        OnSetMoney();
    }

    public void OnClose()
    {
        IsOpen = false;
        _gameModel.OnCloseEndAnimation();
        _endWindow.MainMenuEvent -= OnMainMenu;
        _endWindow.RestartEvent -= OnRestart;
    }

    public void OnSetPoints()
    {
        var points = _gameModel.Points;
        _endWindow.SetPoints(Numbers.Plain(points));
        if (points == _playerModel.HighScoreClassic) _endWindow.ShowHighscore(true);
    }

    public void OnSetMoney() => _endWindow.SetMoney(_gameModel.MoneyForGame, _playerModel.Money);

    public void OnMainMenu() => _onMainMenu?.Invoke();

    public void OnRestart() => _onRestart?.Invoke();
}
