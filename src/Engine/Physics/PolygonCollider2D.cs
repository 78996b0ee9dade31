using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// An outline in the object's local units. Any simple outline works: concave or long ones are split
/// into convex pieces, and one that crosses itself is replaced by its convex hull. Assign a new
/// array to change the outline; editing the array in place goes unnoticed.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    // A unit square until a template says otherwise, shared: an outline is replaced, never edited.
    private static readonly Vector2[] UnitSquare = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    private Vector2[] _points = UnitSquare;
    private bool _reportedEmpty;

    protected internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _points = UnitSquare;
        _reportedEmpty = false;
    }

    public Vector2[] Points
    {
        get => _points;
        set { _points = value ?? []; _reportedEmpty = false; ShapeChanged(); }
    }

    internal override ShapeRecipe Recipe(Vector2 scale) => new(1, Offset, scale, Vector2.Zero, _points);

    internal override void CreateShapes(Vector2 scale, List<Shape> shapes)
    {
        var pieces = Scene.Physics.PieceScratch;
        pieces.Clear();
        ConvexPieces.Build(_points, Offset, scale, pieces);
        foreach (var piece in pieces) shapes.Add(new PolygonShape(piece, 1f));
        pieces.Clear();

        // A zero scale is a deliberate vanishing act; an outline without area is a content mistake.
        if (shapes.Count == 0 && scale.X != 0f && scale.Y != 0f && !_reportedEmpty)
        {
            _reportedEmpty = true;
            Scene.Log.Info($"PolygonCollider2D on '{GameObject.Name}': its {_points.Length} points enclose no area, so nothing can touch it.");
        }
    }
}
