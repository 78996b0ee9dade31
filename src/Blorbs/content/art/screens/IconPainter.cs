/*
 * Turns a ScreenIcon into a white, inked symbol around the canvas origin, about r in each
 * direction. Glyph builds the whole symbol as one path, and Draw then strokes, fills and shades
 * that path, so a new icon needs only a new case. Because Draw fills what it gets, thin lines are
 * first widened into shapes with GetFillPath, and holes are cut out with a path difference.
 * Coordinates are fractions of r with y pointing down, which keeps the icons in proportion at
 * different sizes.
 */
using SkiaSharp;

namespace Blorbs.Content;

internal static class IconPainter
{
    public static void Draw(SKCanvas c, ScreenIcon icon, float r)
    {
        using var glyph = Glyph(icon, r);
        // Half the stroke falls inside the glyph and is covered by the fill, so 0.08r of ink shows
        // outside: 4 pixels when r is 50. Gaps narrower than 0.16r close up with ink, which
        // several glyphs rely on.
        using var outline = Ink.Stroke(ArtStyle.Ink, r * 0.16f);
        c.DrawPath(glyph, outline);
        using var fill = Ink.Fill(SKColors.White);
        c.DrawPath(glyph, fill);
        c.Save();
        // The shade is painted as a square, so the clip is what holds it to the glyph. It runs
        // from clear at the top to a grey-blue at the bottom.
        c.ClipPath(glyph, SKClipOperation.Intersect, true);
        using var shade = Ink.Linear(new SKPoint(0, -r), new SKPoint(0, r), new[] { Shade.WithAlpha(SKColors.White, 0f), Shade.WithAlpha(new SKColor(0x8C, 0x90, 0xB0), 0.55f) });
        c.DrawRect(-r, -r, 2 * r, 2 * r, shade);
        c.Restore();
    }

