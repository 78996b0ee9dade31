/*
 * Pins the order and the values of the events an arcade game raises. The test class is built anew
 * for each case, so every case has its own in-memory store, model and log, and compares the whole
 * log with the expected lines.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Storage;

namespace Blorbs.Tests.Models;

public class ArcadeGameModelTests
{
    private readonly ArcadeGameModel _model = new(new PlayerModel(new MemoryKeyValueStore()));
    private readonly List<string> _log;

    public ArcadeGameModelTests() => _log = GameEventLog.Record(_model);

    [Fact]
    public void StartingAfterAGameResetsTheCountdownThenThePointsThenStarts()
    {
        _model.OnChangePoints(40);
        _model.OnChangeTime(0f);
        // The set-up calls have logged a score and an ended game; clearing leaves only what the
        // start raises.
        _log.Clear();

        _model.OnStartGame();

        Assert.Equal(["ChangeTime 60", "ChangePoints 0", "StartGame"], _log);
        Assert.Equal((60f, 0), (_model.CurTimer, _model.Points));
    }

    [Theory]
    [InlineData(0, -5, 0)]
    [InlineData(12, 3, 3)]
    [InlineData(12, 0, 0)]
    [InlineData(0, 25, 25)]
    public void PointsNeverGoBelowZeroAndTheEventCarriesWhatWasStored(int before, int newValue, int stored)
    {
        _model.Points = before;
        // No case stores -1, so a handler that never ran fails the last assertion.
        var seenDuringEvent = -1;
        _model.ChangePointsEvent += _ => seenDuringEvent = _model.Points;

        _model.OnChangePoints(newValue);

        Assert.Equal([$"ChangePoints {stored}"], _log);
        Assert.Equal(stored, _model.Points);
        Assert.Equal(stored, seenDuringEvent);
    }

    [Theory]
    [InlineData(0.01f, new[] { "ChangeTime 0.01" })]
    [InlineData(0f, new[] { "EndGame" })]
    [InlineData(-0.5f, new[] { "EndGame" })]
    public void TheCountdownEndsTheGameAtZeroOrBelowInsteadOfReportingIt(float time, string[] events)
    {
        _model.OnChangeTime(time);

        // A time of 0.01 is reported; 0 and -0.5 raise only the end, yet the timer keeps the raw
        // value, unclamped.
        Assert.Equal(events, _log);
        Assert.Equal(time, _model.CurTimer);
    }

    [Fact]
    public void ANotificationIsPassedOnWithItsArgumentsInOrder()
    {
        _model.OnShowNotification(Notification.ComboInRow, 6, 20, new Vector2(0f, 2f), 1f);
        Assert.Equal(["ShowNotification ComboInRow 6 20 0,2 1"], _log);
    }
}
