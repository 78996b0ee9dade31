/*
 * Paints a theme's whole sky, either as a backdrop or, with stars and any planet added, as a
 * preview. Backdrop sends the blurred layers through a half-size bitmap, stretches it over the
 * canvas, then adds dust and stars at full size. One Random seeded from the theme passes through
 * these steps, so the picture repeats for the same theme and size, and an added or removed draw
 * shifts the random values of later steps. Positions and widths are shares of w and h, which lets
 * the same methods serve both sizes.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Backdrops and previews of the starfield themes, drawn into the whole bitmap.</summary>
internal static class SkyPainter
{
    public static void Backdrop(SKCanvas c, ThemeDesign t, float w, float h, bool withStars)
    {
        var rng = new Random(t.Seed);
        // The soft layers are all blur and gradient: painting them at half size and stretching them
        // looks the same and costs a quarter. Stars are added crisp at full size afterwards.
        var sw = Math.Max(1, (int)(w / 2));
        // Truncation would give 0 for a side under 2, hence the floor of 1; a backdrop of 640 by
        // 1120 becomes 320 by 560.
        var sh = Math.Max(1, (int)(h / 2));
        // The bitmap has to be finished before Dust runs, because the callback draws from the same
        // rng.
        using (var soft = SpriteFactory.Paint(sw, sh, s => SoftLayers(s, t, sw, sh, rng)))
        using (var image = SKImage.FromBitmap(soft))
            c.DrawImage(image, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        Dust(c, t, w, h, rng, withStars ? 90 : 160);
        if (withStars) PreviewStars(c, t, w, h, rng);
    }

    private static void SoftLayers(SKCanvas c, ThemeDesign t, float w, float h, Random rng)
    {
        using (var sky = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, h), new[] { t.SkyTop, t.SkyMiddle, t.SkyBottom }, new[] { 0f, 0.55f, 1f }))
            c.DrawRect(0, 0, w, h, sky);
        // Drift and Twinkle take the default, so they get nebulae here and then streaks or aurora
        // over them; a new motion would get nebulae alone.
        switch (t.Motion)
        {
            case StarMotion.Warp: WarpTunnel(c, t, w, h); break;
            case StarMotion.Orbit: Galaxy(c, t, w, h, rng); break;
            default: Nebulae(c, t, w, h, rng); break;
        }
        if (t.Motion == StarMotion.Drift) Streaks(c, t, w, h, rng);
        if (t.Motion == StarMotion.Twinkle) Aurora(c, t, w, h);
        if (t.HasPlanet) Horizon(c, t, w, h);
        // Last, so it darkens the layers above; dust and stars come later and keep their full
        // brightness.
        Vignette(c, w, h);
    }

    private static void Nebulae(SKCanvas c, ThemeDesign t, float w, float h, Random rng)
    {
        for (var i = 0; i < 5; i++)
        {
            var color = i % 2 == 0 ? t.NebulaA : t.NebulaB;
            var centre = new SKPoint(w * rng.NextSingle(), h * (0.1f + 0.8f * rng.NextSingle()));
            var radius = w * (0.35f + rng.NextSingle() * 0.3f);
            // Alpha reaches 0 at the circle's own radius, so overlapping clouds show no edge.
            using var cloud = Ink.Radial(centre, radius, new[] { Shade.WithAlpha(color, 0.28f), Shade.WithAlpha(color, 0.1f), Shade.WithAlpha(color, 0f) }, new[] { 0f, 0.5f, 1f });
            c.DrawCircle(centre, radius, cloud);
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
            // The 36 rays stand 10 degrees apart; the added 0.05 radians, about 3 degrees, keeps
            // them off the exact horizontal and vertical.
            var (s, co) = MathF.SinCos(i * MathF.PI / 18f + 0.05f);
            // Rays start at 0.08 w, under the glow of 0.14 w painted afterwards, and end h from
            // the centre, beyond the corners of a portrait canvas, which lie at most 0.71 h away.
            c.DrawLine(centre.X + co * w * 0.08f, centre.Y + s * w * 0.08f, centre.X + co * h, centre.Y + s * h, ray);
        }
        using var glow = Ink.Radial(centre, w * 0.14f, new[] { Shade.WithAlpha(SKColors.White, 0.9f), Shade.WithAlpha(t.StarTint, 0.4f), Shade.WithAlpha(t.StarTint, 0f) });
        c.DrawCircle(centre, w * 0.14f, glow);
    }

    private static void Galaxy(SKCanvas c, ThemeDesign t, float w, float h, Random rng)
    {
        var centre = new SKPoint(w / 2, h / 2);
        using (var haze = Ink.Radial(centre, w * 0.75f, new[] { Shade.WithAlpha(t.NebulaA, 0.4f), Shade.WithAlpha(t.NebulaB, 0.1f), Shade.WithAlpha(t.NebulaB, 0f) }, new[] { 0f, 0.45f, 1f }))
            c.DrawCircle(centre, w * 0.75f, haze);
        // Two trailing spiral arms for a galaxy turning the way this theme's stars circle (clockwise).
        for (var arm = 0; arm < 2; arm++)
        {
            using var path = new SKPath();
            for (var i = 0; i <= 60; i++)
            {
                var f = i / 60f;
                // The angle falls as the radius grows, which with y down winds the arm
                // counter-clockwise outwards, so it trails a clockwise spin. The second arm starts
                // half a turn on. At f = 0.5 the first has turned by -1.2 pi and its radius is
                // 0.29 w.
                var angle = arm * MathF.PI - f * 2.4f * MathF.PI;
                var radius = w * (0.04f + f * 0.5f);
                var (s, co) = MathF.SinCos(angle);
                var p = new SKPoint(centre.X + co * radius, centre.Y + s * radius * 0.85f);
                if (i == 0) path.MoveTo(p); else path.LineTo(p);
            }
            using (var wide = Ink.Stroke(Shade.WithAlpha(t.NebulaA, 0.28f), w * 0.12f))
            {
                wide.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.04f);
                c.DrawPath(path, wide);
            }
            using (var core = Ink.Stroke(Shade.WithAlpha(t.NebulaB, 0.45f), w * 0.03f))
            {
                core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.012f);
                c.DrawPath(path, core);
            }
            using var measure = new SKPathMeasure(path);
            using var dot = Ink.Fill(SKColors.White);
            for (var i = 0; i < 90; i++)
            {
                var f = rng.NextSingle();
                if (!measure.GetPosition(f * measure.Length, out var p)) continue;
                // Scatter widens outwards, from 0.015 w at the core to 0.065 w at the arm's end,
                // half of it to either side.
                var spread = w * 0.05f * (0.3f + f);
                dot.Color = Shade.WithAlpha(Shade.Mix(SKColors.White, t.NebulaB, rng.NextSingle() * 0.6f), 0.5f + rng.NextSingle() * 0.5f);
                c.DrawCircle(p.X + (rng.NextSingle() - 0.5f) * spread, p.Y + (rng.NextSingle() - 0.5f) * spread, w * (0.002f + rng.NextSingle() * 0.003f), dot);
            }
        }
        using var bulge = Ink.Radial(centre, w * 0.16f, new[] { Shade.WithAlpha(SKColors.White, 0.9f), Shade.WithAlpha(Shade.Lighten(t.NebulaA, 0.4f), 0.45f), Shade.WithAlpha(t.NebulaA, 0f) }, new[] { 0f, 0.35f, 1f });
        c.DrawCircle(centre, w * 0.16f, bulge);
    }

    /// <summary>Long soft streaks lying left to right: the sky of the drifting stars.</summary>
    private static void Streaks(SKCanvas c, ThemeDesign t, float w, float h, Random rng)
    {
        for (var i = 0; i < 6; i++)
        {
            var y = h * (0.08f + rng.NextSingle() * 0.84f);
            using var streak = Ink.Stroke(Shade.WithAlpha(i % 2 == 0 ? t.NebulaA : t.NebulaB, 0.12f), h * (0.015f + rng.NextSingle() * 0.03f));
            streak.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.012f);
            // Starts and ends a tenth of the width outside the canvas, so the blurred ends stay
            // out of sight.
            c.DrawLine(-w * 0.1f, y, w * 1.1f, y + h * (rng.NextSingle() - 0.5f) * 0.06f, streak);
        }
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
        // The rectangle begins where the gradient's alpha is 0, so no line shows at 0.7 h.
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
                // d is 1 at half the height from the centre. On a 270 by 480 preview the scale
                // runs from 0.05 in the middle to about 0.30 in a corner, where d = 275 / 240 =
                // 1.15.
                c.Scale(0.05f + d * 0.22f);
            }
            else
            {
                c.Translate(x, y);
                c.Scale(0.12f + rng.NextSingle() * 0.25f);
            }
            // StarPainter uses this tint only for Twinkle, yet the random numbers are drawn for
            // the other motions too. Next(115) stops at 114, so green runs from 140 to 254, orange
            // to yellow.
            StarPainter.Draw(c, t, rng.NextSingle() < 0.5f ? SKColors.White : new SKColor(0xFF, (byte)(140 + rng.Next(115)), 0x20));
            c.Restore();
        }
        if (t.HasPlanet)
        {
            c.Save();
            // Comes after the stars, so the disc covers those behind it. At w = 270 the scale is
            // 0.324, which turns the radius of 230 into about 75 pixels.
            c.Translate(w * 0.6f, h * 0.7f);
            c.Scale(w * 0.0012f);
            PlanetPainter.Draw(c);
            c.Restore();
        }
    }

    private static void Vignette(SKCanvas c, float w, float h)
    {
        // Clear up to 0.6 of the radius, 0.372 h, then darkening outwards. On a 320 by 560 soft
        // layer the corners lie 322 from the centre, inside the radius of 347, so they get about
        // 0.37 rather than the full 0.45.
        using var v = Ink.Radial(new SKPoint(w / 2, h / 2), h * 0.62f, new[] { Shade.WithAlpha(SKColors.Black, 0f), Shade.WithAlpha(SKColors.Black, 0f), Shade.WithAlpha(SKColors.Black, 0.45f) }, new[] { 0f, 0.6f, 1f });
        c.DrawRect(0, 0, w, h, v);
    }
}
