using Blorbs.GameMechanics;

namespace Blorbs.Tests.Gameplay;

/// <summary>Whole Arcade games that nobody taps, from the start to the end of the finale.</summary>
public class ArcadeRunTests
{
    private const float Frame = 0.02f;

    private sealed class Run
    {
        public required GameplayScene Game { get; init; }
        public List<(float At, float Time)> Reports { get; } = new();
        public List<float> Ends { get; } = new();
    }

    private static Run PlayUntapped(int seed)
    {
        var game = new GameplayScene(seed, Frame);
        var run = new Run { Game = game };
        game.Arcade.ChangeTimeEvent += t => run.Reports.Add(((float)game.Scene.Time.Time, t));
        game.Arcade.EndGameEvent += () => run.Ends.Add((float)game.Scene.Time.Time);
        game.StartArcade();
        game.Observe();
        Assert.True(game.StepUntil(() => run.Ends.Count > 0, 90f), "the game never ended");
        game.Run(2f);
        return run;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CountdownIsReportedEveryFrameAndHeldAboveZeroUntilTheFinaleEnds(int seed)
    {
        var run = PlayUntapped(seed);
        var reports = run.Reports;
        // The model reports the full 60 at the start; the input routine runs at once in the same call
        // and then once in every frame until the finale ends.
        Assert.Equal(60f, reports[0].Time);
        Assert.Equal(reports[0].At, reports[1].At);
        Assert.Equal(60f - Frame, reports[1].Time, 4);
        for (var i = 2; i < reports.Count; i++)
        {
            Assert.Equal(reports[i - 1].At + Frame, reports[i].At, 4);
            var expected = MathF.Max(reports[i - 1].Time - Frame, 0.01f);
            Assert.Equal(expected, reports[i].Time, 3);
        }
        Assert.All(reports, r => Assert.True(r.Time > 0f));
        Assert.Equal(0.01f, reports[^1].Time, 5);
        Assert.Single(run.Ends);
        Assert.Equal(0f, run.Game.Arcade.CurTimer);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SpawnMixKeepsToTheChancesAndBonusesKeepTheirDistance(int seed)
    {
        var run = PlayUntapped(seed);
        var spawns = run.Game.Spawns.Where(s => s.Type != IBlorb.BlorbType.Super).ToList();
        Assert.InRange(spawns.Count, 70, 200);
        double Share(IBlorb.BlorbType t) => spawns.Count(s => s.Type == t) / (double)spawns.Count;
        Assert.InRange(Share(IBlorb.BlorbType.Impostor), 0.07, 0.25);
        Assert.InRange(Share(IBlorb.BlorbType.Metal), 0.1, 0.3);
        Assert.InRange(Share(IBlorb.BlorbType.Crewmate), 0.5, 0.75);

        foreach (var kind in new[] { IBlorb.BlorbType.Rage, IBlorb.BlorbType.Frozen })
        {
            var times = spawns.Where(s => s.Type == kind).Select(s => s.Countdown).ToList();
            // Never in the first or the last 10 s of countdown, and more than 10 s after the last of its kind.
            Assert.All(times, t => Assert.InRange(t, 10f - Frame, 50f + Frame));
            for (var i = 1; i < times.Count; i++) Assert.True(times[i - 1] - times[i] > 10f - Frame);
        }
        Assert.All(spawns, s => Assert.InRange(s.Start.X, -run.Game.ViewHalfWidth * 0.9f * 0.85f, run.Game.ViewHalfWidth * 0.9f * 0.85f));
    }

    [Fact]
    public void BonusKindsDoAppearOverAFewGames()
    {
        var kinds = new[] { 1, 2, 3, 4 }.SelectMany(seed => PlayUntapped(seed).Game.Spawns.Select(s => s.Type)).ToList();
        Assert.Contains(IBlorb.BlorbType.Rage, kinds);
        Assert.Contains(IBlorb.BlorbType.Frozen, kinds);
    }

    [Fact]
    public void FinaleEmptiesTheFieldThrowsOneSuperCrewmateAndEndsASecondAfterItIsGone()
    {
        var run = PlayUntapped(seed: 2);
        var game = run.Game;
        var spawns = game.Spawns;
        var super = Assert.Single(spawns, s => s.Type == IBlorb.BlorbType.Super);
        var others = spawns.Where(s => s.Type != IBlorb.BlorbType.Super).ToList();

        // Spawning stops when 2 s of countdown are left (seen by the input routine a frame later).
        var finaleAt = run.Reports.First(r => r.Time <= 2f).At + Frame;
        Assert.All(others, s => Assert.True(s.At <= finaleAt));
        // The super crewmate comes a second after the last character is gone, in front of all.
        var lastGone = others.Max(s => s.RemovedAt!.Value);
        Assert.InRange(super.At - lastGone, 1f, 1.25f);
        Assert.Equal(-1f, super.Start.Z);
        Assert.InRange(super.Start.X, -0.4f, 0.4f);
        Assert.InRange(super.Highest, -2f, 4f);
        // Untapped, it falls out; a second later the game ends with the walk animation.
        Assert.InRange(run.Ends[0] - super.RemovedAt!.Value, 1f, 1.25f);
        var end = game.Controller.EndAnimation;
        Assert.NotNull(end);
        Assert.Null(end.GetComponent<EndKillAlien>());
        Assert.Empty(game.Live());
    }
}