    /// <summary>
    /// Returns a new path that the caller disposes. An icon without a case gives an empty path, so
    /// Draw paints nothing for it.
    /// </summary>
    private static SKPath Glyph(ScreenIcon icon, float r)
    {
        var p = new SKPath();
        switch (icon)
        {
            case ScreenIcon.Pause:
                // Two bars 0.4r wide with 0.3r between them, wide enough for the outlines to leave
                // a gap.
                p.AddRoundRect(new SKRoundRect(new SKRect(-r * 0.55f, -r * 0.65f, -r * 0.15f, r * 0.65f), r * 0.12f, r * 0.12f));
                p.AddRoundRect(new SKRoundRect(new SKRect(r * 0.15f, -r * 0.65f, r * 0.55f, r * 0.65f), r * 0.12f, r * 0.12f));
                break;
            case ScreenIcon.Play:
                // The triangle reaches further right than left so that its centre of mass, at
                // -0.03r, falls nearly on the origin.
                p.MoveTo(-r * 0.4f, -r * 0.7f);
                p.LineTo(r * 0.7f, 0);
                p.LineTo(-r * 0.4f, r * 0.7f);
                p.Close();
                break;
            case ScreenIcon.Close:
                // The shape comes from ScreenPainter, so a change to its cross changes this icon
                // too.
                p.AddPath(ScreenPainter.CrossPath(r * 0.78f, r * 0.34f));
                break;
            case ScreenIcon.Back:
                // Starts at the arrow's tip and goes clockwise: a head 1.3r tall, then a shaft
                // 0.5r thick.
                p.MoveTo(-r * 0.75f, 0);
                p.LineTo(-r * 0.05f, -r * 0.65f);
                p.LineTo(-r * 0.05f, -r * 0.25f);
                p.LineTo(r * 0.7f, -r * 0.25f);
                p.LineTo(r * 0.7f, r * 0.25f);
                p.LineTo(-r * 0.05f, r * 0.25f);
                p.LineTo(-r * 0.05f, r * 0.65f);
                p.Close();
                break;
            case ScreenIcon.Home:
                // One outline runs over the roof, in under the eaves and down the walls; the door
                // is a notch 0.28r wide in the bottom edge, so no path difference is needed.
                p.MoveTo(0, -r * 0.75f);
                p.LineTo(r * 0.78f, -r * 0.02f);
                p.LineTo(r * 0.55f, -r * 0.02f);
                p.LineTo(r * 0.55f, r * 0.7f);
                p.LineTo(r * 0.14f, r * 0.7f);
                p.LineTo(r * 0.14f, r * 0.25f);
                p.LineTo(-r * 0.14f, r * 0.25f);
                p.LineTo(-r * 0.14f, r * 0.7f);
                p.LineTo(-r * 0.55f, r * 0.7f);
                p.LineTo(-r * 0.55f, -r * 0.02f);
                p.LineTo(-r * 0.78f, -r * 0.02f);
                p.Close();
                break;
            case ScreenIcon.Restart:
            {
                using var ring = new SKPath();
                // Angles run clockwise from three o'clock, so the arc starts at the upper right
                // and stops at 240 degrees, leaving a 60 degree gap at the top.
                ring.AddArc(new SKRect(-r * 0.62f, -r * 0.62f, r * 0.62f, r * 0.62f), -60, 300);
                using var stroker = Ink.Stroke(SKColors.White, r * 0.26f);
                // Ink.Stroke sets round caps, which would push 0.13r into the gap at both ends.
                stroker.StrokeCap = SKStrokeCap.Butt;
                using var thick = stroker.GetFillPath(ring);
                using var head = new SKPath();
                var (s, co) = MathF.SinCos(-60f * MathF.PI / 180f);
                // This is the point where the arc starts, not a corner of the arrowhead; the three
                // corners are placed around it. For r 100 it is (31, -53.7). The angle must match
                // the arc's start above.
                var tip = new SKPoint(co * r * 0.62f, s * r * 0.62f);
                head.MoveTo(tip.X + r * 0.36f, tip.Y - r * 0.08f);
                head.LineTo(tip.X - r * 0.06f, tip.Y + r * 0.38f);
                head.LineTo(tip.X - r * 0.12f, tip.Y - r * 0.32f);
                head.Close();
                p.AddPath(BodyShape.Union(thick, head));
                break;
            }
            case ScreenIcon.Settings:
            {
                using var gear = StarShapes.Star(0, 0, r * 0.78f, 8, 0.78f, -90f);
                using var round = new SKPath();
                // The star's valleys lie at 0.78 * 0.78 = 0.61r, so a disc of 0.62r just fills
                // their sharp bottoms and leaves eight teeth.
                round.AddCircle(0, 0, r * 0.62f);
                using var body = BodyShape.Union(gear, round);
                using var hole = new SKPath();
                hole.AddCircle(0, 0, r * 0.26f);
                p.AddPath(body.Op(hole, SKPathOp.Difference));
                break;
            }
            case ScreenIcon.Shop:
            {
                // A little cart: basket, handle and two wheels.
                using var cart = new SKPath();
                cart.MoveTo(-r * 0.62f, -r * 0.42f);
                cart.LineTo(r * 0.72f, -r * 0.42f);
                cart.LineTo(r * 0.5f, r * 0.25f);
                cart.LineTo(-r * 0.42f, r * 0.25f);
                cart.Close();
                using var handle = new SKPath();
                handle.MoveTo(-r * 0.62f, -r * 0.42f);
                handle.LineTo(-r * 0.72f, -r * 0.66f);
                handle.LineTo(-r * 0.92f, -r * 0.66f);
                // The handle is an open line with no area of its own, so it is widened to 0.16r
                // before joining the basket.
                using var stroker = Ink.Stroke(SKColors.White, r * 0.16f);
                using var thick = stroker.GetFillPath(handle);
                using var wheels = new SKPath();
                // Wheel tops are 0.17r below the basket, just more than the two 0.08r outlines
                // that meet there, which keeps them apart.
                wheels.AddCircle(-r * 0.3f, r * 0.58f, r * 0.16f);
                wheels.AddCircle(r * 0.38f, r * 0.58f, r * 0.16f);
                p.AddPath(BodyShape.Union(cart, thick, wheels));
                break;
            }
            case ScreenIcon.Skins:
                // A shirt: sleeves slope out from the shoulders, and the closing curve is the
                // neckline, dipping to -0.55r halfway to its control point.
                p.MoveTo(-r * 0.3f, -r * 0.7f);
                p.LineTo(-r * 0.78f, -r * 0.4f);
                p.LineTo(-r * 0.6f, -r * 0.02f);
                p.LineTo(-r * 0.42f, -r * 0.1f);
                p.LineTo(-r * 0.42f, r * 0.72f);
                p.LineTo(r * 0.42f, r * 0.72f);
                p.LineTo(r * 0.42f, -r * 0.1f);
                p.LineTo(r * 0.6f, -r * 0.02f);
                p.LineTo(r * 0.78f, -r * 0.4f);
                p.LineTo(r * 0.3f, -r * 0.7f);
                p.QuadTo(0, -r * 0.4f, -r * 0.3f, -r * 0.7f);
                p.Close();
                break;
            case ScreenIcon.Language:
            {
                using var globe = new SKPath();
                globe.AddCircle(0, 0, r * 0.74f);
                using var lines = new SKPath();
                lines.AddOval(new SKRect(-r * 0.3f, -r * 0.74f, r * 0.3f, r * 0.74f));
                lines.MoveTo(-r * 0.74f, 0);
                lines.LineTo(r * 0.74f, 0);
                // The oval and the equator are cut out as 0.1r gaps. Draw's outline spreads 0.08r
                // into them from both sides, so they appear as solid ink lines.
                using var stroker = Ink.Stroke(SKColors.White, r * 0.1f);
                using var cut = stroker.GetFillPath(lines);
                p.AddPath(globe.Op(cut, SKPathOp.Difference));
                break;
            }
            case ScreenIcon.Music:
                p.AddOval(new SKRect(-r * 0.7f, r * 0.2f, -r * 0.2f, r * 0.62f));
                p.AddOval(new SKRect(r * 0.1f, r * 0.06f, r * 0.6f, r * 0.48f));
                // Each stem ends flush with the right side of its note head, and the slanted beam
                // below joins both stem tops.
                p.AddRect(new SKRect(-r * 0.32f, -r * 0.58f, -r * 0.2f, r * 0.42f));
                p.AddRect(new SKRect(r * 0.48f, -r * 0.72f, r * 0.6f, r * 0.28f));
                p.MoveTo(-r * 0.32f, -r * 0.58f);
                p.LineTo(r * 0.6f, -r * 0.72f);
                p.LineTo(r * 0.6f, -r * 0.48f);
                p.LineTo(-r * 0.32f, -r * 0.34f);
                p.Close();
                var music = BodyShape.Union(p);
                // The separate parts have been merged by now, so the old path is released and p
                // takes over the merged one for the return.
                p.Dispose();
                p = music;
                break;
            case ScreenIcon.Effects:
            {
                using var speaker = new SKPath();
                speaker.MoveTo(-r * 0.72f, -r * 0.25f);
                speaker.LineTo(-r * 0.38f, -r * 0.25f);
                speaker.LineTo(r * 0.02f, -r * 0.62f);
                speaker.LineTo(r * 0.02f, r * 0.62f);
                speaker.LineTo(-r * 0.38f, r * 0.25f);
                speaker.LineTo(-r * 0.72f, r * 0.25f);
                speaker.Close();
                using var waves = new SKPath();
                // Both arcs sweep 100 degrees centred on the right, and AddArc starts a new
                // contour, so no line connects them.
                waves.AddArc(new SKRect(-r * 0.3f, -r * 0.4f, r * 0.5f, r * 0.4f), -50, 100);
                waves.AddArc(new SKRect(-r * 0.44f, -r * 0.68f, r * 0.8f, r * 0.68f), -50, 100);
                using var stroker = Ink.Stroke(SKColors.White, r * 0.13f);
                using var thick = stroker.GetFillPath(waves);
                p.AddPath(BodyShape.Union(speaker, thick));
                break;
            }
            case ScreenIcon.Reset:
            {
                p.AddRoundRect(new SKRoundRect(new SKRect(-r * 0.48f, -r * 0.38f, r * 0.48f, r * 0.74f), r * 0.1f, r * 0.1f));
                // The lid floats 0.06r above the bin, a gap the outlines fill with ink, while the
                // knob overlaps the lid.
                p.AddRoundRect(new SKRoundRect(new SKRect(-r * 0.66f, -r * 0.62f, r * 0.66f, -r * 0.44f), r * 0.06f, r * 0.06f));
                p.AddRoundRect(new SKRoundRect(new SKRect(-r * 0.2f, -r * 0.78f, r * 0.2f, -r * 0.56f), r * 0.06f, r * 0.06f));
                var bin = BodyShape.Union(p);
                using var slots = new SKPath();
                // Slots sit at -0.24r, 0 and 0.24r; the first runs from -0.29r to -0.19r. At 0.1r
                // wide they close up into ink lines.
                for (var i = -1; i <= 1; i++) slots.AddRoundRect(new SKRoundRect(new SKRect(i * r * 0.24f - r * 0.05f, -r * 0.2f, i * r * 0.24f + r * 0.05f, r * 0.56f), r * 0.05f, r * 0.05f));
                p.Dispose();
                // Op gives null when the path operation fails; the bin is then shown without
                // slots.
                p = bin.Op(slots, SKPathOp.Difference) ?? bin;
                break;
            }
            case ScreenIcon.Lock:
            {
                using var shackle = new SKPath();
                // The arc is the top half of an oval and ends at -0.4r. The legs go on to -0.1r,
                // past the body's top at -0.15r, so shackle and body touch.
                shackle.AddArc(new SKRect(-r * 0.38f, -r * 0.8f, r * 0.38f, r * 0.0f), 180, 180);
                shackle.MoveTo(-r * 0.38f, -r * 0.4f);
                shackle.LineTo(-r * 0.38f, -r * 0.1f);
                shackle.MoveTo(r * 0.38f, -r * 0.4f);
                shackle.LineTo(r * 0.38f, -r * 0.1f);
                using var stroker = Ink.Stroke(SKColors.White, r * 0.18f);
                using var thick = stroker.GetFillPath(shackle);
                using var body = new SKPath();
                body.AddRoundRect(new SKRoundRect(new SKRect(-r * 0.6f, -r * 0.15f, r * 0.6f, r * 0.72f), r * 0.14f, r * 0.14f));
                using var keyhole = new SKPath();
                keyhole.AddCircle(0, r * 0.2f, r * 0.12f);
                keyhole.AddRect(new SKRect(-r * 0.05f, r * 0.2f, r * 0.05f, r * 0.48f));
                // Shackle and body are joined first so that the keyhole is cut from the finished
                // silhouette.
                using var whole = BodyShape.Union(thick, body);
                p.AddPath(whole.Op(keyhole, SKPathOp.Difference));
                break;
            }
        }
        return p;
    }
}
