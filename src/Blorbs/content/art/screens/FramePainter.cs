/*
 * Draws the screens' frames as stacks of rounded rectangles, painted from back to front so that
 * each layer leaves only a strip of the one below visible. Sizes mix fixed pixel margins with
 * fractions of the width or height, so the borders keep their thickness while the corners mostly
 * scale. Card and CardBorder share the same box and corner radius and line up only while both keep
 * them.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Buttons, panels and cards, drawn into the full bitmap (top-left origin, pixels).</summary>
internal static class FramePainter
{
    /// <summary>
    /// A pill button lit from above. With a white face it is meant to be tinted by the screen; the
    /// shading is grey so that any tint keeps its light and shadow. Pressed buttons sit lower and darker.
    /// </summary>
    public static void Button(SKCanvas c, float w, float h, SKColor face, bool pressed)
    {
        // The button is a raised body over a lip that is shifted down by depth. With h 100, depth
        // is 9: the body spans 8 to 83 and the lip 17 to 92, so 9 pixels of lip show beneath.
        var inset = 8f;
        var depth = h * 0.09f;
        // Half the body height gives fully round ends; the second limit takes over on buttons
        // narrower than they are tall.
        var radius = MathF.Min((h - 2 * inset - depth) / 2f, w / 2f - inset);
        var top = inset + (pressed ? depth * 0.7f : 0f);
        var bottom = h - inset - depth;
        // When pressed, the top drops by 0.7 and the bottom by 0.3 of depth. With h 100 the body
        // spans 14.3 to 85.7, leaving 6.3 pixels of lip, while the lip itself stays put.
        var body = new SKRect(inset, top, w - inset, bottom + (pressed ? depth * 0.3f : 0f));
        var lip = new SKRect(inset, inset + depth, w - inset, h - inset);

        using (var shadow = Ink.Blurred(Shade.WithAlpha(SKColors.Black, 0.35f), 5f))
            c.DrawRoundRect(new SKRoundRect(new SKRect(lip.Left + 2, lip.Top + 4, lip.Right - 2, lip.Bottom + 2), radius, radius), shadow);
        using (var rim = Ink.Fill(ArtStyle.Ink))
        {
            // Half of this shows on each side. The rectangle runs from the body's top to the lip's
            // bottom, so one shape outlines both and follows the body down when pressed.
            var outline = 6f;
            c.DrawRoundRect(new SKRoundRect(new SKRect(lip.Left - outline / 2, body.Top - outline / 2, lip.Right + outline / 2, lip.Bottom + outline / 2), radius + outline / 2, radius + outline / 2), rim);
        }
        using (var lipPaint = Ink.Fill(Shade.Darken(face, 0.5f)))
            c.DrawRoundRect(new SKRoundRect(lip, radius, radius), lipPaint);
        var light = Shade.Lighten(face, 0.35f);
        var dark = Shade.Darken(face, pressed ? 0.3f : 0.16f);
        // A pressed face starts at its plain colour instead of the lightened one, which with the
        // missing sheen makes it look turned away from the light.
        using (var fill = Ink.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), new[] { pressed ? face : light, face, dark }, new[] { 0f, 0.45f, 1f }))
            c.DrawRoundRect(new SKRoundRect(body, radius, radius), fill);
        if (!pressed)
        {
            using var sheen = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.45f));
            // The sheen covers 10 to 36 percent of the body's height and is pulled in by half the
            // radius at each end to stay clear of the round caps.
            var s = new SKRect(body.Left + radius * 0.5f, body.Top + body.Height * 0.1f, body.Right - radius * 0.5f, body.Top + body.Height * 0.36f);
            c.DrawRoundRect(new SKRoundRect(s, s.Height / 2, s.Height / 2), sheen);
        }
        using var line = Ink.Stroke(Shade.WithAlpha(ArtStyle.Ink, 0.5f), 2.5f);
        c.DrawRoundRect(new SKRoundRect(body, radius, radius), line);
    }

    /// <summary>A dark glassy panel with a soft light rim, for pop-ups and screen backs.</summary>
    public static void Panel(SKCanvas c, float w, float h)
    {
        // Corners take a fifth of the shorter side up to 56: a 200 by 600 panel gets 40, and from
        // 280 on the radius stays at 56. The insets below subtract up to 8 from it, so the shorter
        // side should exceed 40.
        var r = MathF.Min(56f, MathF.Min(w, h) * 0.2f);
        // The bottom margin is larger because the shadow is shifted down by 6.
        var box = new SKRect(10, 10, w - 10, h - 12);
        using (var shadow = Ink.Blurred(Shade.WithAlpha(SKColors.Black, 0.5f), 6f))
            c.DrawRoundRect(new SKRoundRect(new SKRect(box.Left, box.Top + 6, box.Right, box.Bottom + 6), r, r), shadow);
        using (var rim = Ink.Fill(ArtStyle.Ink))
            c.DrawRoundRect(new SKRoundRect(new SKRect(box.Left - 4, box.Top - 4, box.Right + 4, box.Bottom + 4), r + 4, r + 4), rim);
        using (var fill = Ink.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), new[] { new SKColor(0x3A, 0x30, 0x72, 245), new SKColor(0x24, 0x1E, 0x4C, 245), new SKColor(0x18, 0x12, 0x34, 245) }, new[] { 0f, 0.4f, 1f }))
            c.DrawRoundRect(new SKRoundRect(box, r, r), fill);
        using (var edge = Ink.Stroke(new SKColor(0x8C, 0x7C, 0xE8, 200), 5f))
            c.DrawRoundRect(new SKRoundRect(new SKRect(box.Left + 8, box.Top + 8, box.Right - 8, box.Bottom - 8), r - 6, r - 6), edge);
        // The gradient is fully clear 90 pixels down while its rectangle ends at 100, so no lower
        // edge shows.
        using var sheen = Ink.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Top + 90), new[] { Shade.WithAlpha(SKColors.White, 0.16f), Shade.WithAlpha(SKColors.White, 0f) });
        c.DrawRoundRect(new SKRoundRect(new SKRect(box.Left + 12, box.Top + 12, box.Right - 12, box.Top + 100), r - 8, r - 8), sheen);
    }

    /// <summary>The card's face: a deep backdrop with a spotlight where the skin stands.</summary>
    public static void Card(SKCanvas c, float w, float h)
    {
        var r = w * 0.12f;
        var box = new SKRect(6, 6, w - 6, h - 6);
        using (var fill = Ink.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), new[] { new SKColor(0x40, 0x36, 0x80), new SKColor(0x22, 0x1C, 0x4A), new SKColor(0x16, 0x12, 0x30) }, new[] { 0f, 0.55f, 1f }))
            c.DrawRoundRect(new SKRoundRect(box, r, r), fill);
        c.Save();
        // The spotlight is drawn as a plain rectangle and stars can land on the edge, so without
        // this clip they would spill past the rounded corners.
        c.ClipRoundRect(new SKRoundRect(box, r, r), SKClipOperation.Intersect, true);
        using (var spot = Ink.Radial(new SKPoint(w / 2, h * 0.42f), w * 0.55f, new[] { Shade.WithAlpha(new SKColor(0xA8, 0x9C, 0xFF), 0.55f), Shade.WithAlpha(new SKColor(0xA8, 0x9C, 0xFF), 0f) }))
            c.DrawRect(box, spot);
        // A fixed seed gives the same stars on each paint, including repaints at another scale.
        // Each star takes x, y and size in that order, so an extra draw in between moves the stars
        // after it.
        var rng = new Random(5);
        using (var star = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.55f)))
            for (var i = 0; i < 18; i++)
                c.DrawCircle(box.Left + rng.NextSingle() * box.Width, box.Top + rng.NextSingle() * box.Height * 0.7f, 1f + rng.NextSingle() * 1.6f, star);
        using (var floor = Ink.Fill(Shade.WithAlpha(SKColors.Black, 0.3f)))
            c.DrawOval(w / 2, h * 0.7f, w * 0.3f, h * 0.04f, floor);
        c.Restore();
    }

    /// <summary>The card's frame in white; the screen tints it with the rarity colour.</summary>
    public static void CardBorder(SKCanvas c, float w, float h)
    {
        var r = w * 0.12f;
        var box = new SKRect(6, 6, w - 6, h - 6);
        // Strokes are centred on the box edge: ink reaches 10 pixels inwards and white 6, leaving
        // a 4 pixel inner ink line. Outwards the white already meets the bitmap's edge, 6 pixels
        // away.
        using (var ink = Ink.Stroke(ArtStyle.Ink, 20f)) c.DrawRoundRect(new SKRoundRect(box, r, r), ink);
        using (var frame = Ink.Stroke(SKColors.White, 12f)) c.DrawRoundRect(new SKRoundRect(box, r, r), frame);
        using (var groove = Ink.Stroke(new SKColor(0xB8, 0xB8, 0xC8), 3f)) c.DrawRoundRect(new SKRoundRect(new SKRect(box.Left + 3, box.Top + 3, box.Right - 3, box.Bottom - 3), r - 3, r - 3), groove);
        using var corner = Ink.Fill(SKColors.White);
        using var cornerInk = Ink.Stroke(ArtStyle.Ink, 4f);
        foreach (var (x, y) in new[] { (box.Left + r * 0.5f, box.Top + r * 0.5f), (box.Right - r * 0.5f, box.Top + r * 0.5f), (box.Left + r * 0.5f, box.Bottom - r * 0.5f), (box.Right - r * 0.5f, box.Bottom - r * 0.5f) })
        {
            using var gem = StarShapes.Twinkle(x, y, 12f, 4, 0.3f);
            // The ink stroke goes first, so the white fill hides its inner half and 2 pixels
            // remain around the gem.
            c.DrawPath(gem, cornerInk);
            c.DrawPath(gem, corner);
        }
    }

    /// <summary>A plain white rounded tile for the screen to tint (tabs, bars, sliders).</summary>
    public static void Tile(SKCanvas c, float w, float h, float radius)
    {
        // The radius is in pixels, and the 2 pixel margin leaves room for the smoothed edge.
        using var fill = Ink.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, w - 2, h - 2), radius, radius), fill);
    }
}
