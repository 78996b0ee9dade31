/*
 * Judges the results of one played Arcade session without playing anything itself. xUnit builds a
 * single ArcadeRun for the class and passes it to a new test object for each case, so the tests
 * only read shared results and need no order among themselves. Moments are looked up by name in
 * the run's record, while taps, points, pictures and sound are checked here against limits.
 */
namespace Blorbs.WindowTests;

/// <summary>
/// The checks of the one real-time Arcade run (<see cref="ArcadeRun"/>), each judging its moment:
/// what a player sees on the way in, while playing keenly, at the end and after it.
/// </summary>
public class ArcadeRunWindowTests(ArcadeRun run, Xunit.Abstractions.ITestOutputHelper output) : IClassFixture<ArcadeRun>
{
    [Theory]
    [InlineData("start screen")]
    [InlineData("arcade screen")]
    [InlineData("end screen")]
    [InlineData("arcade pause")]
    [InlineData("menu after arcade")]
    public void EachScreenShowsItsButtonsWhereTheTraceSays(string moment) => run.Record.AssertPassed(moment);

    [Fact]
    public void AKeenPlayersTapsLandTheFirstTimeAndScore()
    {
        // The activity check comes before the ratio below, which zero taps would satisfy (0 >= 0).
        run.Record.AssertPassed("first game");
        // Aimed at the top of a throw and never retried: all but the odd one land.
        Assert.True(run.Taps > 60 && run.MostPoints > 30, $"the game was not busy: {run.Taps} taps ({run.Landed} landed), {run.MostPoints} points at most");
        // Integer division rounds the required number down: with 61 taps, 549 / 10 gives 54, so
        // seven misses still pass.
        Assert.True(run.Landed >= run.Taps * 9 / 10, $"{run.Taps - run.Landed} of {run.Taps} aimed taps found nothing: {string.Join("; ", run.Misses.Take(5))}");
        run.Record.AssertPassed("impostor");
    }

    [Fact]
    public void TheWholeRunIsHeardAndNeverExceedsFullScaleInTheCapturedSound()
    {
        run.Record.AssertPassed("classic after arcade");
        // IsType also fails on null, so a run without a recording stops here.
        var recording = Assert.IsType<Engine.Audio.WavData>(run.Recording);
        var peak = SoundMatch.Peak(recording);
        // Silence would pass the full-scale check below, so a minimum loudness is required as
        // well.
        Assert.True(peak > 0.3f, $"the game was hardly heard (peak {peak:0.00})");
        Assert.True(peak <= 1f, $"the captured sound went over full scale (peak {peak:0.000})");
    }

    [Theory]
    [InlineData("frost", "arcade-frozen")]
    [InlineData("rage", "arcade-rage")]
    public void ABonusTintsTheEdgesOfTheViewWhileItLasts(string moment, string picture)
    {
        output.WriteLine($"{run.Games} Arcade games played to see both bonuses");
        run.Record.AssertPassed(moment);
        Assert.Contains(picture, run.Pictures);
    }

    [Fact]
    public void TheCountdownRunsDownAndTheFinaleAndTheEndAreShown()
    {
        run.Record.AssertPassed("countdown");
        run.Record.AssertPassed("end screen");
        Assert.Contains("arcade-finale", run.Pictures);
        Assert.Contains("arcade-end", run.Pictures);
        // Matched by prefix: one popup picture is enough, whatever its name ends in.
        Assert.Contains(run.Pictures, p => p.StartsWith("arcade-popup-", StringComparison.Ordinal));
    }

    [Fact]
    public void RestartFromTheEndScreenStartsAFreshArcadeGame() => run.Record.AssertPassed("restart");

    [Fact]
    public void AfterTheArcadeGameAClassicGameFromTheMenuPlaysToItsEnd()
    {
        run.Record.AssertPassed("classic after arcade");
        Assert.DoesNotContain(run.Record.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.Null(run.Record.Failure);
    }
}
