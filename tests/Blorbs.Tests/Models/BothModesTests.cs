/*
 * Runs the classic and the arcade model through the same cases where their rules differ only in
 * numbers: pay, high scores, spawn intervals and the operations that merely raise an event. Both
 * models sit on one player model, which writes to one recording store, so a test can check the
 * purse, the score and the store calls together. A mode name in the case data picks the model to
 * drive.
 */
using Blorbs.GameMechanics;

namespace Blorbs.Tests.Models;

/// <summary>The rules the two modes share in shape but not in numbers.</summary>
public class BothModesTests
{
    private readonly RecordingStore _store = new();
    private readonly PlayerModel _player;
    private readonly ClassicGameModel _classic;
    private readonly ArcadeGameModel _arcade;

    public BothModesTests()
    {
        _player = new PlayerModel(_store);
        _classic = new ClassicGameModel(_player);
        _arcade = new ArcadeGameModel(_player);
    }

    // Coins by integer division (five points a coin in Classic, ten in Arcade); the high score is
    // written only when strictly beaten.
    [Theory]
    [InlineData("Classic", 9, null, 1, 9)]
    [InlineData("Classic", 4, null, 0, 4)]
    [InlineData("Classic", 0, null, 0, null)]
    [InlineData("Classic", 7, 7, 1, null)]
    [InlineData("Classic", 6, 7, 1, null)]
    [InlineData("Classic", 8, 7, 1, 8)]
    [InlineData("Arcade", 19, null, 1, 19)]
    [InlineData("Arcade", 9, null, 0, 9)]
    [InlineData("Arcade", 25, 25, 2, null)]
    [InlineData("Arcade", 30, 40, 3, null)]
    public void AFinishedGamePaysCoinsAndKeepsABetterScore(string mode, int points, int? storedHigh, int coins, int? newHigh)
    {
        var key = mode == "Classic" ? "highScoreClassic" : "highScoreArcade";
        if (storedHigh is { } h) _store.SetInt(key, h);
        _player.Money = 5;
        // Seeding the high score and the purse uses the same store, so those calls are dropped
        // before the game ends; otherwise a seeded score could pass for a newly written one.
        _store.Calls.Clear();
        var settledBeforeEvent = false;
        int Score() => mode == "Classic" ? _player.HighScoreClassic : _player.HighScoreArcade;

        int moneyForGame;
        if (mode == "Classic")
        {
            _classic.Points = points;
            // The handler looks at the purse while the event is being raised, so the flag turns
            // true only if the coins were already added. A listener may therefore read the final
            // total.
            _classic.EndGameEvent += () => settledBeforeEvent = _player.Money == 5 + coins;
            _classic.OnEndGame();
            moneyForGame = _classic.MoneyForGame;
        }
        else
        {
            _arcade.Points = points;
            _arcade.EndGameEvent += () => settledBeforeEvent = _player.Money == 5 + coins;
            _arcade.OnEndGame();
            moneyForGame = _arcade.MoneyForGame;
        }

        Assert.Equal(coins, moneyForGame);
        Assert.Equal(5 + coins, _player.Money);
        Assert.True(settledBeforeEvent);
        // A null newHigh means no write is expected. A tie such as 7 against 7 writes nothing, and
        // neither does 0 points with no stored score, since 0 does not beat the default of 0.
        Assert.Equal(newHigh is not null, _store.Writes.Contains("set " + key));
        Assert.Equal(newHigh ?? storedHigh ?? 0, Score());
    }

    // The expected values are written in single precision, as the game computes them.
    [Theory]
    [InlineData("Classic", 0f, 1f)]
    [InlineData("Classic", 60f, 0.3f + 0.7f / 1.9f)]
    [InlineData("Classic", 120f, 0.55f)]
    [InlineData("Arcade", 0f, 1f)]
    [InlineData("Arcade", 10f, 0.3f + 0.7f / 1.45f)]
    [InlineData("Arcade", 60f, 0.3f + 0.7f / 3.7f)]
    [InlineData("Arcade", 120f, 0.3f + 0.7f / 6.4f)]
    public void TheSpawnIntervalShrinksTowardsPointThree(string mode, float seconds, float expected)
    {
        // The cases fit 0.3 + 0.7 / (1 + k × seconds), with k at 0.015 in Classic and 0.045 in
        // Arcade. At 120 seconds Classic gives 0.7 / 2.8 + 0.3 = 0.55. The comparison has no
        // tolerance, so reordering the model's arithmetic may fail it.
        var interval = mode == "Classic" ? _classic.ProgressSpawnInterval(seconds) : _arcade.ProgressSpawnInterval(seconds);
        Assert.Equal(expected, interval);
    }

    [Theory]
    [InlineData(2f, 60f, 1.7f / 1.9f + 0.3f, 1.7f / 3.7f + 0.3f)]
    [InlineData(0.3f, 60f, 0.3f, 0.3f)]
    public void TheSpawnIntervalStartsFromTheBase(float baseInterval, float seconds, float classic, float arcade)
    {
        // Only the part of the base above 0.3 shrinks: a base of 2 leaves 1.7 to divide, about
        // 1.195 in Classic and 0.759 in Arcade after a minute. A base of 0.3 stays put.
        _classic.SpawnInterval = baseInterval;
        _arcade.SpawnInterval = baseInterval;
        Assert.Equal(baseInterval, _classic.ProgressSpawnInterval(0f));
        Assert.Equal(classic, _classic.ProgressSpawnInterval(seconds));
        Assert.Equal(arcade, _arcade.ProgressSpawnInterval(seconds));
    }

    [Theory]
    [InlineData("StopGame")]
    [InlineData("PauseGame")]
    [InlineData("UnpauseGame")]
    [InlineData("CloseEndAnimation")]
    public void EachOuterOperationRaisesOnlyItsOwnEventAndChangesNothing(string name)
    {
        _classic.OnChangeLives(2);
        _classic.OnChangePoints(14);
        _arcade.OnChangeTime(12.5f);
        _arcade.OnChangePoints(33);
        // Recording starts after the values are set, so the logs hold only the operation under
        // test. The values differ from those of a fresh game, which would expose an accidental
        // reset.
        var classicLog = GameEventLog.Record(_classic);
        var arcadeLog = GameEventLog.Record(_arcade);
        _store.Calls.Clear();

        Operation(name, _classic.OnStopGame, _classic.OnPauseGame, _classic.OnUnpauseGame, _classic.OnCloseEndAnimation)();
        Operation(name, _arcade.OnStopGame, _arcade.OnPauseGame, _arcade.OnUnpauseGame, _arcade.OnCloseEndAnimation)();

        Assert.Equal([name], classicLog);
        Assert.Equal([name], arcadeLog);
        Assert.Equal((2, 14), (_classic.CurLives, _classic.Points));
        Assert.Equal((12.5f, 33), (_arcade.CurTimer, _arcade.Points));
        Assert.Empty(_store.Calls);
    }

    /// <summary>
    /// Any unlisted name falls through to close. A misspelt name would still fail the test, because
    /// the log would then say CloseEndAnimation.
    /// </summary>
    private static Action Operation(string name, Action stop, Action pause, Action unpause, Action close) => name switch
    {
        "StopGame" => stop,
        "PauseGame" => pause,
        "UnpauseGame" => unpause,
        _ => close,
    };
}
