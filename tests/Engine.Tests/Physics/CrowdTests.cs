/*
 * Runs many bodies through PhysicsWorld in fixed steps to check that neighbours and removed
 * objects leave no trace on the others. The first test compares a crowd on one spot with a single
 * body in a scene of its own, stepped equally often. The other two destroy an object, run a step
 * and create new ones, then check their motion and use point queries to find where their shapes
 * really are.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A sky full of overlapping bodies: each flies as it would alone, whatever comes and goes around
/// it, and the point query and trigger zones still see every one of them.
/// </summary>
public sealed class CrowdTests
{
    private const float Step = PhysicsWorld.StepSeconds;

    [Fact]
    public void ACrowdOnOneSpotFliesAsEachBodyWouldAlone()
    {
        var alone = TestScene.Create();
        var lone = Bodies.Box(alone, Vector3.Zero, gravityScale: 1f);
        lone.Velocity = new Vector2(0.5f, 6f);
        lone.AngularVelocity = 90f;

        var scene = TestScene.Create();
        // The zone reaches 20 units to each side of the origin, so the crowd is expected to enter
        // it once and stay inside.
        Bodies.Zone(scene, "Sky", new Vector2(40f, 40f));
        var crowd = new List<Rigidbody2D>();
        for (var i = 0; i < 300; i++)
        {
            var body = Bodies.Box(scene, Vector3.Zero, gravityScale: 1f);
            body.Velocity = new Vector2(0.5f, 6f);
            body.AngularVelocity = 90f;
            crowd.Add(body);
        }

        alone.Run(20, Step);
        scene.Run(20, Step);
        // Half go mid-flight and others come: their places in the library are handed on.
        for (var i = 0; i < 150; i++) scene.Destroy(crowd[i].GameObject);
        // Both scenes must advance 50 steps in all: 20 + 30 for the lone body, 20 + 1 + 29 for the
        // crowd. Changing one count without the other breaks the comparison.
        scene.Run(1, Step);
        var late = Bodies.Box(scene, new Vector3(3f, 0f, -1f));
        alone.Run(30, Step);
        scene.Run(29, Step);

        for (var i = 150; i < crowd.Count; i++)
        {
            // Compared without a tolerance, so even the smallest push from a neighbour would show.
            Assert.Equal(lone.Transform.Position, crowd[i].Transform.Position);
            Assert.Equal(lone.Transform.Rotation, crowd[i].Transform.Rotation);
            Assert.Equal(lone.Velocity, crowd[i].Velocity);
            // A single enter event also rules out that the removals made the zone lose and find
            // the survivors again.
            Assert.Equal(["enter Sky"], crowd[i].Log().Events);
        }
        Assert.Same(late.GetComponent<Collider2D>(), scene.Physics.OverlapPoint(new Vector2(3f, 0f)));
        var hits = new List<Collider2D>();
        scene.Physics.OverlapPointAll(new Vector2(lone.Transform.Position.X, lone.Transform.Position.Y), hits);
        // The 150 survivors of 300 lie on the lone body's spot; neither the destroyed ones nor the
        // late one are among the hits.
        Assert.Equal(150, hits.Count);
    }

    [Fact]
    public void ABodyMadeAfterAnotherWentStartsAfreshWithItsOwnShape()
    {
        var scene = TestScene.Create();
        var gone = Bodies.Box(scene, Vector3.Zero);
        // Scale, velocity, spin and drag all differ from a new body's, so anything carried over
        // would be visible below.
        gone.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        gone.Velocity = new Vector2(3f, 1f);
        gone.AngularVelocity = 90f;
        gone.Drag = 2f;
        scene.Run(5, Step);
        var last = gone.Velocity;
        scene.Destroy(gone.GameObject);
        scene.Run(1, Step);

        var small = Bodies.Box(scene, new Vector3(5f, 5f, 0f));
        var large = Bodies.Box(scene, new Vector3(-5f, -5f, 0f));
        large.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        scene.Run(3, Step);

        var fresh = Bodies.Box(TestScene.Create(), Vector3.Zero);
        // A destroyed body still answers with its last velocity, even after new bodies were made
        // and stepped.
        Assert.Equal(last, gone.Velocity);
        Assert.Equal(new Vector3(5f, 5f, 0f), small.Transform.Position);
        Assert.Equal(Vector2.Zero, small.Velocity);
        Assert.Equal(0f, small.AngularVelocity);
        Assert.Equal(0f, small.Transform.Rotation);
        // The reference body comes from a scene where nothing was ever destroyed; inertia
        // inherited from the doubled box would differ.
        Assert.Equal(fresh.Inertia, small.Inertia, 5);
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
        // The small box ends at 5 + 0.5 = 5.5, so 5.45 is inside and 5.55 outside. With the old
        // doubled size it would reach 6 and the second point would hit.
        Assert.Same(small.GetComponent<Collider2D>(), scene.Physics.OverlapPoint(new Vector2(5.45f, 5.45f)));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(5.55f, 5f)));
        // Doubled, the large box spans -6 to -4 on both axes; this point near its corner would
        // miss a box of size 1.
        Assert.Same(large.GetComponent<Collider2D>(), scene.Physics.OverlapPoint(new Vector2(-4.05f, -5.9f)));
    }

    [Fact]
    public void AStandingColliderMadeAfterAnotherWentIsFoundWhereItStands()
    {
        var scene = TestScene.Create();
        var gone = scene.CreateEmpty("wall");
        gone.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        scene.Run(1, Step);
        scene.Destroy(gone);
        scene.Run(1, Step);

        var wall = scene.CreateEmpty("wall");
        wall.Transform.Position = new Vector3(4f, 0f, 0f);
        var collider = wall.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2f, 2f);
        scene.Run(1, Step);

        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
        // The wall covers 3 to 5 across and -1 to 1 upwards, so a point near its corner proves
        // both place and size, while the old wall's spot at the origin is empty.
        Assert.Same(collider, scene.Physics.OverlapPoint(new Vector2(4.9f, 0.9f)));
        Assert.Equal(new Vector3(4f, 0f, 0f), wall.Transform.Position);
    }
}
