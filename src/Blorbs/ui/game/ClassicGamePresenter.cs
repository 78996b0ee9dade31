using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Connects the Classic overlay to the Classic game while a game runs.</summary>
public sealed class ClassicGamePresenter
{
    private readonly ClassicGameModel _gameModel;
    private readonly ClassicGameWindow _gameWindow;
    private readonly Action? _onExit;
    private readonly Action? _onPause;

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
        OnChangePointsEvent(_gameModel.Points);
        OnChangeLivesEvent(_gameModel.CurLives);
        _gameModel.ChangePointsEvent += OnChangePointsEvent;
        _gameModel.ChangeLivesEvent += OnChangeLivesEvent;
        _gameModel.EndGameEvent += OnEndGameEvent;
        _gameWindow.PauseEvent += OnPause;
        // The game may have ended inside its start, before this screen opened: go on to its end at once.
        if (_gameModel.HasEnded) OnEndGameEvent();
    }

    public void OnClose()
    {
        IsOpen = false;
        _gameModel.ChangePointsEvent -= OnChangePointsEvent;
        _gameModel.ChangeLivesEvent -= OnChangeLivesEvent;
        _gameModel.EndGameEvent -= OnEndGameEvent;
        _gameWindow.PauseEvent -= OnPause;
    }

    public void OnChangePointsEvent(int points) => _gameWindow.SetPoints(Numbers.Plain(points));

    public void OnChangeLivesEvent(int lives) => _gameWindow.SetCrosses(_gameModel.Lives - lives);

    public void OnEndGameEvent() => _onExit?.Invoke();

    public void OnPause() => _onPause?.Invoke();
}
