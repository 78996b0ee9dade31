using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.Tests.Effects;
using Engine.Tests.Physics;

namespace Engine.Tests.Drawing;

/// <summary>
/// Physics steps at 50 Hz and frames come at 60: a body is drawn between its last two steps, while
/// its transform (what game code, taps and tests read) stays exactly where the last step left it.
/// </summary>
public class DrawnPoseTests
{
    private const float Step = PhysicsWorld.StepSeconds;
    private const float PixelsPerUnit = 16f; // 160 pixels for the 10 units of view height
    private static readonly TargetRect Target = new(0, 0, 90, 160);
    private static readonly Vector2 Speed = new(3f, -1.5f);
    private const float Spin = 90f;

    private sealed class Fixture
    {
        private readonly FrameBuilder _builder = new();
        private readonly List<DrawItem> _items = new();

        public Fixture()
        {
            Scene = TestScene.Create();
            var camera = Scene.CreateEmpty("camera").AddComponent<Camera>();
            Scene.MainCamera = camera;
            Body = Bodies.Box(Scene, Vector3.Zero, extra: obj =>
            {
                obj.AddComponent<SpriteRenderer>().Sprite = TestSprites.Make("body");
                // A layer off the centre turns with the body, as a character's outline and armour do.
                var arm = obj.Scene.CreateEmpty("arm", obj);
                arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                arm.AddComponent<SpriteRenderer>().Sprite = TestSprites.Make("arm");
            });
            Body.Velocity = Speed;
            Body.AngularVelocity = Spin;
        }

        public Scene Scene { get; }
        public Rigidbody2D Body { get; }

        /// <summary>The drawn centre, in world units, and the drawn rotation in degrees counter-clockwise.</summary>
        public (Vector2 At, float Rotation) Drawn(string sprite)
        {
            _builder.Build(Scene, Scene.MainCamera!, Target, _items);
            foreach (var item in _items)
                if (item.Sprite!.Name == sprite)
                    return (new Vector2(item.Position.X - 45f, 80f - item.Position.Y) / PixelsPerUnit, -item.Rotation * 180f / MathF.PI);
            throw new InvalidOperationException($"{sprite} is not drawn");
        }
    }

    /// <summary>Where the body stood after the given number of steps.</summary>
    private static Vector2 SteppedAt(long steps) => Speed * Step * steps;

    [Fact]
    public void BodyIsDrawnBetweenItsLastTwoStepsAndReadWhereTheLastLeftIt()
    {
        var game = new Fixture();
        var strictlyBetween = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Scene.Step(TestScene.Frame);
            var steps = game.Scene.Physics.StepCount;
            // The first frame is shorter than a step: the body has not moved yet.
            if (steps == 0) { Assert.Equal(Vector2.Zero, game.Drawn("body").At); continue; }
            var fraction = game.Scene.Physics.InterpolationFraction;
            var before = SteppedAt(steps - 1);
            var after = SteppedAt(steps);

            var position = game.Body.Transform.Position;
            Assert.Equal(after.X, position.X, 4);
            Assert.Equal(after.Y, position.Y, 4);

            var (drawn, rotation) = game.Drawn("body");
            var expected = Vector2.Lerp(before, after, fraction);
            Assert.Equal(expected.X, drawn.X, 3);
            Assert.Equal(expected.Y, drawn.Y, 3);
            Assert.InRange(drawn.X, before.X - 1e-3f, after.X + 1e-3f);
            Assert.Equal(Spin * Step * (steps - 1 + fraction), rotation, 2);
            if (fraction is > 0.05f and < 0.95f) strictlyBetween++;

            // The layer swings about the body's centre at the drawn angle.
            var (arm, _) = game.Drawn("arm");
            var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
            Assert.Equal(drawn.X + cos, arm.X, 3);
            Assert.Equal(drawn.Y + sin, arm.Y, 3);
        }
        Assert.True(strictlyBetween > 10, $"only {strictlyBetween} frames fell between two steps");
    }

    [Fact]
    public void BodyPutElsewhereByGameCodeIsDrawnWhereItWasPut()
    {
        var game = new Fixture();
        game.Scene.Run(4);
        Assert.InRange(game.Scene.Physics.InterpolationFraction, 0.1f, 0.9f);

        game.Body.Transform.Position = new Vector3(2f, 3f, 0f);
        game.Body.Transform.Rotation = 10f;

        var (drawn, rotation) = game.Drawn("body");
        Assert.Equal(2f, drawn.X, 4);
        Assert.Equal(3f, drawn.Y, 4);
        Assert.Equal(10f, rotation, 3);
    }

    [Fact]
    public void PausedBodyIsDrawnStill()
    {
        var game = new Fixture();
        game.Scene.Run(4);
        game.Scene.Time.TimeScale = 0f;
        var first = game.Drawn("body");

        game.Scene.Run(10);

        Assert.Equal(first, game.Drawn("body"));
        Assert.NotEqual(game.Body.Transform.Position.X, first.At.X, 3);
    }

    [Fact]
    public void UnsimulatedBodyIsDrawnWhereItStands()
    {
        var game = new Fixture();
        game.Scene.Run(4);
        game.Body.Simulated = false;
        game.Scene.Run(1);

        // It took no part in the last step, so there is nothing to blend.
        var (drawn, _) = game.Drawn("body");
        var position = game.Body.Transform.Position;
        Assert.Equal(position.X, drawn.X, 4);
        Assert.Equal(position.Y, drawn.Y, 4);
    }
}
