using System.Numerics;

namespace Blorbs.GameMechanics;

/// <summary>
/// The rules of an Arcade game: a countdown the controller reports, points that never drop below
/// zero, the spawn chances and pace, the pop-ups, and the coins and high score a finished game earns.
/// </summary>
public sealed class ArcadeGameModel : GameModel
{
    /// <summary>Length of an Arcade game, in seconds of countdown.</summary>
    public const float Timer = 60.0f;

    private readonly PlayerModel _playerModel;
    private float _spawnInterval = 1.0f;

    public event Action<int>? ChangePointsEvent;
    public event Action<float>? ChangeTimeEvent;

    /// <summary>Kind, count shown, points shown, world position, seconds to wait before showing.</summary>
    public event Action<Notification, int, int, Vector2, float>? ShowNotification;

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

    /// <summary>A full countdown and no points.</summary>
    private protected override void Reset()
    {
        OnChangeTime(Timer);
        OnChangePoints(0);
    }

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

    /// <summary>Keeps a strictly better score and pays one coin per ten points (a full purse stays full).</summary>
    private protected override void Settle()
    {
        MoneyForGame = Points / 10;
        // The best and the coins are one change of the save.
        using (var end = _playerModel.Group())
        {
            if (_playerModel.HighScoreArcade < Points) _playerModel.HighScoreArcade = Points;
            _playerModel.Money = Saturating.Add(_playerModel.Money, MoneyForGame);
            end.Complete();
        }
    }

    /// <summary>The mean wait between spawns after <paramref name="value"/> seconds of play; shrinks three times as fast as Classic's.</summary>
    public float ProgressSpawnInterval(float value) => (SpawnInterval - 0.3f) / (0.045f * value + 1f) + 0.3f;

    public void OnShowNotification(Notification notification, int notValue, int points, Vector2 pos, float delay) =>
        ShowNotification?.Invoke(notification, notValue, points, pos, delay);
}
