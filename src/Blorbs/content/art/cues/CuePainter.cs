using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The pictures of the game's answers to what happens in play: the frost and rage edges over the
/// field, the red glow where a life fell out, the ring and sparks of a pop. All are drawn white or
/// nearly so where the game tints them, and fade to nothing at their edges so they sit on any sky.
/// </summary>
internal static class CuePainter
{
    public const int VignetteWidth = 270;
    public const int VignetteHeight = 480;

    /// <summary>Icy edges around a clear middle, with frost ferns growing in from the corners.</summary>
    public static void FrostVignette(SKCanvas c)
    {
        EdgeGlow(c, new SKColor(0xC8, 0xF2, 0xFF), new SKColor(0x5A, 0xB8, 0xF0), 0.85f);
        var rng = new Random(7);
        using var fern = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.75f), 2.2f);
        foreach (var (x, y, angle) in new[] { (0f, 0f, 45f), (VignetteWidth, 0f, 135f), (0f, VignetteHeight, -45f), (VignetteWidth, VignetteHeight, -135f) })
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(angle);
            Fern(c, fern, 70f + rng.NextSingle() * 20f, rng);
            c.Restore();
        }
        for (var i = 0; i < 14; i++)
        {
            var side = i % 4;
            var along = rng.NextSingle();
            var (x, y) = side switch
            {
                0 => (along * VignetteWidth, 10f + rng.NextSingle() * 24f),
                1 => (along * VignetteWidth, VignetteHeight - 10f - rng.NextSingle() * 24f),
                2 => (10f + rng.NextSingle() * 20f, along * VignetteHeight),
                _ => (VignetteWidth - 10f - rng.NextSingle() * 20f, along * VignetteHeight),
            };
            StarShapes.Sparkle(c, x, y, 4f + rng.NextSingle() * 5f, SKColors.White);
        }
        // Icicles hanging from the top edge.
        using var ice = Ink.Fill(Shade.WithAlpha(new SKColor(0xE6, 0xF8, 0xFF), 0.85f));
        for (var i = 0; i < 11; i++)
        {
            var x = 12f + i * (VignetteWidth - 24f) / 10f;
            var length = 10f + rng.NextSingle() * 22f;
            using var icicle = new SKPath();
            icicle.MoveTo(x - 5f, 0);
            icicle.LineTo(x + 5f, 0);
            icicle.LineTo(x, length);
            icicle.Close();
            c.DrawPath(icicle, ice);
        }
    }

    /// <summary>A white glow around the edges: the game tints it red for the rage pulse.</summary>
    public static void RageVignette(SKCanvas c) => EdgeGlow(c, SKColors.White, SKColors.White, 1.3f);

    /// <summary>A half glow rising from the bottom edge, white so the game tints it.</summary>
    public static void BottomFlash(SKCanvas c, int width, int height)
    {
        using var glow = Ink.Radial(new SKPoint(width / 2f, height), width / 2f,
            new[] { Shade.WithAlpha(SKColors.White, 1f), Shade.WithAlpha(SKColors.White, 0.55f), Shade.WithAlpha(SKColors.White, 0f) },
            new[] { 0f, 0.45f, 1f });
        c.DrawRect(0, 0, width, height, glow);
    }

    /// <summary>A thin bright ring that the pop grows and fades.</summary>
    public static void PopRing(SKCanvas c, float r)
    {
        using (var soft = Ink.Blurred(Shade.WithAlpha(SKColors.White, 0.6f), 3f))
        {
            soft.Style = SKPaintStyle.Stroke;
            soft.StrokeWidth = r * 0.22f;
            c.DrawCircle(0, 0, r, soft);
        }
        using var line = Ink.Stroke(SKColors.White, r * 0.1f);
        c.DrawCircle(0, 0, r, line);
    }

    /// <summary>A hot spark streak: metal struck.</summary>
    public static void Spark(SKCanvas c, float r)
    {
        using (var glow = Ink.Blurred(Shade.WithAlpha(new SKColor(0xFF, 0xC8, 0x40), 0.8f), r * 0.18f))
            c.DrawOval(0, 0, r, r * 0.26f, glow);
        using var core = new SKPath();
        core.MoveTo(-r, 0);
        core.LineTo(0, -r * 0.16f);
        core.LineTo(r, 0);
        core.LineTo(0, r * 0.16f);
        core.Close();
        using var fill = Ink.Fill(new SKColor(0xFF, 0xFA, 0xE0));
        c.DrawPath(core, fill);
    }

    private static void EdgeGlow(SKCanvas c, SKColor inner, SKColor outer, float strength)
    {
        // Four soft bands, each fading inwards from its edge; the corners, where two meet, read strongest.
        var depthX = VignetteWidth * 0.22f;
        var depthY = VignetteHeight * 0.14f;
        Band(c, new SKPoint(0, 0), new SKPoint(depthX, 0), new SKRect(0, 0, depthX, VignetteHeight), inner, outer, strength);
        Band(c, new SKPoint(VignetteWidth, 0), new SKPoint(VignetteWidth - depthX, 0), new SKRect(VignetteWidth - depthX, 0, VignetteWidth, VignetteHeight), inner, outer, strength);
        Band(c, new SKPoint(0, 0), new SKPoint(0, depthY), new SKRect(0, 0, VignetteWidth, depthY), inner, outer, strength);
        Band(c, new SKPoint(0, VignetteHeight), new SKPoint(0, VignetteHeight - depthY), new SKRect(0, VignetteHeight - depthY, VignetteWidth, VignetteHeight), inner, outer, strength);
    }

    private static void Band(SKCanvas c, SKPoint from, SKPoint to, SKRect rect, SKColor inner, SKColor outer, float strength)
    {
        using var paint = Ink.Linear(from, to,
            new[] { Shade.WithAlpha(outer, 0.75f * strength), Shade.WithAlpha(inner, 0.35f * strength), Shade.WithAlpha(inner, 0f) },
            new[] { 0f, 0.45f, 1f });
        c.DrawRect(rect, paint);
    }

    private static void Fern(SKCanvas c, SKPaint paint, float length, Random rng)
    {
        c.DrawLine(0, 0, length, 0, paint);
        for (var i = 1; i < 6; i++)
        {
            var x = length * i / 6f;
            var twig = (length - x) * 0.45f;
            c.DrawLine(x, 0, x + twig * 0.7f, -twig * 0.7f, paint);
            c.DrawLine(x, 0, x + twig * 0.7f, twig * 0.7f, paint);
        }
        StarShapes.Sparkle(c, length, 0, 5f + rng.NextSingle() * 3f, SKColors.White);
    }
}
