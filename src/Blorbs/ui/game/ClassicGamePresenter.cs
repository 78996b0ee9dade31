using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Connects the Classic overlay to the Classic game while a game runs.</summary>
public sealed class ClassicGamePresenter
{
    private readonly ClassicGameModel _gameModel;
    private readonly ClassicGameWindow _gameWindow;
    private readonly Action? _onExit;
    private readonly Action? _onPause;
    private readonly Subscriptions _subscriptions = new();

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public ClassicGamePresenter(ClassicGameModel gameModel, ClassicGameWindow gameWindow, Action? onExit, Action? onPause)
    {
        _gameModel = gameModel;
        _gameWindow = gameWindow;
        _onExit = onExit;
        _onPause = onPause;
    }

    public void OnOpen()
    {
        IsOpen = true;
        _subscriptions.Show(OnChangePointsEvent, _gameModel.Points, h => _gameModel.ChangePointsEvent += h, h => _gameModel.ChangePointsEvent -= h);
        _subscriptions.Show(OnChangeLivesEvent, _gameModel.CurLives, h => _gameModel.ChangeLivesEvent += h, h => _gameModel.ChangeLivesEvent -= h);
        _subscriptions.Add(OnEndGameEvent, h => _gameModel.EndGameEvent += h, h => _gameModel.EndGameEvent -= h);
        _subscriptions.Add(OnPause, h => _gameWindow.PauseEvent += h, h => _gameWindow.PauseEvent -= h);
        // The game may have ended inside its start, before this screen opened: go on to its end at once.
        if (_gameModel.HasEnded) OnEndGameEvent();
    }

    public void OnClose()
    {
        IsOpen = false;
        _subscriptions.Clear();
    }

    public void OnChangePointsEvent(int points) => _gameWindow.SetPoints(Numbers.Plain(points));

    public void OnChangeLivesEvent(int lives) => _gameWindow.SetCrosses(_gameModel.Lives - lives);

    public void OnEndGameEvent() => _onExit?.Invoke();

    public void OnPause() => _onPause?.Invoke();
}
