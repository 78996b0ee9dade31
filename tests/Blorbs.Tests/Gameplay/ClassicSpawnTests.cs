using Blorbs.GameMechanics;

namespace Blorbs.Tests.Gameplay;

public class ClassicSpawnTests
{
    /// <summary>A Classic game that nobody taps, with lives topped up so that it keeps going.</summary>
    private static GameplayScene PlayUntapped(float seconds, int seed = 3)
    {
        var game = new GameplayScene(seed, frameTime: 0.02f);
        game.StartClassic();
        game.Classic.CurLives = 10_000;
        game.Observe();
        Assert.Single(game.Spawns);
        game.Run(seconds);
        return game;
    }

    [Fact]
    public void FirstSpawnComesAtOnceAndTheNextWaitsFollowTheShrinkingLaw()
    {
        var game = PlayUntapped(40f);
        var spawns = game.Spawns;
        Assert.True(spawns.Count > 40, $"only {spawns.Count} spawns in 40 s");
        // The first character is there in the very call that starts the game, before any frame.
        Assert.Equal(game.StartedAt, spawns[0].At);
        var first = spawns[0].At;
        for (var k = 0; k + 1 < spawns.Count; k++)
        {
            // Each wait is drawn between half and one and a half times the law's mean for the time waited so far.
            var mean = game.Classic.ProgressSpawnInterval(spawns[k].At - first);
            var wait = spawns[k + 1].At - spawns[k].At;
            Assert.InRange(wait, 0.5f * mean - 0.021f, 1.5f * mean + 0.021f);
        }
        var early = (spawns[5].At - spawns[0].At) / 5;
        var late = (spawns[^1].At - spawns[^6].At) / 5;
        Assert.True(late < early, $"waits do not shrink: {early:0.00} s early, {late:0.00} s late");
    }

    [Fact]
    public void ThrowsRiseIntoTheViewAndFallBackOutOfSight()
    {
        var game = PlayUntapped(20f);
        var finished = game.Spawns.Where(s => s.RemovedAt is not null).ToList();
        Assert.True(finished.Count > 10);
        foreach (var s in finished)
        {
            Assert.Equal(-5f, s.Start.Y, 3);
            Assert.InRange(s.Start.X, -game.ViewHalfWidth * 0.9f, game.ViewHalfWidth * 0.9f);
            // Up by 4 to 8 units from the bottom edge: well into the view, never out of its top.
            Assert.InRange(s.Highest, -1.5f, 3.5f);
            // Gone only once the whole body is below the bottom edge.
            Assert.True(s.Last.Y < -5.6f, $"removed at y {s.Last.Y:0.00}, still in sight");
        }
        Assert.Contains(finished, s => s.Highest > 2f);
        // In flight a throw spins by its launch torque alone, uniform(-50, 50) for one step.
        var flying = game.Live();
        Assert.NotEmpty(flying);
        foreach (var blorb in flying)
        {
            var body = ((Engine.Core.Component)blorb).GetComponent<Engine.Physics.Rigidbody2D>()!;
            var limit = 50f * Engine.Physics.PhysicsWorld.StepSeconds / body.Inertia * (180f / MathF.PI);
            Assert.InRange(MathF.Abs(body.AngularVelocity), 0f, limit + 1e-3f);
        }
        Assert.True(finished.Count(s => s.Highest > 0f) > finished.Count / 2, "most throws reach the upper half");
        Assert.Contains(game.Spawns, s => s.Type == IBlorb.BlorbType.Impostor);
        Assert.All(game.Spawns, s => Assert.True(s.Type is IBlorb.BlorbType.Crewmate or IBlorb.BlorbType.Impostor));
        // Only crewmates cost lives; a missed impostor costs nothing.
        Assert.Equal(finished.Count(s => s.Type == IBlorb.BlorbType.Crewmate), 10_000 - game.Classic.CurLives);
    }
}
