/*
 * Keeps the Classic overlay's points and crosses in step with the running game, and passes its end
 * and pause on to the callbacks held by the base class. The base opens and closes the
 * subscriptions made here.
 */
using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Connects the Classic overlay to the Classic game while a game runs.</summary>
public sealed class ClassicGamePresenter : GamePresenter
{
    private readonly ClassicGameModel _gameModel;
    private readonly ClassicGameWindow _gameWindow;
    private readonly NumberTexts _numbers = new();

    public ClassicGamePresenter(ClassicGameModel gameModel, ClassicGameWindow gameWindow, Action? onExit, Action? onPause)
        : base(gameModel, onExit, onPause)
    {
        _gameModel = gameModel;
        _gameWindow = gameWindow;
    }

    private protected override void Subscribe(Subscriptions subscriptions)
    {
        subscriptions.Show(OnChangePointsEvent, _gameModel.Points, h => _gameModel.ChangePointsEvent += h, h => _gameModel.ChangePointsEvent -= h);
        subscriptions.Show(OnChangeLivesEvent, _gameModel.CurLives, h => _gameModel.ChangeLivesEvent += h, h => _gameModel.ChangeLivesEvent -= h);
        subscriptions.Add(OnEndGameEvent, h => _gameModel.EndGameEvent += h, h => _gameModel.EndGameEvent -= h);
        subscriptions.Add(OnPause, h => _gameWindow.PauseEvent += h, h => _gameWindow.PauseEvent -= h);
    }

    public void OnChangePointsEvent(int points) => _gameWindow.SetPoints(_numbers.Plain(points));

    /// <summary>
    /// The model counts lives left but the window counts crosses to fill, so the difference is
    /// passed: with 3 lives in all and 2 left, one cross is full.
    /// </summary>
    public void OnChangeLivesEvent(int lives) => _gameWindow.SetCrosses(_gameModel.Lives - lives);
}
