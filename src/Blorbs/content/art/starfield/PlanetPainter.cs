/*
 * Paints a banded planet: glow and ink rim first, then the surface clipped to the disc, then
 * shading on top. Bands, swirls and craters are drawn in a tilted frame inside one Save and
 * Restore, while the glow, limb shading and inner ring are round and stay outside it. Radius also
 * sizes the planet's canvas in ThemeArtBuilder, which has to hold the glow out to 1.25 radii.
 */
using System.Collections.Immutable;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The planet of the fifth theme, radius 230 around the origin. It turns slowly in the game, so its
/// shading is even all round (darker at the limb) and only its bands and craters show the turn.
/// </summary>
internal static class PlanetPainter
{
    public const float Radius = 230f;

    private static readonly ImmutableArray<SKColor> Bands =
    [
        new(0xFF, 0xB0, 0x7A), new(0xF0, 0x7A, 0x8A), new(0xFF, 0xD0, 0x9A), new(0xC8, 0x5A, 0x9A), new(0xFF, 0x9A, 0x70),
    ];

    public static void Draw(SKCanvas c)
    {
        const float r = Radius;
        using (var atmosphere = Ink.Radial(new SKPoint(0, 0), r * 1.25f, new[] { Shade.WithAlpha(new SKColor(0xFF, 0x90, 0xC0), 0.55f), Shade.WithAlpha(new SKColor(0xFF, 0x90, 0xC0), 0f) }, new[] { 0.78f, 1f }))
            c.DrawCircle(0, 0, r * 1.25f, atmosphere);
        using var disc = new SKPath();
        disc.AddCircle(0, 0, r);
        // Only the outer half of this stroke stays visible, 5 of its 10 pixels, as the bands cover
        // the inner half.
        using (var rim = Ink.Stroke(ArtStyle.Ink, 10f)) c.DrawPath(disc, rim);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        c.RotateDegrees(-18);
        for (var i = 0; i < 9; i++)
        {
            using var band = Ink.Fill(Bands[i % Bands.Length]);
            var y = -r + i * (2 * r / 9f);
            using var path = new SKPath();
            path.MoveTo(-r * 1.2f, y);
            path.CubicTo(-r * 0.4f, y - 18, r * 0.4f, y + 18, r * 1.2f, y);
            // The bottom edge repeats the next band's top edge 2 units lower, traced right to left
            // (18 + 2 = 20 and -18 + 2 = -16), so neighbours overlap and no gap opens along the
            // curve.
            path.LineTo(r * 1.2f, y + 2 * r / 9f + 2);
            path.CubicTo(r * 0.4f, y + 2 * r / 9f + 20, -r * 0.4f, y + 2 * r / 9f - 16, -r * 1.2f, y + 2 * r / 9f + 2);
            path.Close();
            c.DrawPath(path, band);
        }
        using (var swirl = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.35f), 6f))
        {
            c.DrawOval(r * 0.3f, r * 0.15f, 44, 18, swirl);
            c.DrawOval(-r * 0.45f, -r * 0.42f, 30, 12, swirl);
        }
        foreach (var (x, y, cr) in new[] { (-80f, 60f, 26f), (60f, -110f, 18f), (120f, 120f, 14f), (-130f, -40f, 12f) })
        {
            using var crater = Ink.Fill(Shade.WithAlpha(new SKColor(0x7A, 0x2A, 0x5A), 0.45f));
            c.DrawOval(x, y, cr, cr * 0.8f, crater);
            using var lip = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.35f), 3f);
            // Angles run clockwise from the right with y down, so 20 to 160 degrees lights the
            // lower edge.
            c.DrawArc(new SKRect(x - cr, y - cr * 0.8f, x + cr, y + cr * 0.8f), 20, 140, false, lip);
        }
        c.Restore();
        using (var limb = Ink.Radial(new SKPoint(0, 0), r, new[] { Shade.WithAlpha(SKColors.Black, 0f), Shade.WithAlpha(SKColors.Black, 0.05f), Shade.WithAlpha(new SKColor(0x30, 0x08, 0x40), 0.6f) }, new[] { 0f, 0.7f, 1f }))
            c.DrawPath(disc, limb);
        using (var inner = Ink.Stroke(Shade.WithAlpha(new SKColor(0xFF, 0xE0, 0xF0), 0.6f), 4f))
            c.DrawCircle(0, 0, r - 8, inner);
    }
}
