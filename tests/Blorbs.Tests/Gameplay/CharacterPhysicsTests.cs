using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Physics;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// The outlines sit off the sprites' pivot, so a force handed to the body's origin would turn every
/// character. Pushes and gravity must move them without a turn; only torque spins them.
/// </summary>
public class CharacterPhysicsTests
{
    private const float Step = PhysicsWorld.StepSeconds;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public enum Motion
    {
        /// <summary>The throw's upward force, with no gravity: one step.</summary>
        Push,
        /// <summary>Half a second of falling.</summary>
        Fall,
        /// <summary>A torque alone for one step.</summary>
        Twist,
        /// <summary>A slanted throw with its torque while falling: one step.</summary>
        Throw,
    }

    private static readonly string[] Characters = ["Crewmate", "Impostor", "Metal", "Frozen", "Rage", "SuperCrewmate", "Ball"];

    public static TheoryData<string, Motion> Cases()
    {
        var cases = new TheoryData<string, Motion>();
        foreach (var character in Characters)
            foreach (var motion in Enum.GetValues<Motion>())
                cases.Add(character, motion);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ForcesAndGravityNeverTurnACharacterOnlyTorqueDoes(string character, Motion motion)
    {
        var game = new GameplayScene(seed: 8, frameTime: Step);
        game.StartQuietArcade();
        var body = Spawn(game, character, rotation: 25f);
        var (force, torque, gravity, steps) = motion switch
        {
            Motion.Push => (new Vector2(0f, 540f), 0f, 0f, 1),
            Motion.Fall => (Vector2.Zero, 0f, 1f, 25),
            Motion.Twist => (Vector2.Zero, 40f, 0f, 1),
            _ => (new Vector2(-120f, 540f), -35f, 1f, 1),
        };
        body.GravityScale = gravity;

        body.AddForce(force);
        body.AddTorque(torque);
        game.Step(steps);

        // Read after the step: the ball grows every frame, and the step used the shapes of its size then.
        var inertia = body.Inertia;
        Assert.True(inertia > 0f, $"{character} has no rotational inertia");

        var spin = torque * Step / inertia * RadiansToDegrees;
        Assert.Equal(spin, body.AngularVelocity, 2);
        var velocity = force * Step + new Vector2(0f, -PhysicsWorld.Gravity * gravity * Step * steps);
        Assert.Equal(velocity.X, body.Velocity.X, 3);
        Assert.Equal(velocity.Y, body.Velocity.Y, 3);
    }

    /// <summary>A character set up as a spawn sets it up, standing at the origin, turned a little.</summary>
    private static Rigidbody2D Spawn(GameplayScene game, string character, float rotation)
    {
        if (character == "Ball")
        {
            var ball = game.Scene.Create(BallTests.BallTemplate(game.Content), Vector3.Zero, rotation).GetComponent<Ball>()!;
            ball.SetBlorb(0.1f, Ball.BlorbType.Default, game.Controller);
            return ball.GetComponent<Rigidbody2D>()!;
        }
        var template = (ObjectTemplate)typeof(GameTemplates).GetProperty(character)!.GetValue(game.Content.Templates)!;
        var obj = game.Scene.Create(template, Vector3.Zero, rotation);
        obj.GetComponent<IBlorb>()!.SetBlorb(1, game.Controller);
        return obj.GetComponent<Rigidbody2D>()!;
    }
}
