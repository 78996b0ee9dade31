/*
 * Checks the enter and exit reports a body receives as it crosses a trigger zone or as one of the
 * two is removed. Reports are gathered by the log on each body and compared as a whole ordered
 * list, so a missing, repeated or misplaced one fails. Crossings are found while the world steps,
 * which is why each test runs the scene between a change and its check.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerZoneTests
{
    private const float Step = PhysicsWorld.StepSeconds;

    public enum Path { StayInside, FlyOut, FallOut, MovedOutByCode, FlyInAndOut }

    [Theory]
    [InlineData(Path.StayInside, new[] { "enter DeleteZone" })]
    [InlineData(Path.FlyOut, new[] { "enter DeleteZone", "exit DeleteZone" })]
    [InlineData(Path.FallOut, new[] { "enter DeleteZone", "exit DeleteZone" })]
    [InlineData(Path.MovedOutByCode, new[] { "enter DeleteZone", "exit DeleteZone" })]
    [InlineData(Path.FlyInAndOut, new[] { "enter DeleteZone", "exit DeleteZone" })]
    public void BodyReportsEachCrossingOnce(Path path, string[] expected)
    {
        var scene = TestScene.Create();
        Bodies.Zone(scene, "DeleteZone", new Vector2(4f, 4f));
        // The zone reaches 2 from the origin, so a start at -5 is well clear of it.
        var start = path == Path.FlyInAndOut ? new Vector3(-5f, 0f, 0f) : Vector3.Zero;
        var body = Bodies.Box(scene, start, gravityScale: path == Path.FallOut ? 1f : 0f);
        if (path is Path.FlyOut or Path.FlyInAndOut) body.Velocity = new Vector2(10f, 0f);

        // Made inside, it hears of the zone at the next step, not at creation.
        Assert.Empty(body.Log().Events);
        scene.Run(1, Step);
        // After one step the incoming body has moved only 0.2, to -4.8, and is still outside.
        if (path != Path.FlyInAndOut) Assert.Equal(["enter DeleteZone"], body.Log().Events);

        if (path == Path.MovedOutByCode) body.Transform.Position = new Vector3(0f, -10f, 0f);
        // Three seconds: 30 units at 10 units/s, or about 44 of free fall, both far past the edge.
        // The body that stays must collect no second enter.
        scene.Run(150, Step);

        Assert.Equal(expected, body.Log().Events);
    }

    public enum Removal { DestroyedThenMovedOut, SweptByAnothersExit, ZoneRemoved }

    [Theory]
    [InlineData(Removal.DestroyedThenMovedOut)]
    [InlineData(Removal.SweptByAnothersExit)]
    [InlineData(Removal.ZoneRemoved)]
    public void NoReportAfterRemoval(Removal removal)
    {
        var scene = TestScene.Create();
        var zone = Bodies.Zone(scene, "DeleteZone", new Vector2(4f, 4f));
        var first = Bodies.Box(scene, new Vector3(1.5f, 0f, 0f));
        var second = Bodies.Box(scene, new Vector3(1.5f, 1f, 0f));
        scene.Run(1, Step);

        switch (removal)
        {
            case Removal.DestroyedThenMovedOut:
                // Marked, not yet gone: the step before the end of the frame still sees it leave.
                scene.Destroy(second.GameObject);
                second.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
            case Removal.SweptByAnothersExit:
                // Works only if first's exit is reported before second's; the handler then removes
                // second in the middle of the step in which it leaves too.
                first.Log().OnExit = _ => scene.Destroy(second.GameObject);
                break;
            case Removal.ZoneRemoved:
                scene.Destroy(zone.GameObject);
                // Lets the zone's removal take effect while both bodies still rest inside it,
                // before they start to move.
                scene.Run(1, Step);
                break;
        }
        // Both leave in the same step.
        first.Velocity = second.Velocity = new Vector2(50f, 0f);
        scene.Run(30, Step);

        Assert.Equal(["enter DeleteZone"], second.Log().Events);
        // Proves that the exit which sets off the sweep took place; without it second would stay
        // silent for the wrong reason.
        if (removal == Removal.SweptByAnothersExit) Assert.Equal(["enter DeleteZone", "exit DeleteZone"], first.Log().Events);
    }
}
