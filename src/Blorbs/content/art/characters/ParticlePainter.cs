/*
 * Paints each particle from coordinates that are fractions of a radius or knob size, with y
 * growing downwards as Skia has it, so negative y is up. Most methods build a closed path, pass it
 * to Sticker.Solid with a light, base and dark colour, then lay details over it. Shapes made of
 * several parts are merged first so that the outline runs round the whole. Nothing is kept between
 * calls, but Confetti, Feather and Leaf leave the canvas rotated, so a caller that goes on drawing
 * must save and restore it.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Small particle pictures, drawn in pixels around the origin of a square bitmap.</summary>
internal static class ParticlePainter
{
    /// <summary>A tiny round blorb: a ball of the colour with two bright eyes and a curl, for pop bursts.</summary>
    public static void Mini(SKCanvas c, BlorbPalette p, float r)
    {
        using var ball = new SKPath();
        // The ball is a little squat: at r = 20 it is 40 px wide and 36 px tall, with its centre
        // 0.8 px below the origin.
        ball.AddOval(new SKRect(-r, -r * 0.86f, r, r * 0.94f));
        using var curlLine = new SKPath();
        // The curl starts at -0.8r, just inside the ball's top at -0.86r, so the two overlap and
        // merge into one piece.
        curlLine.MoveTo(0, -r * 0.8f);
        curlLine.QuadTo(r * 0.05f, -r * 1.2f, r * 0.35f, -r * 1.1f);
        using var curlPaint = Ink.Stroke(SKColors.Black, r * 0.2f);
        using var curl = new SKPath();
        // A bare line has no area to merge, so the stroke is turned into a filled shape first.
        // Only the paint's width matters here; its black is not drawn.
        curlPaint.GetFillPath(curlLine, curl);
        using var blob = BodyShape.Union(ball, curl);
        Sticker.Halo(c, blob, p.Light, 3f);
        Sticker.Solid(c, blob, p.Light, p.Base, p.Dark, ArtStyle.Ink, 3.5f);
        using var white = Ink.Fill(SKColors.White);
        using var pupil = Ink.Fill(ArtStyle.Ink);
        // Each eye is stacked from the back: dark disc, white, pupil, glint. At r = 20 the 5.4 px
        // disc leaves a 1.4 px rim round the 4 px white. The pupil offset has the same sign for
        // both eyes, so they look the same way.
        foreach (var x in new[] { -r * 0.36f, r * 0.36f })
        {
            c.DrawCircle(x, -r * 0.12f, r * 0.27f, pupil);
            c.DrawCircle(x, -r * 0.12f, r * 0.2f, white);
            c.DrawCircle(x + r * 0.03f, -r * 0.08f, r * 0.13f, pupil);
            c.DrawCircle(x - r * 0.05f, -r * 0.16f, r * 0.05f, white);
        }
        using (var smile = Ink.Stroke(ArtStyle.Ink, r * 0.09f))
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(-r * 0.14f, r * 0.24f);
            mouth.QuadTo(0, r * 0.38f, r * 0.14f, r * 0.24f);
            c.DrawPath(mouth, smile);
        }
        Sticker.Gloss(c, -r * 0.5f, -r * 0.48f, r * 0.2f, r * 0.12f, -55f, 0.8f);
    }

    /// <summary>
    /// The length is measured between knob centres, so the bone comes out longer: length 40 and
    /// knob 10 give 52.4 px across and 23.4 px high. The caller owns the returned path and must
    /// dispose it.
    /// </summary>
    public static SKPath BonePath(float length, float knob)
    {
        var half = length / 2f;
        using var shaft = new SKPath();
        shaft.AddRoundRect(new SKRoundRect(new SKRect(-half, -knob * 0.42f, half, knob * 0.42f), knob * 0.3f, knob * 0.3f));
        using var ends = new SKPath();
        // Paired circles sit 1.1 knobs apart with radii of 0.62, so they overlap and leave the
        // notch at each end.
        ends.AddCircle(-half, -knob * 0.55f, knob * 0.62f);
        ends.AddCircle(-half, knob * 0.55f, knob * 0.62f);
        ends.AddCircle(half, -knob * 0.55f, knob * 0.62f);
        ends.AddCircle(half, knob * 0.55f, knob * 0.62f);
        return BodyShape.Union(shaft, ends);
    }

    /// <summary>A bone; with a palette it carries a scrap of that colour's suit.</summary>
    public static void Bone(SKCanvas c, float length, float knob, BlorbPalette? scrap = null)
    {
        using var bone = BonePath(length, knob);
        Sticker.Solid(c, bone, SKColors.White, ArtStyle.Bone, ArtStyle.BoneShade, ArtStyle.Ink, 3.5f);
        if (scrap is null) return;
        // The rag is sized from the knob, not the length, and reaches past the shaft's half-height
        // of 0.42 knobs, so it looks wrapped round the middle.
        using var rag = new SKPath();
        rag.MoveTo(-knob * 0.7f, -knob * 0.7f);
        rag.LineTo(knob * 0.8f, -knob * 0.55f);
        rag.LineTo(knob * 0.55f, knob * 0.2f);
        rag.LineTo(knob * 0.9f, knob * 0.75f);
        rag.LineTo(-knob * 0.5f, knob * 0.7f);
        rag.LineTo(-knob * 0.8f, knob * 0.1f);
        rag.Close();
        Sticker.Solid(c, rag, scrap.Light, scrap.Base, scrap.Dark, ArtStyle.Ink, 2.5f);
    }

    /// <summary>A round puff ringed with short rays: the pop itself. White, so bursts can tint it.</summary>
    public static void PopBurst(SKCanvas c, float r)
    {
        using (var glow = Ink.Blurred(Shade.WithAlpha(SKColors.White, 0.55f), r * 0.18f))
            c.DrawCircle(0, 0, r * 0.55f, glow);
        using var rays = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            // Eight rays stand 45° apart; the extra 0.2 radians, about 11°, keeps them off the
            // horizontal and vertical.
            var a = i * MathF.PI / 4f + 0.2f;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            var side = new SKPoint(-dir.Y, dir.X);
            var inner = r * 0.55f;
            // Even rays are long and odd ones short: at r = 30 they start 16.5 px out and end at
            // 29.4 or 24 px.
            var outer = r * (i % 2 == 0 ? 0.98f : 0.8f);
            var w = r * 0.09f;
            rays.MoveTo(dir.X * inner + side.X * w, dir.Y * inner + side.Y * w);
            rays.LineTo(dir.X * outer, dir.Y * outer);
            rays.LineTo(dir.X * inner - side.X * w, dir.Y * inner - side.Y * w);
            rays.Close();
        }
        using var rayFill = Ink.Fill(SKColors.White);
        c.DrawPath(rays, rayFill);
        using var ring = Ink.Stroke(SKColors.White, r * 0.1f);
        c.DrawCircle(0, 0, r * 0.4f, ring);
        // The gradient reaches 0.3r but the disc stops at 0.26r, so its rim is still about 65%
        // opaque. The ring's inner edge is at 0.35r, which leaves a gap where the glow shows.
        using var core = Ink.Radial(new SKPoint(0, 0), r * 0.3f, new[] { SKColors.White, Shade.WithAlpha(SKColors.White, 0.6f) });
        c.DrawCircle(0, 0, r * 0.26f, core);
    }

    public static void MetalShard(SKCanvas c, float r)
    {
        using var shard = new SKPath();
        shard.MoveTo(-r * 0.7f, -r * 0.55f);
        shard.LineTo(r * 0.85f, -r * 0.2f);
        shard.LineTo(r * 0.15f, r * 0.8f);
        shard.LineTo(-r * 0.5f, r * 0.35f);
        shard.Close();
        Sticker.Solid(c, shard, ArtStyle.SteelLight, ArtStyle.Steel, ArtStyle.SteelDark, ArtStyle.Ink, 3f);
        using var bolt = Ink.Fill(ArtStyle.SteelDark);
        c.DrawCircle(-r * 0.1f, r * 0.05f, r * 0.12f, bolt);
        using var shine = Ink.Stroke(SKColors.White, 2.5f);
        // The shine runs almost parallel to the shard's top edge, about 0.1r below it, so move
        // both together.
        c.DrawLine(-r * 0.45f, -r * 0.38f, r * 0.4f, -r * 0.18f, shine);
    }

    public static void IceShard(SKCanvas c, float r)
    {
        using var shard = new SKPath();
        shard.MoveTo(0, -r);
        shard.LineTo(r * 0.42f, -r * 0.1f);
        shard.LineTo(r * 0.12f, r * 0.9f);
        shard.LineTo(-r * 0.35f, r * 0.2f);
        shard.Close();
        // The outline is a deep blue instead of the shared ink, the same blue that edges the
        // snowflake.
        Sticker.Solid(c, shard, SKColors.White, new SKColor(0xB4, 0xEE, 0xFF), new SKColor(0x4C, 0x9C, 0xD8), new SKColor(0x1A, 0x3A, 0x6E), 3f);
        using var facet = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.9f), 2.5f);
        c.DrawLine(0, -r * 0.8f, -r * 0.05f, r * 0.5f, facet);
    }

    public static void Flame(SKCanvas c, float r)
    {
        using var outer = FlamePath(r);
        Sticker.Solid(c, outer, new SKColor(0xFF, 0xE0, 0x60), new SKColor(0xFF, 0x7A, 0x1A), new SKColor(0xD0, 0x20, 0x10), new SKColor(0x5A, 0x08, 0x08), 3f);
        using var inner = FlamePath(r * 0.55f);
        // Shrinking to 0.55 and moving down 0.3r puts the core near the foot of the flame: at r =
        // 40 its tip is at -10 and its base at about 27.8, just inside the outer base at 28.8.
        inner.Transform(SKMatrix.CreateTranslation(0, r * 0.3f));
        using var core = Ink.Fill(new SKColor(0xFF, 0xF4, 0xB0));
        c.DrawPath(inner, core);
    }

    /// <summary>
    /// The curve starts and ends at the tip, and its two sides use different control points so that
    /// the flame is uneven. Its base reaches 0.72r, not the control points' 0.82r. The caller
    /// disposes the path.
    /// </summary>
    public static SKPath FlamePath(float r)
    {
        var p = new SKPath();
        p.MoveTo(0, -r);
        p.CubicTo(r * 0.3f, -r * 0.5f, r * 0.8f, -r * 0.1f, r * 0.62f, r * 0.42f);
        p.CubicTo(r * 0.5f, r * 0.82f, -r * 0.5f, r * 0.82f, -r * 0.62f, r * 0.42f);
        p.CubicTo(-r * 0.78f, 0, -r * 0.2f, -r * 0.3f, 0, -r);
        p.Close();
        return p;
    }

    public static void Confetti(SKCanvas c, float r, SKColor color)
    {
        c.RotateDegrees(-25);
        using var strip = new SKPath();
        strip.MoveTo(-r, -r * 0.25f);
        // Both long edges bow upwards by 0.2r in the middle, so the strip looks bent yet stays
        // 0.5r thick there, 13 px at r = 26.
        strip.QuadTo(0, -r * 0.65f, r, -r * 0.25f);
        strip.LineTo(r, r * 0.25f);
        strip.QuadTo(0, -r * 0.15f, -r, r * 0.25f);
        strip.Close();
        Sticker.Solid(c, strip, Shade.Lighten(color, 0.5f), color, Shade.Darken(color, 0.4f), ArtStyle.Ink, 2.5f);
    }

    public static void Star(SKCanvas c, float r, SKColor color)
    {
        using var star = StarShapes.Star(0, 0, r, 5, 0.48f);
        Sticker.Halo(c, star, color, 3f);
        Sticker.Solid(c, star, Shade.Lighten(color, 0.6f), color, Shade.Darken(color, 0.35f), ArtStyle.Ink, 3f);
    }

    /// <summary>
    /// Shares the headwear's gem, so a change to that painter changes this particle too.
    /// </summary>
    public static void Gem(SKCanvas c, float r, SKColor color) => HeadwearPainter.Gem(c, 0, 0, r, color);

    public static void Heart(SKCanvas c, float r, SKColor color)
    {
        using var heart = new SKPath();
        heart.MoveTo(0, r * 0.85f);
        // The control points at 1.3r only pull the curve; the heart's sides reach about 0.74r. The
        // second curve mirrors the first, so change their x values in pairs.
        heart.CubicTo(-r * 1.3f, -r * 0.1f, -r * 0.6f, -r * 1.1f, 0, -r * 0.45f);
        heart.CubicTo(r * 0.6f, -r * 1.1f, r * 1.3f, -r * 0.1f, 0, r * 0.85f);
        heart.Close();
        Sticker.Solid(c, heart, Shade.Lighten(color, 0.5f), color, Shade.Darken(color, 0.4f), ArtStyle.Ink, 3f);
    }

    public static void Feather(SKCanvas c, float r)
    {
        c.RotateDegrees(30);
        using var vane = new SKPath();
        vane.MoveTo(0, -r);
        vane.CubicTo(r * 0.55f, -r * 0.5f, r * 0.4f, r * 0.5f, 0, r * 0.7f);
        vane.CubicTo(-r * 0.4f, r * 0.5f, -r * 0.55f, -r * 0.5f, 0, -r);
        vane.Close();
        Sticker.Solid(c, vane, SKColors.White, new SKColor(0xF4, 0xF0, 0xFF), new SKColor(0xB8, 0xB0, 0xE0), ArtStyle.Ink, 2.5f);
        using var quill = Ink.Stroke(new SKColor(0xB8, 0xB0, 0xE0), 2f);
        // The vane ends at 0.7r and the quill at r, which leaves a bare stem showing below.
        c.DrawLine(0, -r * 0.8f, 0, r, quill);
    }

    public static void Note(SKCanvas c, float r, SKColor color)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(-r * 0.75f, r * 0.25f, r * 0.05f, r * 0.85f));
        note.AddRect(new SKRect(-r * 0.12f, -r * 0.85f, r * 0.08f, r * 0.55f));
        note.MoveTo(-r * 0.12f, -r * 0.85f);
        note.QuadTo(r * 0.5f, -r * 0.7f, r * 0.6f, -r * 0.2f);
        note.QuadTo(r * 0.4f, -r * 0.45f, -r * 0.02f, -r * 0.45f);
        note.Close();
        // Head, stem and flag overlap as separate contours; merging them keeps outlines from
        // crossing inside the note.
        using var shape = BodyShape.Union(note);
        Sticker.Solid(c, shape, Shade.Lighten(color, 0.5f), color, Shade.Darken(color, 0.4f), ArtStyle.Ink, 3f);
    }

    public static void Leaf(SKCanvas c, float r, SKColor color)
    {
        c.RotateDegrees(-30);
        using var leaf = new SKPath();
        leaf.MoveTo(0, -r);
        leaf.CubicTo(r * 0.8f, -r * 0.5f, r * 0.6f, r * 0.5f, 0, r);
        leaf.CubicTo(-r * 0.6f, r * 0.5f, -r * 0.8f, -r * 0.5f, 0, -r);
        leaf.Close();
        Sticker.Solid(c, leaf, Shade.Lighten(color, 0.5f), color, Shade.Darken(color, 0.4f), ArtStyle.Ink, 2.5f);
        using var vein = Ink.Stroke(Shade.Darken(color, 0.35f), 2f);
        c.DrawLine(0, -r * 0.7f, 0, r * 0.8f, vein);
    }

    public static void Dot(SKCanvas c, float r, SKColor color)
    {
        using var dot = new SKPath();
        dot.AddCircle(0, 0, r);
        Sticker.Solid(c, dot, Shade.Lighten(color, 0.6f), color, Shade.Darken(color, 0.3f), ArtStyle.Ink, 3f);
    }

    public static void Snowflake(SKCanvas c, float r)
    {
        using var arms = Ink.Stroke(new SKColor(0x1A, 0x3A, 0x6E), 7f);
        using var armsLight = Ink.Stroke(SKColors.White, 3.2f);
        // All dark strokes go down before any white one, otherwise a later arm's edge would cut
        // across the white at the centre. Widths of 7 and 3.2 leave a 1.9 px border on each side.
        for (var pass = 0; pass < 2; pass++)
        {
            var paint = pass == 0 ? arms : armsLight;
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.PI / 3f;
                var (s, co) = MathF.SinCos(a);
                c.DrawLine(0, 0, co * r, s * r, paint);
                var bx = co * r * 0.55f;
                var by = s * r * 0.55f;
                // Twigs leave the arm at 0.55r, about 34° to either side: at r = 30 they start
                // 16.5 px out and are 9 px long.
                var (s1, c1) = MathF.SinCos(a + 0.6f);
                var (s2, c2) = MathF.SinCos(a - 0.6f);
                c.DrawLine(bx, by, bx + c1 * r * 0.3f, by + s1 * r * 0.3f, paint);
                c.DrawLine(bx, by, bx + c2 * r * 0.3f, by + s2 * r * 0.3f, paint);
            }
        }
    }
}
