/*
 * Carries the Arcade game's events to its overlay and the overlay's pause request back out. The
 * base class calls Subscribe when the screen opens and removes the handlers again when it closes,
 * so nothing reaches the window through them in between games. Points and time become text here,
 * while each notification kind is matched to a colour and one of the window's pop-up calls. End
 * and pause go to handlers inherited from the base, which invoke the callbacks given at
 * construction.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Drawing;

namespace Blorbs.Ui;

/// <summary>Connects the Arcade overlay to the Arcade game and turns its notification requests into pop-ups.</summary>
public sealed class ArcadeGamePresenter : GamePresenter
{
    public static readonly Color PlusColor = new(0f, 1f, 0f, 1f);
    public static readonly Color MinusColor = new(1f, 0f, 1f, 1f);
    public static readonly Color ComboInRowColor = new(1f, 0.5f, 0f, 1f);
    public static readonly Color MaxComboColor = new(1f, 0f, 0f, 1f);
    public static readonly Color ComboOfColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    private readonly ArcadeGameModel _gameModel;
    private readonly ArcadeGameWindow _gameWindow;
    private readonly NumberTexts _numbers = new();

    public ArcadeGamePresenter(ArcadeGameModel gameModel, ArcadeGameWindow gameWindow, Action? onExit, Action? onPause)
        : base(gameModel, onExit, onPause)
    {
        _gameModel = gameModel;
        _gameWindow = gameWindow;
    }

    private protected override void Subscribe(Subscriptions subscriptions)
    {
        // Points and time go through Show with their current values, so the overlay starts from
        // the model's state instead of waiting for the first change.
        subscriptions.Show(OnChangePointsEvent, _gameModel.Points, h => _gameModel.ChangePointsEvent += h, h => _gameModel.ChangePointsEvent -= h);
        subscriptions.Show(OnChangeTimeEvent, _gameModel.CurTimer, h => _gameModel.ChangeTimeEvent += h, h => _gameModel.ChangeTimeEvent -= h);
        subscriptions.Add(OnEndGameEvent, h => _gameModel.EndGameEvent += h, h => _gameModel.EndGameEvent -= h);
        subscriptions.Add(OnShowNotification, h => _gameModel.ShowNotification += h, h => _gameModel.ShowNotification -= h);
        subscriptions.Add(OnPause, h => _gameWindow.PauseEvent += h, h => _gameWindow.PauseEvent -= h);
    }

    public void OnChangePointsEvent(int points) => _gameWindow.SetPoints(_numbers.Plain(points));

    public void OnChangeTimeEvent(float time) => _gameWindow.SetTime(ArcadeTimeText.Format(time));

    /// <summary>
    /// Only ComboInRow and ComboOf read notValue, as the banner's first number with points as the
    /// second: a row at level 2 comes as 6 and 20. Only ComboInRow uses the delay; the other kinds
    /// show at once. A kind without a case shows nothing.
    /// </summary>
    public void OnShowNotification(Notification notification, int notValue, int points, Vector2 pos, float delay)
    {
        switch (notification)
        {
            case Notification.Plus:
                _gameWindow.ShowDefaultNotification(_numbers.Plus(points), PlusColor, pos);
                break;
            case Notification.Minus:
                _gameWindow.ShowDefaultNotification(_numbers.Minus(points), MinusColor, pos);
                break;
            case Notification.ComboInRow:
                _gameWindow.ShowComboInRowNotification(ComboInRowColor, pos, _numbers.Plain(notValue), _numbers.Plain(points), delay);
                break;
            case Notification.MaxCombo:
                _gameWindow.ShowMaxComboNotification(MaxComboColor, pos, _numbers.Plain(points));
                break;
            case Notification.ComboOf:
                _gameWindow.ShowComboOfNotification(ComboOfColor, pos, _numbers.Plain(notValue), _numbers.Plain(points));
                break;
        }
    }
}
