using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Backdrops and previews of the starfield themes, drawn into the whole bitmap.</summary>
internal static class SkyPainter
{
    public static void Backdrop(SKCanvas c, ThemeDesign t, float w, float h, bool withStars)
    {
        using (var sky = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, h), new[] { t.SkyTop, t.SkyMiddle, t.SkyBottom }, new[] { 0f, 0.55f, 1f }))
            c.DrawRect(0, 0, w, h, sky);

        var rng = new Random(t.Seed);
        switch (t.Motion)
        {
            case StarMotion.Warp: WarpTunnel(c, t, w, h); break;
            case StarMotion.Orbit: Galaxy(c, t, w, h, rng); break;
            default: Nebulae(c, t, w, h, rng); break;
        }
        if (t.Motion == StarMotion.Twinkle) Aurora(c, t, w, h);
        if (t.HasPlanet) Horizon(c, t, w, h);
        Dust(c, t, w, h, rng, withStars ? 90 : 160);
        if (withStars) PreviewStars(c, t, w, h, rng);
        Vignette(c, w, h);
    }

    private static void Nebulae(SKCanvas c, ThemeDesign t, float w, float h, Random rng)
    {
        for (var i = 0; i < 5; i++)
        {
            var color = i % 2 == 0 ? t.NebulaA : t.NebulaB;
            using var cloud = Ink.Radial(new SKPoint(w * rng.NextSingle(), h * (0.1f + 0.8f * rng.NextSingle())), w * (0.35f + rng.NextSingle() * 0.3f),
                new[] { Shade.WithAlpha(color, 0.28f), Shade.WithAlpha(color, 0.1f), Shade.WithAlpha(color, 0f) }, new[] { 0f, 0.5f, 1f });
            c.DrawRect(0, 0, w, h, cloud);
        }
    }

    private static void WarpTunnel(SKCanvas c, ThemeDesign t, float w, float h)
    {
        var centre = new SKPoint(w / 2, h / 2);
        using (var core = Ink.Radial(centre, w * 0.9f, new[] { Shade.WithAlpha(t.NebulaA, 0.7f), Shade.WithAlpha(t.NebulaB, 0.25f), Shade.WithAlpha(t.NebulaB, 0f) }, new[] { 0f, 0.35f, 1f }))
            c.DrawRect(0, 0, w, h, core);
        using var ray = Ink.Stroke(Shade.WithAlpha(t.StarTint, 0.07f), w * 0.012f);
        for (var i = 0; i < 36; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.PI / 18f + 0.05f);
            c.DrawLine(centre.X + co * w * 0.08f, centre.Y + s * w * 0.08f, centre.X + co * h, centre.Y + s * h, ray);
        }
        using var glow = Ink.Radial(centre, w * 0.14f, new[] { Shade.WithAlpha(SKColors.White, 0.9f), Shade.WithAlpha(t.StarTint, 0.4f), Shade.WithAlpha(t.StarTint, 0f) });
        c.DrawCircle(centre, w * 0.14f, glow);
    }

    private static void Galaxy(SKCanvas c, ThemeDesign t, float w, float h, Random rng)
    {
        var centre = new SKPoint(w / 2, h / 2);
        using (var haze = Ink.Radial(centre, w * 0.75f, new[] { Shade.WithAlpha(t.NebulaA, 0.45f), Shade.WithAlpha(t.NebulaB, 0.12f), Shade.WithAlpha(t.NebulaB, 0f) }, new[] { 0f, 0.45f, 1f }))
            c.DrawRect(0, 0, w, h, haze);
        // Two spiral arms of soft dots, turning the way the stars of this theme circle.
        using var dot = Ink.Fill(SKColors.White);
        for (var arm = 0; arm < 2; arm++)
            for (var i = 0; i < 140; i++)
            {
                var f = i / 140f;
                var angle = arm * MathF.PI + f * 3.6f * MathF.PI;
                var radius = w * (0.03f + f * 0.46f);
                var jitter = w * 0.03f * (rng.NextSingle() - 0.5f) * (1 + f * 2);
                var (s, co) = MathF.SinCos(angle);
                var x = centre.X + co * (radius + jitter);
                var y = centre.Y + s * (radius + jitter) * 0.9f;
                dot.Color = Shade.WithAlpha(f < 0.5f ? t.NebulaB : t.NebulaA, 0.35f * (1f - f) + 0.08f);
                c.DrawCircle(x, y, w * (0.008f + 0.014f * (1 - f)), dot);
            }
        using var core = Ink.Radial(centre, w * 0.12f, new[] { Shade.WithAlpha(SKColors.White, 0.85f), Shade.WithAlpha(t.NebulaA, 0.35f), Shade.WithAlpha(t.NebulaA, 0f) });
        c.DrawCircle(centre, w * 0.12f, core);
    }

    private static void Aurora(SKCanvas c, ThemeDesign t, float w, float h)
    {
        for (var band = 0; band < 3; band++)
        {
            using var path = new SKPath();
            var y0 = h * (0.18f + band * 0.1f);
            path.MoveTo(-w * 0.1f, y0);
            path.CubicTo(w * 0.3f, y0 - h * 0.12f, w * 0.6f, y0 + h * 0.1f, w * 1.1f, y0 - h * 0.04f);
            using var paint = Ink.Stroke(Shade.WithAlpha(band == 1 ? t.NebulaB : t.NebulaA, 0.2f), h * 0.05f);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.02f);
            c.DrawPath(path, paint);
        }
    }

    private static void Horizon(SKCanvas c, ThemeDesign t, float w, float h)
    {
        using var glow = Ink.Linear(new SKPoint(0, h * 0.7f), new SKPoint(0, h), new[] { Shade.WithAlpha(t.NebulaA, 0f), Shade.WithAlpha(t.NebulaA, 0.35f) });
        c.DrawRect(0, h * 0.7f, w, h * 0.3f, glow);
    }

    private static void Dust(SKCanvas c, ThemeDesign t, float w, float h, Random rng, int count)
    {
        using var dot = Ink.Fill(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            dot.Color = Shade.WithAlpha(Shade.Mix(SKColors.White, t.StarTint, rng.NextSingle()), 0.2f + rng.NextSingle() * 0.5f);
            c.DrawCircle(rng.NextSingle() * w, rng.NextSingle() * h, w * (0.0012f + rng.NextSingle() * 0.0028f), dot);
        }
    }

    private static void PreviewStars(SKCanvas c, ThemeDesign t, float w, float h, Random rng)
    {
        for (var i = 0; i < 22; i++)
        {
            c.Save();
            var x = rng.NextSingle() * w;
            var y = rng.NextSingle() * h;
            if (t.Motion == StarMotion.Warp)
            {
                // Nearer the edge, the bigger: the stars are flying out at the viewer.
                var d = new SKPoint(x - w / 2, y - h / 2).Length / (h * 0.5f);
                c.Translate(x, y);
                c.Scale(0.05f + d * 0.22f);
            }
            else
            {
                c.Translate(x, y);
                c.Scale(0.12f + rng.NextSingle() * 0.25f);
            }
            StarPainter.Draw(c, t, rng.NextSingle() < 0.5f ? SKColors.White : new SKColor(0xFF, (byte)(140 + rng.Next(115)), 0x20));
            c.Restore();
        }
        if (t.HasPlanet)
        {
            c.Save();
            c.Translate(w * 0.68f, h * 0.7f);
            c.Scale(w * 0.0018f);
            PlanetPainter.Draw(c);
            c.Restore();
        }
    }

    private static void Vignette(SKCanvas c, float w, float h)
    {
        using var v = Ink.Radial(new SKPoint(w / 2, h / 2), h * 0.62f, new[] { Shade.WithAlpha(SKColors.Black, 0f), Shade.WithAlpha(SKColors.Black, 0f), Shade.WithAlpha(SKColors.Black, 0.45f) }, new[] { 0f, 0.6f, 1f });
        c.DrawRect(0, 0, w, h, v);
    }
}
