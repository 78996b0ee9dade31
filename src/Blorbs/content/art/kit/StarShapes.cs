using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Star and sparkle outlines shared by skins, particles, screens and skies.</summary>
internal static class StarShapes
{
    /// <summary>A star with <paramref name="points"/> tips; inner is the valley radius as a fraction.</summary>
    public static SKPath Star(float cx, float cy, float radius, int points = 5, float inner = 0.45f, float rotationDegrees = -90f)
    {
        var p = new SKPath();
        var step = MathF.PI / points;
        var start = rotationDegrees * MathF.PI / 180f;
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? radius : radius * inner;
            var a = start + i * step;
            var x = cx + MathF.Cos(a) * r;
            var y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A rounded star: tips joined by curves that bow inwards, like a cartoon twinkle.</summary>
    public static SKPath Twinkle(float cx, float cy, float radius, int points = 4, float pinch = 0.18f)
    {
        var p = new SKPath();
        var step = 2f * MathF.PI / points;
        for (var i = 0; i <= points; i++)
        {
            var a = -MathF.PI / 2f + i * step;
            var tip = new SKPoint(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
            if (i == 0) { p.MoveTo(tip); continue; }
            var mid = a - step / 2f;
            var ctrl = new SKPoint(cx + MathF.Cos(mid) * radius * pinch, cy + MathF.Sin(mid) * radius * pinch);
            p.QuadTo(ctrl, tip);
        }
        p.Close();
        return p;
    }

    /// <summary>A glowing four-point sparkle without outline, for glints.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float radius, SKColor color)
    {
        using (var glow = Ink.Blurred(Shade.WithAlpha(color, 0.6f), radius * 0.35f))
            c.DrawCircle(x, y, radius * 0.45f, glow);
        using var path = Twinkle(x, y, radius);
        using var fill = Ink.Fill(color);
        c.DrawPath(path, fill);
    }
}
