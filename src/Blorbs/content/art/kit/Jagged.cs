/*
 * Walks a shape's contours in even steps and joins points set alternately outside and just inside
 * them into a new path.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Turns a smooth outline into a saw-toothed one: teeth point outward every few pixels.</summary>
internal static class Jagged
{
    public static SKPath Teeth(SKPath silhouette, float step, float depth)
    {
        var result = new SKPath();
        using var measure = new SKPathMeasure(silhouette, true);
        do
        {
            var length = measure.Length;
            if (length < step * 2f) continue;
            var count = (int)(length / step);
            // An even count lets the closing line run from a valley to the first tip: length 100
            // and step 14 give 7, raised to 8.
            if (count % 2 == 1) count++;
            for (var i = 0; i < count; i++)
            {
                if (!measure.GetPositionAndTangent(length * i / count, out var pos, out var tan)) continue;
                var normal = new SKPoint(tan.Y, -tan.X);
                // Which side the normal points to depends on winding, so a probe 2 pixels along it
                // decides whether to flip.
                if (silhouette.Contains(pos.X + normal.X * 2f, pos.Y + normal.Y * 2f)) normal = new SKPoint(-normal.X, -normal.Y);
                var offset = i % 2 == 0 ? depth : -depth * 0.15f;
                var pt = new SKPoint(pos.X + normal.X * offset, pos.Y + normal.Y * offset);
                if (i == 0) result.MoveTo(pt); else result.LineTo(pt);
            }
            result.Close();
        }
        while (measure.NextContour());
        return result;
    }
}
