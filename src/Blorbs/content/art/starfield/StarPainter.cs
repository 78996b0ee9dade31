using SkiaSharp;

namespace Blorbs.Content;

/// <summary>The star picture of each motion, drawn around the origin at about 50 px radius.</summary>
internal static class StarPainter
{
    public static void Draw(SKCanvas c, ThemeDesign t, SKColor twinkleTint)
    {
        switch (t.Motion)
        {
            case StarMotion.Drift: Drift(c, t.StarTint); break;
            case StarMotion.Warp: Warp(c, t); break;
            case StarMotion.Twinkle: Twinkle(c, twinkleTint); break;
            case StarMotion.Orbit: Orbit(c, t.StarTint); break;
        }
    }

    /// <summary>A bright head with a fading tail behind it, to the right, since it drifts left.</summary>
    public static void Drift(SKCanvas c, SKColor tint)
    {
        using (var tail = Ink.Linear(new SKPoint(-10, 0), new SKPoint(90, 0), new[] { Shade.WithAlpha(tint, 0.8f), Shade.WithAlpha(tint, 0f) }))
        using (var tailPath = new SKPath())
        {
            tailPath.MoveTo(-8, -9);
            tailPath.LineTo(92, -2);
            tailPath.LineTo(92, 2);
            tailPath.LineTo(-8, 9);
            tailPath.Close();
            c.DrawPath(tailPath, tail);
        }
        Glow(c, 30, tint, 0.55f);
        StarShapes.Sparkle(c, 0, 0, 26, SKColors.White);
        using var core = Ink.Fill(SKColors.White);
        c.DrawCircle(0, 0, 7, core);
    }

    public static void Warp(SKCanvas c, ThemeDesign t)
    {
        // The glow stays inside the picture (64 design units a side): a wider one showed a square edge.
        Glow(c, 62, t.NebulaA, 0.5f);
        Glow(c, 50, t.StarTint, 0.8f);
        using var core = Ink.Radial(new SKPoint(0, 0), 34, new[] { SKColors.White, SKColors.White, Shade.WithAlpha(t.StarTint, 0f) }, new[] { 0f, 0.5f, 1f });
        c.DrawCircle(0, 0, 34, core);
    }

    /// <summary>White on purpose: the twinkling stars get their red-to-yellow colour from the game.</summary>
    public static void Twinkle(SKCanvas c, SKColor tint)
    {
        Glow(c, 40, tint, 0.6f);
        using var star = StarShapes.Twinkle(0, 0, 46, 4, 0.14f);
        using var fill = Ink.Fill(tint);
        c.DrawPath(star, fill);
        using var small = StarShapes.Twinkle(0, 0, 26, 4, 0.2f);
        small.Transform(SKMatrix.CreateRotationDegrees(45));
        c.DrawPath(small, fill);
        using var core = Ink.Fill(SKColors.White);
        c.DrawCircle(0, 0, 7, core);
    }

    public static void Orbit(SKCanvas c, SKColor tint)
    {
        Glow(c, 44, tint, 0.6f);
        using var star = StarShapes.Star(0, 0, 34, 6, 0.35f);
        using var fill = Ink.Radial(new SKPoint(0, 0), 34, new[] { SKColors.White, tint, Shade.WithAlpha(tint, 0.6f) });
        c.DrawPath(star, fill);
        using var core = Ink.Fill(SKColors.White);
        c.DrawCircle(0, 0, 10, core);
    }

    private static void Glow(SKCanvas c, float r, SKColor color, float alpha)
    {
        using var glow = Ink.Radial(new SKPoint(0, 0), r, new[] { Shade.WithAlpha(color, alpha), Shade.WithAlpha(color, alpha * 0.3f), Shade.WithAlpha(color, 0f) }, new[] { 0f, 0.4f, 1f });
        c.DrawCircle(0, 0, r, glow);
    }
}
