/*
 * Checks how velocity, position and rotation change as the physics world steps. Each test builds a
 * fresh scene, adds boxes through the Bodies helper, advances the scene by frames and compares the
 * outcome with a figure worked out from mass, force and step length. Scripted moves, other bodies,
 * hiding and switching off simulation are covered too. Positions and velocities are read back from
 * the engine's own body and transform, so the sync between the two is tested along the way.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class MotionTests
{
    /// <summary>
    /// The literals below count on a step of 0.02 s: 500 / 1 * 0.02 gives the 10 units/s of the
    /// throw, and 50 frames make the one second of gravity.
    /// </summary>
    private const float Step = PhysicsWorld.StepSeconds;

    [Theory]
    // mass, force, gravity scale, frames of one step each, expected velocity
    [InlineData(1f, 500f, 0f, 0f, 1, 10f, 0f)]     // the throw: 500 on mass 1 is 10 units/s
    [InlineData(1f, 500f, 0f, 0f, 5, 10f, 0f)]     // a plain force acts for one step only
    [InlineData(2f, 0f, 500f, 0f, 1, 0f, 5f)]
    [InlineData(1f, 0f, 0f, 1f, 50, 0f, -9.81f)]   // one second of gravity
    [InlineData(3f, 0f, 0f, 1f, 50, 0f, -9.81f)]   // gravity pulls every mass alike
    [InlineData(1f, 0f, 0f, 0.5f, 50, 0f, -4.905f)]
    public void ForcesAndGravityChangeVelocity(float mass, float fx, float fy, float gravityScale, int frames, float vx, float vy)
    {
        var scene = TestScene.Create();
        var body = Bodies.Box(scene, Vector3.Zero, gravityScale, mass);
        // Added once, before the first frame, and used up by the step that follows: 500 upwards on
        // mass 2 gives 500 / 2 * 0.02 = 5.
        body.AddForce(new Vector2(fx, fy));

        scene.Run(frames, Step);

        Assert.Equal(vx, body.Velocity.X, 3);
        Assert.Equal(vy, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1f, new[] { 0.05f }, 2)]           // two steps, 0.01 carried over
    [InlineData(1f, new[] { 0.05f, 0.01f }, 3)]    // the carried 0.01 completes a third
    [InlineData(0.5f, new[] { 0.1f, 0.1f }, 5)]
    [InlineData(0f, new[] { 0.1f, 0.1f, 0.1f }, 0)] // paused: nothing moves
    public void StepsFollowScaledTime(float timeScale, float[] frames, int steps)
    {
        var scene = TestScene.Create();
        var body = Bodies.Box(scene, Vector3.Zero, gravityScale: 1f);
        scene.Time.TimeScale = timeScale;

        // Raw frame times go in and the scene scales them. At half speed 0.1 becomes 0.05, two
        // steps with 0.01 left; the next 0.05 makes 0.06, three more, five in all.
        foreach (var frame in frames) scene.Step(frame);

        Assert.Equal(steps, scene.Physics.StepCount);
        // Gravity is a positive number pulling down, hence the minus. Three steps give -9.81 *
        // 0.02 * 3 = -0.5886, which confirms the step count by its effect.
        Assert.Equal(-PhysicsWorld.Gravity * Step * steps, body.Velocity.Y, 4);
        if (steps == 0) Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Theory]
    // box width and height, object scale, mass, torque
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f, 3f, 5f)]
    [InlineData(1f, 1f, 2f, 1f, -2f)]   // twice the size, four times the inertia
    [InlineData(1f, 2f, -1f, 1f, 1f)]   // mirrored
    public void TorqueSpinsByItsInertia(float width, float height, float scale, float mass, float torque)
    {
        var scene = TestScene.Create();
        var body = Bodies.Box(scene, Vector3.Zero, mass: mass, extra: obj =>
        {
            obj.GetComponent<BoxCollider2D>()!.Size = new Vector2(width, height);
            // Only x carries the sign, so -1 gives (-1, 1): a mirror image, not a half turn.
            obj.Transform.LocalScale = new Vector3(scale, MathF.Abs(scale), 1f);
        });
        // A solid box about its centre has m(w² + h²) / 12, and scaling both sides multiplies that
        // by scale². The second row gives 3 * 5 / 12 = 1.25, so torque 5 adds 5 * 0.02 / 1.25 =
        // 0.08 rad/s, about 4.58 degrees/s.
        var inertia = mass * (width * width + height * height) * scale * scale / 12f;
        var spin = torque * Step / inertia * 180f / MathF.PI;

        body.AddTorque(torque);
        scene.Run(1, Step);

        Assert.Equal(inertia, body.Inertia, 4);
        Assert.Equal(spin, body.AngularVelocity, 3);
        // The step turns the body by its new spin, not the one it began with; the old spin of zero
        // would leave the rotation at 0.
        Assert.Equal(spin * Step, body.Transform.Rotation, 4);
    }

    [Fact]
    public void BodyAndTransformFollowEachOther()
    {
        var scene = TestScene.Create();
        var body = Bodies.Box(scene, Vector3.Zero);
        body.Velocity = new Vector2(1f, 0f);

        scene.Run(1, Step);
        Assert.Equal(0.02f, body.Transform.Position.X, 5);

        // Game code puts it elsewhere: the point query and the next step start from there.
        body.Transform.Position = new Vector3(5f, 2f, 0.5f);
        Assert.Same(body.GetComponent<Collider2D>(), scene.Physics.OverlapPoint(new Vector2(5f, 2f)));
        scene.Run(1, Step);

        // The step adds 0.02 to the scripted x, not to the 0.02 reached before, and leaves the
        // depth of 0.5 alone.
        Assert.Equal(new Vector3(5.02f, 2f, 0.5f), body.Transform.Position, new Vector3Tolerance(1e-5f));
        Assert.Equal(1f, body.Velocity.X, 5);
    }

    [Fact]
    public void BodiesPassThroughEachOther()
    {
        var scene = TestScene.Create();
        var resting = Bodies.Box(scene, Vector3.Zero);
        var moving = Bodies.Box(scene, new Vector3(-1f, 0f, 0f));
        moving.Velocity = new Vector2(1f, 0f);

        // Two seconds at 1 unit/s carry the mover from -1 to 1, straight through the box at the
        // origin.
        scene.Run(100, Step);

        Assert.Equal(Vector3.Zero, resting.Transform.Position);
        Assert.Equal(Vector2.Zero, resting.Velocity);
        Assert.Equal(1f, moving.Transform.Position.X, 4);
        Assert.Equal(new Vector2(1f, 0f), moving.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HiddenOrUnsimulatedBodyStandsStill(bool hide)
    {
        var scene = TestScene.Create();
        var body = Bodies.Box(scene, Vector3.Zero, gravityScale: 1f);
        body.Velocity = new Vector2(1f, 0f);
        if (hide) body.GameObject.SetActive(false); else body.Simulated = false;

        scene.Run(10, Step);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        // The body still stands at the origin, yet the query must not find it while it is out of
        // play.
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));

        if (hide) body.GameObject.SetActive(true); else body.Simulated = true;
        scene.Run(1, Step);
        // Exactly one step's travel: the velocity outlived the pause, and the ten idle steps are
        // not caught up, which would give 0.22.
        Assert.Equal(0.02f, body.Transform.Position.X, 5);
        Assert.True(body.Transform.Position.Y < 0f);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
