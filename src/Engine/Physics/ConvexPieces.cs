using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Turns an outline into convex pieces the physics library accepts: an outline that is already
/// convex and small stays whole, a concave one is split, and one that cannot be split (it crosses
/// itself) falls back to its convex hull.
/// </summary>
internal static class ConvexPieces
{
    /// <summary>Pieces smaller than this (in square world units) are noise, not shapes.</summary>
    public const float MinimumArea = 1e-6f;

    /// <summary>Adds the pieces of (point + offset) × scale to <paramref name="pieces"/>; adds nothing for an outline without area.</summary>
    public static void Build(Vector2[] points, Vector2 offset, Vector2 scale, List<Vertices> pieces)
    {
        if (points.Length < 3) return;
        var outline = new Vertices(points.Length);
        foreach (var p in points) outline.Add(((p + offset) * scale).ToAether());
        if (outline.IsSimple())
        {
            if (outline.GetArea() < MinimumArea) return;
            // A mirrored object turns the outline clockwise; the library wants it counter-clockwise.
            outline.ForceCounterClockWise();
            if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
            {
                pieces.Add(outline);
                return;
            }
            var start = pieces.Count;
            AddPartition(outline, pieces);
            if (pieces.Count > start) return;
        }

        // An outline that crosses itself has no inside to split; its hull is the honest stand-in.
        var hull = GiftWrap.GetConvexHull(outline);
        if (hull.Count < 3 || hull.GetArea() < MinimumArea) return;
        hull.ForceCounterClockWise();
        if (hull.Count <= Settings.MaxPolygonVertices) pieces.Add(hull);
        else AddPartition(hull, pieces);
    }

    private static void AddPartition(Vertices outline, List<Vertices> pieces)
    {
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (piece.Count >= 3 && piece.GetArea() >= MinimumArea) pieces.Add(piece);
    }
}
