using System.Numerics;
using Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests.Physics;

/// <summary>
/// The world steps its bodies itself, as they never touch: step for step they must go where the
/// physics library's own solver takes the same body, pushes, drag, spin, its caps on a step's travel
/// and turn and a drag strong enough to stop a body in one step included.
/// </summary>
public sealed class LibraryMotionTests
{
    private const float Step = PhysicsWorld.StepSeconds;

    public static TheoryData<string, float, float, Vector2, float, float, float, Vector2, float> Motions => new()
    {
        // what, mass, gravity scale, push on the first step, torque each step, drag, angular drag, starting velocity, starting spin (degrees/s)
        { "a fall", 1f, 1f, Vector2.Zero, 0f, 0f, 0f, Vector2.Zero, 0f },
        { "a throw with drag and spin", 2f, 0.6f, new Vector2(400f, 900f), 0.5f, 0.8f, 1.5f, Vector2.Zero, 90f },
        { "faster than a step may travel", 1f, 0f, Vector2.Zero, 0f, 0f, 0f, new Vector2(180f, -60f), 0f },
        { "faster than a step may turn", 1f, 0f, Vector2.Zero, 0f, 0f, 0f, Vector2.Zero, 6000f },
        { "a drag that stops it at once", 1f, 1f, Vector2.Zero, 0f, 80f, 80f, new Vector2(3f, 4f), 200f },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void ABodyGoesWhereTheLibrarysSolverTakesIt(string what, float mass, float gravityScale, Vector2 push, float torque, float drag, float angularDrag, Vector2 velocity, float spin)
    {
        var scene = TestScene.Create();
        var body = Bodies.Box(scene, new Vector3(1f, 2f, 0f), gravityScale, mass, obj =>
        {
            // Off its origin, so the centre of mass is elsewhere and turning moves the origin.
            var box = obj.GetComponent<BoxCollider2D>()!;
            box.Size = new Vector2(1.5f, 0.8f);
            box.Offset = new Vector2(0.4f, -0.3f);
            obj.Transform.Rotation = 20f;
        });
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        scene.Run(1, 0f);

        // The very same body in a world of the library's own, stepped by its solver.
        var ours = body.Body!.Body;
        var world = new World(AetherVector2.Zero);
        var twin = world.CreateBody(ours.Position, ours.Rotation, BodyType.Dynamic);
        twin.SleepingAllowed = false;
        foreach (var fixture in ours.FixtureList) twin.CreateFixture(fixture.Shape.Clone());
        twin.Mass = ours.Mass;
        twin.LocalCenter = ours.LocalCenter;
        twin.Inertia = ours.Inertia;
        twin.LinearDamping = drag;
        twin.AngularDamping = angularDrag;
        twin.LinearVelocity = ours.LinearVelocity;
        twin.AngularVelocity = ours.AngularVelocity;

        for (var i = 0; i < 40; i++)
        {
            var force = i == 0 ? push : Vector2.Zero;
            body.AddForce(force);
            body.AddTorque(torque);
            twin.ApplyForce(new AetherVector2(force.X, force.Y - PhysicsWorld.Gravity * gravityScale * twin.Mass), twin.WorldCenter);
            twin.ApplyTorque(torque);
            scene.Run(1, Step);
            world.Step(Step);

            var at = $"{what}, step {i + 1}";
            Assert.True(Vector2.Distance(new Vector2(twin.Position.X, twin.Position.Y), new Vector2(body.Transform.Position.X, body.Transform.Position.Y)) < 1e-4f, at);
            Assert.True(MathF.Abs(twin.Rotation * 180f / MathF.PI - body.Transform.Rotation) < 1e-3f, at);
            Assert.True(Vector2.Distance(new Vector2(twin.LinearVelocity.X, twin.LinearVelocity.Y), body.Velocity) < 1e-3f, at);
            Assert.True(MathF.Abs(twin.AngularVelocity * 180f / MathF.PI - body.AngularVelocity) < 1e-2f, at);
        }
    }
}
