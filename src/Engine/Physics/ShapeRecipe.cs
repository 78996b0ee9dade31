using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// What a collider's shapes are built from: its kind, its numbers and the scale. Two colliders with
/// equal recipes build equal shapes, so the fixtures one leaves behind can carry the other.
/// </summary>
internal readonly struct ShapeRecipe
{
    private readonly int _kind;
    private readonly Vector2 _offset, _scale, _size;
    private readonly Vector2[]? _points;

    public ShapeRecipe(int kind, Vector2 offset, Vector2 scale, Vector2 size, Vector2[]? points = null)
    {
        _kind = kind;
        _offset = offset;
        _scale = scale;
        _size = size;
        _points = points;
    }

    public bool IsSet => _kind != 0;

    public bool BuildsLike(in ShapeRecipe other) =>
        _kind == other._kind && _offset == other._offset && _scale == other._scale && _size == other._size
        && (_points is null ? other._points is null : other._points is not null && _points.AsSpan().SequenceEqual(other._points));

    /// <summary>The same recipe holding a copy of its outline, safe to keep whatever the collider does with its array.</summary>
    public ShapeRecipe Kept() => _points is null ? this : new ShapeRecipe(_kind, _offset, _scale, _size, (Vector2[])_points.Clone());
}
