/*
 * Builds one circle from radius, offset and scale, under the same Recipe and CreateShapes sequence
 * that the base class runs for other colliders.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A circle around <see cref="Collider2D.Offset"/>; an uneven scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    protected internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _radius = 0.5f;
    }

    internal override ShapeRecipe Recipe(Vector2 scale) => new(3, Offset, scale, new Vector2(_radius, 0f));

    internal override void CreateShapes(Vector2 scale, List<Shape> shapes)
    {
        // Radius 0.5 at scale (-2, 1) becomes 1; the sign is dropped.
        var radius = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (MathF.PI * radius * radius < ConvexPieces.MinimumArea) return;
        // The offset scales per axis with its sign, so mirroring moves the centre across.
        shapes.Add(new CircleShape(radius, 1f) { Position = (Offset * scale).ToAether() });
    }
}
