using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A body is inside a zone exactly while the box around its shapes overlaps the zone's box, step by
/// step, whichever way it turns and however far its shapes sit from its origin.
/// </summary>
public class TriggerEdgeTests
{
    private const float Step = PhysicsWorld.StepSeconds;

    // A concave outline off the body's origin, so that the origin alone says little about the box.
    private static readonly Vector2[] Outline = [new(0f, 0f), new(1.2f, 0.1f), new(0.4f, 0.4f), new(1f, 1.1f), new(-0.2f, 0.8f)];

    [Theory]
    // offset of the outline, start, velocity, spin (degrees a second)
    [InlineData(0f, 0f, -6f, 0.3f, 8f, 0f, 0f)]
    [InlineData(0f, 0f, -6f, 0.3f, 8f, 0f, 400f)]
    [InlineData(2.5f, -1f, -7f, 0f, 9f, 1.5f, -250f)]
    [InlineData(-3f, 0.5f, 3f, -6f, 0f, 6f, 60f)]
    [InlineData(0.3f, 2f, 5f, 3f, -6f, -6f, 90f)]
    public void InsideWhileTheShapesBoxOverlapsTheZone(float offsetX, float offsetY, float startX, float startY, float vx, float vy, float spin)
    {
        var scene = TestScene.Create();
        var zone = Bodies.Zone(scene, "DeleteZone", new Vector2(4f, 3f));
        var offset = new Vector2(offsetX, offsetY);
        var body = Bodies.Box(scene, new Vector3(startX, startY, 0f), extra: obj =>
        {
            var polygon = obj.AddComponent<PolygonCollider2D>();
            polygon.Points = Outline;
            polygon.Offset = offset;
        });
        // Only the outline: the box collider of the helper goes.
        body.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;
        body.Velocity = new Vector2(vx, vy);
        body.AngularVelocity = spin;

        var checkedSteps = 0;
        var crossings = 0;
        var wasInside = false;
        for (var i = 0; i < 120; i++)
        {
            scene.Run(1, Step);
            var events = body.Log().Events;
            var inside = events.Count > 0 && events[^1] == "enter DeleteZone";
            if (inside != wasInside) crossings++;
            wasInside = inside;
            // Steps where the box only grazes the zone depend on the shapes' skin and rounding: left out.
            var gap = Gap(body, offset, zone.Size);
            if (MathF.Abs(gap) < 0.05f) continue;
            checkedSteps++;
            Assert.True(inside == gap < 0f, $"step {i}: inside {inside}, the box is {gap} from the zone's edge");
        }
        Assert.True(checkedSteps > 100, $"only {checkedSteps} steps clear of the edge");
        Assert.True(crossings >= 1, "the body never crossed the edge");
    }

    // Negative when the shapes' box overlaps the zone (centred on the origin) by that much, positive when clear of it.
    private static float Gap(Rigidbody2D body, Vector2 offset, Vector2 zoneSize)
    {
        var position = body.Transform.Position;
        var (sin, cos) = MathF.SinCos(body.Transform.Rotation * (MathF.PI / 180f));
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var p in Outline)
        {
            var local = p + offset;
            var x = position.X + local.X * cos - local.Y * sin;
            var y = position.Y + local.X * sin + local.Y * cos;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        var half = zoneSize / 2f;
        // Overlap on both axes is needed: the gap is the larger of the two axes' separations.
        var gapX = MathF.Max(left - half.X, -half.X - right);
        var gapY = MathF.Max(bottom - half.Y, -half.Y - top);
        return MathF.Max(gapX, gapY);
    }
}
