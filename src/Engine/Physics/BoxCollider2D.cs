/*
 * Builds one four-cornered polygon from size, offset and scale; the setter only marks the shape
 * changed, and the base class calls CreateShapes when its fixture pool has no match for the
 * Recipe.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    protected internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _size = Vector2.One;
    }

    /// <summary>
    /// Must carry every value CreateShapes reads, because pooled fixtures are taken by it.
    /// </summary>
    internal override ShapeRecipe Recipe(Vector2 scale) => new(2, Offset, scale, _size);

    internal override void CreateShapes(Vector2 scale, List<Shape> shapes)
    {
        // Abs keeps a mirrored scale usable: size (2, 1) at scale (-3, 1) gives half (3, 0.5),
        // area 6.
        var half = Vector2.Abs(_size * scale) / 2f;
        if (half.X * half.Y * 4f < ConvexPieces.MinimumArea) return;
        var c = Offset * scale;
        var corners = new Vertices(4)
        {
            new(c.X - half.X, c.Y - half.Y),
            new(c.X + half.X, c.Y - half.Y),
            new(c.X + half.X, c.Y + half.Y),
            new(c.X - half.X, c.Y + half.Y),
        };
        shapes.Add(new PolygonShape(corners, 1f));
    }
}
