using System.Numerics;

namespace Blorbs.Content;

/// <summary>
/// The collider outline of a character, fitted to the shared character frame: head, body, backpack
/// and feet, around the body's centre (the sprites' pivot).
/// </summary>
internal static class BlorbOutline
{
    // The art's design units (y down) to world units at natural size.
    private const float DesignToWorld = 1.15f / 192f;

    private static readonly Vector2[] Design =
    [
        new(0, -100), new(50, -94), new(76, -64), new(82, -18), new(80, 50), new(68, 100),
        new(-64, 100), new(-80, 62), new(-104, 46), new(-104, -40), new(-76, -70), new(-50, -94),
    ];

    /// <summary>A fresh copy, grown by <paramref name="grow"/> around the centre.</summary>
    public static Vector2[] Points(float grow = 1f)
    {
        var points = new Vector2[Design.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(Design[i].X, -Design[i].Y) * (DesignToWorld * grow);
        return points;
    }
}
