/*
 * Draws a skin's accessory over and under the crewmate, in the body's own design units with y
 * growing downwards and the face near the origin. A caller paints in a fixed order: DrawBehind,
 * the body, DrawPattern on its skin, then DrawFront, and asks HidesCurl whether to leave the curl
 * out. The three entry points switch on the accessory and hand over to one painter per item, some
 * of them in HeadwearPainter. Angel and Galaxy have a piece in two layers, so both calls are
 * needed for the full look. No state is kept between calls, and painters here that move or clip
 * the canvas restore it before they return.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Paints what a skin wears, in three layers: behind the body, on its skin (body and curl), and in front.</summary>
internal static class AccessoryPainter
{
    /// <summary>Whatever sits on the crown of the head replaces the curl there.</summary>
    public static bool HidesCurl(Accessory a) => a is Accessory.PartyHat or Accessory.PropellerCap or Accessory.Sprout
        or Accessory.TopHat or Accessory.ChefHat or Accessory.CowboyHat or Accessory.WizardHat or Accessory.PirateHat or Accessory.Crown;

    /// <summary>
    /// Has to run before the body is painted, because the body then covers the roots of the wings.
    /// </summary>
    public static void DrawBehind(SKCanvas c, Accessory a, BlorbPalette p)
    {
        switch (a)
        {
            case Accessory.Angel: Wings(c); break;
        }
    }

    /// <summary>
    /// Both patterns clip to the path they are given, so that path must be in the canvas's current
    /// units. Galaxy's final gloss is the exception: it is drawn after the clip is lifted.
    /// </summary>
    public static void DrawPattern(SKCanvas c, Accessory a, SKPath body)
    {
        switch (a)
        {
            case Accessory.PolkaDots: Dots(c, body); break;
            case Accessory.Galaxy: Galaxy(c, body); break;
        }
    }

    public static void DrawFront(SKCanvas c, Accessory a, BlorbPalette p)
    {
        switch (a)
        {
            case Accessory.PartyHat: HeadwearPainter.PartyHat(c); break;
            case Accessory.Sunglasses: Sunglasses(c); break;
            case Accessory.Headband: Headband(c); break;
            case Accessory.PropellerCap: HeadwearPainter.PropellerCap(c); break;
            case Accessory.Bow: Bow(c); break;
            case Accessory.Sprout: Sprout(c); break;
            case Accessory.Scarf: Scarf(c); break;
            case Accessory.TopHat: HeadwearPainter.TopHat(c); break;
            case Accessory.ChefHat: HeadwearPainter.ChefHat(c); break;
            case Accessory.Headphones: Headphones(c); break;
            case Accessory.CowboyHat: HeadwearPainter.CowboyHat(c); break;
            case Accessory.WizardHat: HeadwearPainter.WizardHat(c); break;
            case Accessory.SpaceHelmet: SpaceHelmet(c); break;
            case Accessory.PirateHat: HeadwearPainter.PirateHat(c); break;
            case Accessory.Angel: Halo(c); break;
            case Accessory.Crown:
                // The crown comes as a set: the fur sits low on the body, the crown itself on the
                // head.
                Collar(c);
                HeadwearPainter.Crown(c);
                break;
            case Accessory.Galaxy: GalaxyRing(c); break;
        }
    }

    private static void Sunglasses(SKCanvas c)
    {
        const float y = BodyShape.EyeY;
        // Rims, bridge and side arms share one path and wind the same way, so their overlaps stay
        // filled and one Solid call paints them together.
        using var frame = new SKPath();
        foreach (var x in new[] { -BodyShape.EyeX, BodyShape.EyeX })
            frame.AddRoundRect(new SKRoundRect(new SKRect(x - 28, y - 22, x + 28, y + 20), 16, 18));
        frame.AddRect(new SKRect(-8, y - 12, 8, y - 5));
        frame.AddRect(new SKRect(-74, y - 12, -54, y - 5));
        frame.AddRect(new SKRect(54, y - 12, 74, y - 5));
        // The lenses are inset by 6 units on every side of the 56 by 42 rims, which leaves an even
        // pink border once they are painted on top.
        using var lens = new SKPath();
        foreach (var x in new[] { -BodyShape.EyeX, BodyShape.EyeX })
            lens.AddRoundRect(new SKRoundRect(new SKRect(x - 22, y - 16, x + 22, y + 14), 11, 13));
        var pink = new SKColor(0xFF, 0x4F, 0xA8);
        Sticker.Solid(c, frame, Shade.Lighten(pink, 0.4f), pink, Shade.Darken(pink, 0.4f), ArtStyle.Ink, 3.5f);
        using (var glass = Ink.Linear(new SKPoint(0, y - 16), new SKPoint(0, y + 14), new[] { new SKColor(0x20, 0x10, 0x40), new SKColor(0x7A, 0x3C, 0xC8) }))
            c.DrawPath(lens, glass);
        using var shine = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.8f), 3.5f);
        // Both lenses get the same slant, not a mirrored one, so the light seems to come from one
        // side.
        foreach (var x in new[] { -BodyShape.EyeX, BodyShape.EyeX })
            c.DrawLine(x - 12, y + 6, x - 2, y - 10, shine);
    }

    private static void Headband(SKCanvas c)
    {
        var red = new SKColor(0xF0, 0x2E, 0x40);
        // The two tails are painted before the band, which then hides their inner ends near x =
        // -62.
        using var tails = new SKPath();
        tails.MoveTo(-62, -70);
        tails.CubicTo(-88, -78, -104, -60, -122, -70);
        tails.LineTo(-114, -52);
        tails.CubicTo(-100, -46, -86, -58, -64, -56);
        tails.Close();
        tails.MoveTo(-64, -62);
        tails.CubicTo(-86, -50, -92, -30, -110, -24);
        tails.LineTo(-98, -12);
        tails.CubicTo(-82, -22, -78, -42, -62, -50);
        tails.Close();
        Sticker.Solid(c, tails, Shade.Lighten(red, 0.4f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 4f);
        using var band = BodyShape.Band(-74, -54, 1.04f);
        Sticker.Solid(c, band, Shade.Lighten(red, 0.4f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 4f);
        c.Save();
        // The stripe is drawn wider than needed, from -90 to 90, and the clip cuts it to the
        // band's curved edge. Its y of -64 is midway between the band's -74 and -54.
        c.ClipPath(band, SKClipOperation.Intersect, true);
        using var stripe = Ink.Stroke(SKColors.White, 4f);
        c.DrawLine(-90, -64, 90, -64, stripe);
        c.Restore();
    }

    private static void Bow(SKCanvas c)
    {
        // Pinned at the side of the crown, clear of the curl.
        c.Save();
        // Moves the origin to the knot, so both loops can start and end at (0, 0) and the whole
        // bow tilts as one piece.
        c.Translate(-40, -80);
        c.RotateDegrees(-24);
        var pink = new SKColor(0xFF, 0x5C, 0x9E);
        using var loops = new SKPath();
        loops.MoveTo(0, 0);
        loops.CubicTo(-26, -40, -56, -20, -44, 4);
        loops.CubicTo(-36, 18, -16, 10, 0, 0);
        loops.Close();
        loops.MoveTo(0, 0);
        loops.CubicTo(18, -40, 50, -28, 42, -4);
        loops.CubicTo(36, 12, 14, 8, 0, 0);
        loops.Close();
        Sticker.Solid(c, loops, Shade.Lighten(pink, 0.45f), pink, Shade.Darken(pink, 0.4f), ArtStyle.Ink, 4.5f);
        // Painted after the loops to cover the point where they meet.
        using var knot = new SKPath();
        knot.AddCircle(0, 0, 11);
        Sticker.Solid(c, knot, Shade.Lighten(pink, 0.6f), Shade.Lighten(pink, 0.2f), pink, ArtStyle.Ink, 4f);
        using var dots = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.85f));
        c.DrawCircle(-32, -12, 3.5f, dots);
        c.DrawCircle(-20, -2, 3f, dots);
        c.DrawCircle(26, -18, 3.5f, dots);
        c.DrawCircle(32, -4, 3f, dots);
        c.Restore();
    }

    private static void Sprout(SKCanvas c)
    {
        var green = new SKColor(0x5C, 0xD8, 0x4A);
        // The stem is one path stroked twice, 11 wide in ink and then 4.5 in green, which leaves
        // an outline of 3.25 on either side. Swapping the two strokes would bury the green.
        using var stem = Ink.Stroke(ArtStyle.Ink, 11f);
        using var stemPath = new SKPath();
        stemPath.MoveTo(-4, -98);
        stemPath.CubicTo(-8, -116, 6, -126, 2, -140);
        c.DrawPath(stemPath, stem);
        using var stemFill = Ink.Stroke(Shade.Darken(green, 0.2f), 4.5f);
        c.DrawPath(stemPath, stemFill);
        // Both leaves spring from (2, -138), just below the stem's tip, and are painted later so
        // that they cover it.
        using var leaves = new SKPath();
        leaves.MoveTo(2, -138);
        leaves.CubicTo(-10, -166, -46, -160, -52, -146);
        leaves.CubicTo(-34, -134, -12, -132, 2, -138);
        leaves.Close();
        leaves.MoveTo(2, -138);
        leaves.CubicTo(16, -170, 50, -166, 56, -152);
        leaves.CubicTo(40, -136, 16, -134, 2, -138);
        leaves.Close();
        Sticker.Solid(c, leaves, Shade.Lighten(green, 0.45f), green, Shade.Darken(green, 0.45f), ArtStyle.Ink, 4.5f);
        using var vein = Ink.Stroke(Shade.Darken(green, 0.35f), 2.5f);
        c.DrawLine(-4, -141, -40, -148, vein);
        c.DrawLine(8, -142, 44, -154, vein);
    }

    private static void Scarf(SKCanvas c)
    {
        using var wrap = BodyShape.Band(26, 50, 1.07f);
        using var tail = new SKPath();
        tail.MoveTo(30, 40);
        tail.LineTo(58, 42);
        tail.LineTo(60, 96);
        tail.LineTo(32, 94);
        tail.Close();
        // Joining wrap and tail into one shape avoids an ink line where the tail leaves the wrap,
        // and gives the stripes a single clip.
        using var scarf = BodyShape.Union(wrap, tail);
        var red = new SKColor(0xE8, 0x30, 0x4A);
        Sticker.Solid(c, scarf, Shade.Lighten(red, 0.35f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 4.5f);
        c.Save();
        c.ClipPath(scarf, SKClipOperation.Intersect, true);
        using var stripe = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.9f), 6f);
        // Seven slanted stripes, from x = -84 to 72 in steps of 26. They run from y = 20 to 56,
        // past the wrap's 26 to 50, so that the clip trims their ends.
        for (var x = -84f; x < 96f; x += 26f) c.DrawLine(x, 20, x + 4, 56, stripe);
        c.DrawLine(30, 66, 60, 68, stripe);
        c.DrawLine(30, 82, 60, 84, stripe);
        c.Restore();
        using var fringe = Ink.Stroke(ArtStyle.Ink, 3f);
        // Drawn after the clip is lifted, since the threads hang to y = 105, below the tail's end
        // at about 95. They stand at x = 34 to 58.8, within the tail's width.
        for (var i = 0; i < 5; i++) c.DrawLine(34 + i * 6.2f, 95, 34 + i * 6.2f, 105, fringe);
    }

    private static void Headphones(SKCanvas c)
    {
        using var band = new SKPath();
        band.MoveTo(-76, -36);
        // The control points at y = -134 only pull the curve: the arch itself peaks at about
        // -109.5. Its ends at x = ±76, y = -36 lie under the cups painted later.
        band.CubicTo(-76, -134, 76, -134, 76, -36);
        using var bandInk = Ink.Stroke(ArtStyle.Ink, 20f);
        c.DrawPath(band, bandInk);
        using var bandFill = Ink.Stroke(new SKColor(0x48, 0x40, 0x70), 9f);
        c.DrawPath(band, bandFill);
        using var cups = new SKPath();
        cups.AddRoundRect(new SKRoundRect(new SKRect(-98, -60, -62, -6), 16, 16));
        cups.AddRoundRect(new SKRoundRect(new SKRect(62, -60, 98, -6), 16, 16));
        var dark = new SKColor(0x3A, 0x32, 0x5E);
        Sticker.Solid(c, cups, Shade.Lighten(dark, 0.35f), dark, Shade.Darken(dark, 0.5f), ArtStyle.Ink, 4.5f);
        using var glow = Ink.Stroke(new SKColor(0x4D, 0xF0, 0xFF), 4.5f);
        // The light ring is inset by 7 at the sides and 9 at top and bottom; the dot below sits at
        // the cup's centre, (±80, -33).
        c.DrawRoundRect(new SKRoundRect(new SKRect(-91, -51, -69, -15), 9, 9), glow);
        c.DrawRoundRect(new SKRoundRect(new SKRect(69, -51, 91, -15), 9, 9), glow);
        using var dot = Ink.Fill(new SKColor(0x4D, 0xF0, 0xFF));
        c.DrawCircle(-80, -33, 4.5f, dot);
        c.DrawCircle(80, -33, 4.5f, dot);
    }

    private static void SpaceHelmet(SKCanvas c)
    {
        // A round glass bowl over the head, seated on a metal neck ring.
        const float cy = -42f, r = 92f;
        // With its centre at -42 and a radius of 92 the bowl spans y = -134 to 50, so the neck
        // ring, painted later from 28 to 50, covers its foot.
        using var bubble = new SKPath();
        bubble.AddCircle(0, cy, r);
        // Opacity falls from 0.3 near the highlight to 0.12 at 70% of the radius, then climbs to
        // 0.4, so the glass looks thickest towards the far lower right edge.
        using (var glass = Ink.Radial(new SKPoint(-30, -90), 140, new[] { Shade.WithAlpha(new SKColor(0xD8, 0xF6, 0xFF), 0.3f), Shade.WithAlpha(new SKColor(0x8F, 0xD8, 0xFF), 0.12f), Shade.WithAlpha(new SKColor(0x8F, 0xD8, 0xFF), 0.4f) }, new[] { 0f, 0.7f, 1f }))
            c.DrawPath(bubble, glass);
        using (var rim = Ink.Stroke(ArtStyle.Ink, 6f)) c.DrawPath(bubble, rim);
        using (var rimLight = Ink.Stroke(Shade.WithAlpha(new SKColor(0xBF, 0xF0, 0xFF), 0.9f), 2.5f)) c.DrawCircle(0, cy, r - 4, rimLight);
        using (var shine = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.85f), 8f))
        using (var arc = new SKPath())
        {
            // Angles run clockwise from the right, so 200 to 250 degrees is the upper left of the
            // bowl, 14 units inside the rim.
            arc.AddArc(new SKRect(-r + 14, cy - r + 14, r - 14, cy + r - 14), 200, 50);
            c.DrawPath(arc, shine);
        }
        using (var spot = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.9f))) c.DrawCircle(-40, cy - 70, 6, spot);
        using var ring = BodyShape.Band(28, 50, 1.08f);
        using var collar = new SKPath();
        // Only the band's bounds are used: they size a straight collar with rounded corners.
        collar.AddRoundRect(new SKRoundRect(ring.Bounds, 11, 11));
        Sticker.Solid(c, collar, ArtStyle.SteelLight, ArtStyle.Steel, ArtStyle.SteelDark, ArtStyle.Ink, 4.5f);
        using var bolt = Ink.Fill(new SKColor(0xFF, 0x7A, 0x30));
        // Five bolts at x = -72, -36, 0, 36 and 72; the <= keeps the last one. Their y of 39 is
        // the middle of the ring.
        for (var x = -72f; x <= 72f; x += 36f) c.DrawCircle(x, 39, 4.5f, bolt);
        using var antenna = Ink.Stroke(ArtStyle.Ink, 9f);
        using var antennaLight = Ink.Stroke(ArtStyle.Steel, 4f);
        // The foot at (46, -120) rests almost on the glass, whose edge at x = 46 is near -121.7.
        // The ball painted last hides the upper end.
        c.DrawLine(46, cy - 78, 60, cy - 112, antenna);
        c.DrawLine(46, cy - 78, 60, cy - 112, antennaLight);
        using var tip = new SKPath();
        tip.AddCircle(62, cy - 116, 9);
        Sticker.Solid(c, tip, new SKColor(0xFF, 0xB0, 0x9A), new SKColor(0xFF, 0x4A, 0x3A), new SKColor(0x9A, 0x10, 0x20), ArtStyle.Ink, 4f);
    }

    private static void Halo(SKCanvas c)
    {
        using (var glow = Ink.Blurred(Shade.WithAlpha(ArtStyle.GoldLight, 0.8f), 9f))
        using (var ringPath = new SKPath())
        {
            ringPath.AddOval(new SKRect(-52, -146, 52, -118));
            // Turned into a stroke so that the glow follows the ring's line instead of filling the
            // oval.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 18f;
            c.DrawPath(ringPath, glow);
        }
        using var ring = new SKPath();
        ring.AddOval(new SKRect(-50, -144, 50, -120));
        using var inner = new SKPath();
        inner.AddOval(new SKRect(-36, -138, 36, -126));
        // Cutting the smaller oval out leaves a ring 14 wide at the sides but 6 at top and bottom,
        // as if seen at an angle. The operation can return null; then only the glow shows.
        using var band = ring.Op(inner, SKPathOp.Difference);
        if (band is not null) Sticker.Solid(c, band, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 3.5f);
    }

    private static void Wings(SKCanvas c)
    {
        // A pair rising from behind the shoulders, so they show on both sides of the body.
        for (var side = -1; side <= 1; side += 2)
        {
            c.Save();
            // The wing's points have negative x, so side = 1 paints the left wing as written and
            // side = -1 mirrors it to the right.
            c.Scale(side, 1);
            using var wing = new SKPath();
            wing.MoveTo(-60, -40);
            wing.CubicTo(-80, -88, -112, -114, -136, -118);
            wing.CubicTo(-128, -102, -128, -90, -134, -78);
            wing.CubicTo(-124, -72, -122, -62, -128, -50);
            wing.CubicTo(-118, -44, -114, -36, -118, -24);
            wing.CubicTo(-100, -22, -84, -16, -70, 0);
            wing.Close();
            Sticker.Solid(c, wing, SKColors.White, new SKColor(0xF2, 0xF0, 0xFF), new SKColor(0xB8, 0xB0, 0xE0), ArtStyle.Ink, 5f);
            using var feather = Ink.Stroke(new SKColor(0xB0, 0xA8, 0xDC), 3f);
            c.DrawLine(-84, -36, -126, -82, feather);
            c.DrawLine(-84, -24, -120, -52, feather);
            c.DrawLine(-86, -12, -110, -26, feather);
            c.Restore();
        }
    }

    /// <summary>A royal fur collar with dark spots, worn with the crown.</summary>
    private static void Collar(SKCanvas c)
    {
        using var band = BodyShape.Band(28, 58, 1.08f);
        using var collar = new SKPath();
        collar.AddRoundRect(new SKRoundRect(band.Bounds, 14, 14));
        // Intersecting the band with a rounded box of the same bounds softens its corners. If that
        // fails the plain band serves, as a copy, so that both variables own a path to dispose.
        using var fur = collar.Op(band, SKPathOp.Intersect) ?? new SKPath(band);
        Sticker.Solid(c, fur, SKColors.White, new SKColor(0xF6, 0xF2, 0xFF), new SKColor(0xB8, 0xB0, 0xD8), ArtStyle.Ink, 5f);
        using var spot = Ink.Fill(ArtStyle.Ink);
        // The spots mirror each other and leave the middle free for the gem.
        foreach (var (x, y) in new[] { (-70f, 44f), (-40f, 36f), (-20f, 50f), (20f, 50f), (40f, 36f), (70f, 44f) })
            c.DrawOval(x, y, 3f, 4.5f, spot);
        HeadwearPainter.Gem(c, 0, 42, 10, new SKColor(0xFF, 0x2E, 0x6A));
    }

    private static void Dots(SKCanvas c, SKPath torso)
    {
        c.Save();
        c.ClipPath(torso, SKClipOperation.Intersect, true);
        // The face stays clear, so the eyes still read among the dots.
        using var face = new SKPath();
        face.AddOval(new SKRect(-66, -52, 66, 28));
        // Clips add up: after this line, drawing is limited to the torso minus the face oval.
        c.ClipPath(face, SKClipOperation.Difference, true);
        using var dot = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.92f));
        using var shadow = Ink.Fill(Shade.WithAlpha(ArtStyle.Ink, 0.25f));
        var row = 0;
        // Seven rows, y = -90 to 90. Odd rows start 18 further right, half the 36 spacing, which
        // staggers the dots.
        for (var y = -90f; y < 100f; y += 30f, row++)
            for (var x = -100f + (row % 2) * 18f; x < 100f; x += 36f)
            {
                // The shadow goes first, slightly down and right, so the dot covers all but its
                // edge.
                c.DrawCircle(x + 1.5f, y + 2f, 8f, shadow);
                c.DrawCircle(x, y, 8f, dot);
            }
        c.Restore();
    }

    private static void Galaxy(SKCanvas c, SKPath torso)
    {
        c.Save();
        c.ClipPath(torso, SKClipOperation.Intersect, true);
        using (var space = Ink.Radial(new SKPoint(-20, -40), 150, new[] { new SKColor(0x7A, 0x4C, 0xF0), new SKColor(0x30, 0x1A, 0x7A), new SKColor(0x10, 0x08, 0x30) }, new[] { 0f, 0.55f, 1f }))
            c.DrawRect(-110, -140, 220, 250, space);
        using (var nebula = Ink.Blurred(Shade.WithAlpha(new SKColor(0xFF, 0x5C, 0xD0), 0.55f), 14f))
        {
            c.DrawOval(30, 40, 50, 22, nebula);
            c.DrawOval(-40, -10, 30, 40, nebula);
        }
        using (var nebula2 = Ink.Blurred(Shade.WithAlpha(new SKColor(0x40, 0xE8, 0xFF), 0.45f), 12f))
            c.DrawOval(10, -70, 46, 16, nebula2);
        // A fixed seed gives the same sky on every painting. Each star takes three numbers in turn
        // (x, y, size), so an added or reordered call shifts the stars after it.
        var rng = new Random(7);
        using var star = Ink.Fill(SKColors.White);
        for (var i = 0; i < 40; i++)
        {
            var x = rng.NextSingle() * 180 - 90;
            var y = rng.NextSingle() * 200 - 100;
            c.DrawCircle(x, y, 0.8f + rng.NextSingle() * 2f, star);
        }
        StarShapes.Sparkle(c, -30, 30, 11, SKColors.White);
        StarShapes.Sparkle(c, 52, 56, 8, new SKColor(0xFF, 0xF0, 0xA0));
        c.Restore();
        // The opaque space fill hides any shine painted on the body before, so the gloss is laid
        // on top here.
        Sticker.Gloss(c, BodyShape.GlossAt.X, BodyShape.GlossAt.Y, 17, 10, -55f, 0.55f);
    }

    private static void GalaxyRing(SKCanvas c)
    {
        using var planet = new SKPath();
        planet.AddCircle(-58, -124, 16);
        Sticker.Solid(c, planet, new SKColor(0xFF, 0xD8, 0x90), new SKColor(0xFF, 0x9A, 0x40), new SKColor(0xB0, 0x40, 0x30), ArtStyle.Ink, 4f);
        using var ring = Ink.Stroke(ArtStyle.Ink, 7f);
        c.Save();
        c.Translate(-58, -124);
        c.RotateDegrees(-20);
        using var ringPath = new SKPath();
        // Sweeping 160 degrees from 10 draws only the lower, near side of the ring. The far side
        // is left out, so it seems to pass behind the planet.
        ringPath.AddArc(new SKRect(-30, -9, 30, 9), 10, 160);
        c.DrawPath(ringPath, ring);
        using var ringLight = Ink.Stroke(new SKColor(0xC8, 0xF0, 0xFF), 3f);
        c.DrawPath(ringPath, ringLight);
        c.Restore();
        StarShapes.Sparkle(c, 40, -128, 12, ArtStyle.GoldLight);
        StarShapes.Sparkle(c, 70, -108, 7, SKColors.White);
    }
}
