using System.Numerics;

namespace Blorbs.GameMechanics;

/// <summary>
/// The rules of an Arcade game: a countdown the controller reports, points that never drop below
/// zero, the spawn chances and pace, the pop-ups, and the coins and high score a finished game earns.
/// </summary>
public sealed class ArcadeGameModel
{
    /// <summary>Length of an Arcade game, in seconds of countdown.</summary>
    public const float Timer = 60.0f;

    private readonly PlayerModel _playerModel;
    private float _spawnInterval = 1.0f;

    public event Action? EndGameEvent;
    public event Action<int>? ChangePointsEvent;
    public event Action<float>? ChangeTimeEvent;
    public event Action? StartGame;
    public event Action? PauseGame;
    public event Action? UnpauseGame;
    public event Action? CloseEndAnimation;

    /// <summary>Kind, count shown, points shown, world position, seconds to wait before showing.</summary>
    public event Action<Notification, int, int, Vector2, float>? ShowNotification;

    public event Action? StopGame;

    public ArcadeGameModel(PlayerModel playerModel) => _playerModel = playerModel;

    public float SpawnInterval
    {
        get => _spawnInterval;
        set => _spawnInterval = value;
    }

    public float CurTimer { get; set; } = Timer;
    public int Points { get; set; }
    public float ImposterChance { get; } = 0.15f;
    public float BonusChance { get; } = 0.05f;
    public float MetalChance { get; } = 0.2f;

    /// <summary>Coins paid for the last finished game; kept for the end screen.</summary>
    public int MoneyForGame { get; set; }

    /// <summary>
    /// True from the end of a game until the next start. A game can end inside its own start (a touch
    /// in that very frame on a first impostor), before a screen opened after the start could hear it.
    /// </summary>
    public bool HasEnded { get; private set; }

    /// <summary>A full countdown, no points, then <see cref="StartGame"/>, so an open screen is current before play begins.</summary>
    public void OnStartGame()
    {
        HasEnded = false;
        OnChangeTime(Timer);
        OnChangePoints(0);
        StartGame?.Invoke();
    }

    public void OnStopGame() => StopGame?.Invoke();
    public void OnPauseGame() => PauseGame?.Invoke();
    public void OnUnpauseGame() => UnpauseGame?.Invoke();
    public void OnCloseEndAnimation() => CloseEndAnimation?.Invoke();

    /// <summary>Stores the points, never below zero, and reports what was stored.</summary>
    public void OnChangePoints(int newValue)
    {
        Points = newValue < 0 ? 0 : newValue;
        ChangePointsEvent?.Invoke(Points);
    }

    /// <summary>Stores the countdown; at zero or below the game ends instead of reporting the time.</summary>
    public void OnChangeTime(float newValue)
    {
        CurTimer = newValue;
        if (newValue <= 0f)
        {
            OnEndGame();
            return;
        }
        ChangeTimeEvent?.Invoke(newValue);
    }

    /// <summary>
    /// Keeps a strictly better score, pays one coin per ten points (a full purse stays full) and raises
    /// <see cref="EndGameEvent"/>.
    /// </summary>
    public void OnEndGame()
    {
        HasEnded = true;
        MoneyForGame = Points / 10;
        // The best and the coins are one change of the save.
        using (var end = _playerModel.Group())
        {
            if (_playerModel.HighScoreArcade < Points) _playerModel.HighScoreArcade = Points;
            _playerModel.Money = Saturating.Add(_playerModel.Money, MoneyForGame);
            end.Complete();
        }
        EndGameEvent?.Invoke();
    }

    /// <summary>The mean wait between spawns after <paramref name="value"/> seconds of play; shrinks three times as fast as Classic's.</summary>
    public float ProgressSpawnInterval(float value) => (SpawnInterval - 0.3f) / (0.045f * value + 1f) + 0.3f;

    public void OnShowNotification(Notification notification, int notValue, int points, Vector2 pos, float delay) =>
        ShowNotification?.Invoke(notification, notValue, points, pos, delay);
}
