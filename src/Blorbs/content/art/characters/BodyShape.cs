using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The blorb body in design units: origin at the body's centre, y down, the top of the head at −100,
/// the soles at +100, the sides at ±80. Every character, skin and animation is drawn in these units.
/// </summary>
internal static class BodyShape
{
    public const float Top = -100f;
    public const float Bottom = 100f;
    public const float HalfWidth = 80f;

    /// <summary>Design units to pixels at natural size: a body 230 px tall, 1.2 world units.</summary>
    public const float Scale = 1.15f;

    public static SKPath Torso()
    {
        var p = new SKPath();
        p.MoveTo(0, -100);
        p.CubicTo(50, -100, 80, -68, 80, -18);
        p.CubicTo(80, 22, 82, 46, 76, 62);
        p.CubicTo(68, 76, 40, 80, 0, 78);
        p.CubicTo(-40, 80, -68, 76, -76, 62);
        p.CubicTo(-82, 46, -80, 22, -80, -18);
        p.CubicTo(-80, -68, -50, -100, 0, -100);
        p.Close();
        return p;
    }

    /// <summary>The front leg (at +x) and the back leg; a phase lifts one and swings it forward.</summary>
    public static SKPath Leg(bool front, float phase)
    {
        var lift = front ? MathF.Max(0, phase) : MathF.Max(0, -phase);
        var swing = (front ? phase : -phase) * 9f;
        var cx = (front ? 40f : -38f) + swing;
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(new SKRect(cx - 27, 46 - lift * 12, cx + 27, 100 - lift * 12), 24, 22));
        return p;
    }

    public static SKPath Backpack()
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(new SKRect(-104, -44, -62, 50), 17, 17));
        return p;
    }

    public static SKRect VisorBox => new(-40, -66, 86, -16);

    public static SKPath Visor()
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(VisorBox, 25, 25));
        return p;
    }

    public static SKPath Arm(float angleDegrees)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(new SKRect(-13, -44, 13, 4), 13, 13));
        var m = SKMatrix.CreateRotationDegrees(angleDegrees).PostConcat(SKMatrix.CreateTranslation(62, 4));
        p.Transform(m);
        return p;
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
