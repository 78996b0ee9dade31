/*
 * Pins how lives, points and the end of a classic game depend on each other, and the order in
 * which their events are raised. Each case gets a fresh model over an in-memory store, with a log
 * attached in the constructor that is compared line by line.
 */
using Blorbs.GameMechanics;
using Engine.Storage;

namespace Blorbs.Tests.Models;

public class ClassicGameModelTests
{
    private readonly ClassicGameModel _model = new(new PlayerModel(new MemoryKeyValueStore()));
    private readonly List<string> _log;

    public ClassicGameModelTests() => _log = GameEventLog.Record(_model);

    [Fact]
    public void StartingAfterALostGameFillsTheLivesThenClearsThePointsThenStarts()
    {
        _model.Points = 37;
        _model.OnChangeLives(0);
        _log.Clear();

        _model.OnStartGame();

        // The order matters: 0 counts as a multiple of 100, so clearing the points while lives are
        // below three would give one back and log an extra ChangeLives.
        Assert.Equal(["ChangeLives 3", "ChangePoints 0", "StartGame"], _log);
        Assert.Equal((3, 0), (_model.CurLives, _model.Points));
    }

    // A life comes back when the points land on a multiple of 100: one per call, never past three.
    [Theory]
    [InlineData(2, 100, 3, new[] { "ChangePoints 100", "ChangeLives 3" })]
    [InlineData(3, 100, 3, new[] { "ChangePoints 100" })]
    [InlineData(1, 200, 2, new[] { "ChangePoints 200", "ChangeLives 2" })]
    [InlineData(1, 150, 1, new[] { "ChangePoints 150" })]
    [InlineData(1, 99, 1, new[] { "ChangePoints 99" })]
    [InlineData(2, 0, 3, new[] { "ChangePoints 0", "ChangeLives 3" })]
    public void PointsRestoreALifeAtMultiplesOfAHundred(int lives, int points, int livesAfter, string[] events)
    {
        // Assigning the properties directly raises no event, so the log needs no clearing here.
        _model.CurLives = lives;
        _model.Points = points - 1;
        var seenDuringEvent = -1;
        _model.ChangePointsEvent += _ => seenDuringEvent = _model.Points;

        _model.OnChangePoints(points);

        Assert.Equal(events, _log);
        // A handler still sees the old score, 99 when 100 is announced, and must use the event's
        // argument. The arcade model stores first.
        Assert.Equal(points - 1, seenDuringEvent);
        Assert.Equal((livesAfter, points), (_model.CurLives, _model.Points));
    }

    [Theory]
    [InlineData(0, true, new[] { "ChangeLives 0", "EndGame" })]
    [InlineData(-1, true, new[] { "EndGame" })]
    [InlineData(2, false, new[] { "ChangeLives 2" })]
    public void LosingTheLastLifeEndsTheGame(int lives, bool ended, string[] events)
    {
        // The result tells the caller whether the game ended. At -1 the change itself is not
        // announced, but the value is still stored.
        Assert.Equal(ended, _model.OnChangeLives(lives));
        Assert.Equal(events, _log);
        Assert.Equal(lives, _model.CurLives);
    }

    [Fact]
    public void AHandlerThatTakesTheLastLifeEndsTheGameInTheSameCall()
    {
        // The model must look at the stored lives again after the event, not at its argument of 1.
        _model.ChangeLivesEvent += _ => _model.CurLives = 0;

        Assert.True(_model.OnChangeLives(1));
        Assert.Equal(["ChangeLives 1", "EndGame"], _log);
    }
}
