using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The blorb body in design units: origin at the body's centre, y down, the top of the head at −100,
/// the soles at +100, the widest point ±90 near the bottom. The blorb faces the player: a soft jelly
/// gumdrop on two little round feet, with a curl on top. Every character, skin and animation is drawn
/// in these units.
/// </summary>
internal static class BodyShape
{
    public const float Top = -100f;
    public const float Bottom = 100f;
    public const float HalfWidth = 90f;

    /// <summary>Design units to pixels at natural size: a body 230 px tall, 1.2 world units.</summary>
    public const float Scale = 1.15f;

    /// <summary>Where the eyes sit (±x) and how big they are: big enough to read at a glance.</summary>
    public const float EyeX = 29f;
    public const float EyeY = -24f;
    public const float EyeRadius = 19f;

    /// <summary>The glossy spot of the jelly, high on the lit (left) side.</summary>
    public static SKPoint GlossAt => new(-44, -52);

    public static SKPath Torso()
    {
        // Narrow rounded crown, then the jelly settles outward into a wide, soft bottom.
        var p = new SKPath();
        p.MoveTo(0, -100);
        p.CubicTo(48, -100, 70, -70, 75, -36);
        p.CubicTo(80, -4, 92, 22, 92, 50);
        p.CubicTo(92, 80, 64, 88, 0, 88);
        p.CubicTo(-64, 88, -92, 80, -92, 50);
        p.CubicTo(-92, 22, -80, -4, -75, -36);
        p.CubicTo(-70, -70, -48, -100, 0, -100);
        p.Close();
        return p;
    }

    /// <summary>The right foot (at +x) or the left one; a phase −1..1 lifts one and nudges it outward.</summary>
    public static SKPath Foot(bool right, float phase)
    {
        var lift = right ? MathF.Max(0, phase) : MathF.Max(0, -phase);
        var side = right ? 1f : -1f;
        var cx = side * (42f + lift * 6f);
        var cy = 86f - lift * 14f;
        var p = new SKPath();
        p.AddOval(new SKRect(cx - 26, cy - 14, cx + 26, cy + 14));
        return p;
    }

    /// <summary>The soft curl on top of the head: a thick swirl turned into a fill.</summary>
    public static SKPath Curl()
    {
        using var stroke = new SKPath();
        stroke.MoveTo(-2, -92);
        stroke.CubicTo(-6, -112, 10, -126, 22, -118);
        stroke.CubicTo(30, -112, 22, -100, 14, -106);
        using var paint = Ink.Stroke(SKColors.Black, 12.5f);
        var fill = new SKPath();
        paint.GetFillPath(stroke, fill);
        using var cleaned = fill.Simplify();
        if (cleaned is null) return fill;
        fill.Dispose();
        return new SKPath(cleaned);
    }

    public static SKPath Arm(float angleDegrees)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(new SKRect(-13, -44, 13, 4), 13, 13));
        var m = SKMatrix.CreateRotationDegrees(angleDegrees).PostConcat(SKMatrix.CreateTranslation(74, 12));
        p.Transform(m);
        return p;
    }

    /// <summary>A band across the body between two heights, trimmed to the body's outline grown a little.</summary>
    public static SKPath Band(float top, float bottom, float grow = 1.06f)
    {
        using var torso = Torso();
        torso.Transform(SKMatrix.CreateScale(grow, grow, 0, (top + bottom) / 2f));
        using var strip = new SKPath();
        strip.AddRect(new SKRect(-200, top, 200, bottom));
        return torso.Op(strip, SKPathOp.Intersect) ?? new SKPath();
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union);
            result.Dispose();
            result = next ?? new SKPath(parts[i]);
        }
        return result;
    }

    public static SKPath Offset(SKPath path, float dx, float dy)
    {
        var p = new SKPath(path);
        p.Transform(SKMatrix.CreateTranslation(dx, dy));
        return p;
    }
}
