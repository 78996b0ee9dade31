namespace Blorbs.GameMechanics;

/// <summary>
/// The rules of a Classic game: points, three lives with one given back at every hundred points, the
/// spawn chances and pace, and the coins and high score a finished game earns.
/// </summary>
public sealed class ClassicGameModel : GameModel
{
    private static readonly int _lives = 3;

    private float _spawnInterval = 1.0f;
    private readonly int _restoreLifePoints = 100;
    private int _curLives = _lives;
    private readonly PlayerModel _playerModel;

    public event Action<int>? ChangePointsEvent;
    public event Action<int>? ChangeLivesEvent;

    public ClassicGameModel(PlayerModel playerModel) => _playerModel = playerModel;

    /// <summary>Lives a game starts with, and the most a player can hold.</summary>
    public int Lives => _lives;

    public float SpawnInterval
    {
        get => _spawnInterval;
        set => _spawnInterval = value;
    }

    public int RestoreLifePoints => _restoreLifePoints;

    public int CurLives
    {
        get => _curLives;
        set => _curLives = value;
    }

    public float ImposterChance { get; } = 0.1f;
    public float DefaultChance { get; } = 0.9f;

    public int Points { get; set; }

    /// <summary>Full lives and no points.</summary>
    private protected override void Reset()
    {
        OnChangeLives(Lives);
        OnChangePoints(0);
    }

    /// <summary>
    /// Handlers see the old <see cref="Points"/> while the event runs. Landing on a multiple of
    /// <see cref="RestoreLifePoints"/> gives back one lost life, never more than one per call.
    /// </summary>
    public void OnChangePoints(int newValue)
    {
        ChangePointsEvent?.Invoke(newValue);
        Points = newValue;
        if (newValue % RestoreLifePoints == 0 && CurLives < Lives)
        {
            CurLives++;
            ChangeLivesEvent?.Invoke(CurLives);
        }
    }

    /// <summary>Stores the lives and ends the game when none are left; true when this call ended it.</summary>
    public bool OnChangeLives(int newValue)
    {
        CurLives = newValue;
        if (newValue >= 0)
        {
            ChangeLivesEvent?.Invoke(newValue);
            if (CurLives > 0) return false;
        }
        OnEndGame();
        return true;
    }

    /// <summary>Keeps a strictly better score and pays one coin per five points (a full purse stays full).</summary>
    private protected override void Settle()
    {
        MoneyForGame = Points / 5;
        // The best and the coins are one change of the save.
        using (var end = _playerModel.Group())
        {
            if (_playerModel.HighScoreClassic < Points) _playerModel.HighScoreClassic = Points;
            _playerModel.Money = Saturating.Add(_playerModel.Money, MoneyForGame);
            end.Complete();
        }
    }

    /// <summary>The mean wait between spawns after <paramref name="value"/> seconds of play: from the base down towards 0.3 s.</summary>
    public float ProgressSpawnInterval(float value) => (SpawnInterval - 0.3f) / (0.015f * value + 1f) + 0.3f;
}
