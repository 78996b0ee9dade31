using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The sticker look every picture shares: a thick ink rim around the whole silhouette, then parts
/// filled with a top-left light, a soft core shadow on the lower right and a rim highlight.
/// </summary>
internal static class Sticker
{
    /// <summary>Faint light halo that lifts dark outlines off dark skies.</summary>
    public static void Halo(SKCanvas c, SKPath silhouette, SKColor tint, float width)
    {
        using var paint = Ink.Stroke(Shade.WithAlpha(tint, 0.28f), width * 3.2f);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.9f);
        c.DrawPath(silhouette, paint);
    }

    public static void Rim(SKCanvas c, SKPath silhouette, SKColor ink, float width, bool sharp = false)
    {
        using var stroke = Ink.Stroke(ink, width * 2f);
        if (sharp) stroke.StrokeJoin = SKStrokeJoin.Miter;
        c.DrawPath(silhouette, stroke);
        using var fill = Ink.Fill(ink);
        c.DrawPath(silhouette, fill);
    }

    /// <summary>Fills a part with lit shading and draws its inner line.</summary>
    public static void Part(SKCanvas c, SKPath path, SKColor light, SKColor mid, SKColor dark, SKColor ink, float innerLine = ArtStyle.InnerLineWidth, float depth = 1f)
    {
        var box = path.Bounds;
        using (var fill = Ink.Lit(box, light, mid, mid))
            c.DrawPath(path, fill);

        var size = MathF.Min(box.Width, box.Height);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        var shadowShift = size * 0.16f * depth;
        using (var shifted = BodyShape.Offset(path, -shadowShift, -shadowShift * 1.1f))
        using (var crescent = path.Op(shifted, SKPathOp.Difference))
        using (var shadow = Ink.Blurred(Shade.WithAlpha(dark, 0.85f), size * 0.05f + 1f))
        {
            if (crescent is not null) c.DrawPath(crescent, shadow);
        }
        var rimShift = size * 0.06f;
        using (var shifted = BodyShape.Offset(path, rimShift, rimShift * 1.2f))
        using (var crescent = path.Op(shifted, SKPathOp.Difference))
        using (var rim = Ink.Blurred(Shade.WithAlpha(light, 0.75f), size * 0.02f + 0.8f))
        {
            if (crescent is not null) c.DrawPath(crescent, rim);
        }
        c.Restore();

        if (innerLine > 0)
        {
            using var line = Ink.Stroke(ink, innerLine);
            c.DrawPath(path, line);
        }
    }

    /// <summary>A glossy spot where the light hits: an angled soft ellipse and a crisp dot.</summary>
    public static void Gloss(SKCanvas c, float x, float y, float rx, float ry, float angle = -35f, float alpha = 0.75f)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using (var soft = Ink.Blurred(Shade.WithAlpha(SKColors.White, alpha * 0.8f), ry * 0.35f))
            c.DrawOval(0, 0, rx, ry, soft);
        using (var crisp = Ink.Fill(Shade.WithAlpha(SKColors.White, alpha)))
            c.DrawOval(-rx * 0.15f, 0, rx * 0.55f, ry * 0.5f, crisp);
        c.Restore();
    }

    /// <summary>Ink outline + lit part for a small standalone shape (accessories, icons, particles).</summary>
    public static void Solid(SKCanvas c, SKPath path, SKColor light, SKColor mid, SKColor dark, SKColor ink, float outline = ArtStyle.OutlineWidth)
    {
        Rim(c, path, ink, outline);
        Part(c, path, light, mid, dark, ink, 0f);
    }
}
