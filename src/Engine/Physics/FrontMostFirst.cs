using Engine.Drawing;

namespace Engine.Physics;

/// <summary>
/// Orders colliders the way their objects are drawn, front-most first: higher draw order first,
/// then smaller depth, then the newer collider.
/// </summary>
internal sealed class FrontMostFirst : IComparer<Collider2D>
{
    public int Compare(Collider2D? x, Collider2D? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return 1;
        if (y is null) return -1;
        var byOrder = DrawOrder(y).CompareTo(DrawOrder(x));
        if (byOrder != 0) return byOrder;
        var byDepth = x.Transform.Position.Z.CompareTo(y.Transform.Position.Z);
        if (byDepth != 0) return byDepth;
        return y.Serial.CompareTo(x.Serial);
    }

    /// <summary>A sorting group on the object or an ancestor wins; else the object's own renderer.</summary>
    private static int DrawOrder(Collider2D collider)
    {
        for (var o = collider.GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<SortingGroup>() is { } group) return group.SortingOrder;
        return collider.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
    }
}
