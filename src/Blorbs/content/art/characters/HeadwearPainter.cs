/*
 * Paints each hat as an independent method in the same design units as the head, so it lands in
 * place without any offset. A hat made of one shape gets outline and shading in a single
 * Sticker.Solid call. A hat of several pieces is first united so that one rim surrounds the whole,
 * and then each piece is shaded over it, back to front. Patterns are clipped to their shape and
 * the line around them is redrawn afterwards. No state is shared, and every canvas Save is
 * restored before the method returns.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Hats and crowns that sit on top of the head (the dome peaks at y −100).</summary>
internal static class HeadwearPainter
{
    /// <summary>
    /// The cone leans to the right, and its lower edge is curved to sit on the dome.
    /// </summary>
    public static void PartyHat(SKCanvas c)
    {
        var teal = new SKColor(0x2E, 0xC8, 0xD8);
        using var cone = new SKPath();
        cone.MoveTo(-30, -94);
        cone.LineTo(22, -186);
        cone.LineTo(50, -90);
        cone.QuadTo(10, -82, -30, -94);
        cone.Close();
        Sticker.Solid(c, cone, Shade.Lighten(teal, 0.45f), teal, Shade.Darken(teal, 0.45f), ArtStyle.Ink, 5f);
        c.Save();
        c.ClipPath(cone, SKClipOperation.Intersect, true);
        using var stripe = Ink.Stroke(new SKColor(0xFF, 0xE0, 0x3A), 10f);
        // Gives four stripes, starting at y -170, -142, -114 and -86. Each runs from x -40 to 60
        // and climbs 36 units, overshooting the cone so that the clip shapes its ends.
        for (var y = -170f; y < -80f; y += 28f) c.DrawLine(-40, y + 26, 60, y - 10, stripe);
        c.Restore();
        using var coneLine = Ink.Stroke(ArtStyle.Ink, ArtStyle.InnerLineWidth);
        // The stripes have painted over the inner half of the outline, so it is stroked again once
        // the clip is gone.
        c.DrawPath(cone, coneLine);
        using var pom = new SKPath();
        // Centred two units above the cone's tip at (22, -186), so the pompom hides the sharp
        // point.
        pom.AddCircle(22, -188, 14);
        var pink = new SKColor(0xFF, 0x5C, 0xB0);
        Sticker.Solid(c, pom, Shade.Lighten(pink, 0.5f), pink, Shade.Darken(pink, 0.4f), ArtStyle.Ink, 4.5f);
    }

    public static void PropellerCap(SKCanvas c)
    {
        using var cap = new SKPath();
        // Takes the upper half of an oval centred on y -96: the dome runs from -130 down to a flat
        // base at -96, and Close draws that base.
        cap.AddArc(new SKRect(-62, -130, 62, -62), 180, 180);
        cap.Close();
        using var brim = new SKPath();
        brim.AddRoundRect(new SKRoundRect(new SKRect(20, -104, 100, -90), 7, 7));
        var blue = new SKColor(0x30, 0x7C, 0xFF);
        // Painted before the cap, which then hides the brim's left end; it starts at x 20, well
        // under the dome.
        Sticker.Solid(c, brim, Shade.Lighten(blue, 0.4f), blue, Shade.Darken(blue, 0.4f), ArtStyle.Ink, 4.5f);
        Sticker.Rim(c, cap, ArtStyle.Ink, 4.5f);
        var colours = new[] { new SKColor(0xFF, 0x3E, 0x3E), new SKColor(0xFF, 0xD4, 0x2A), blue, new SKColor(0x3C, 0xC4, 0x4E) };
        c.Save();
        c.ClipPath(cap, SKClipOperation.Intersect, true);
        // Four wedges of 45° fill the half circle from 180° to 360°. The count has to match both
        // the colour array and that sweep, so a fifth colour needs a new angle as well.
        for (var i = 0; i < 4; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(0, -96);
            // With the last argument false, the arc is joined by a line from the centre point,
            // which gives a pie slice. Its radius of 90 exceeds the cap's 62, so the clip forms
            // the outer edge.
            wedge.ArcTo(new SKRect(-90, -186, 90, -6), 180 + i * 45, 45, false);
            wedge.Close();
            using var paint = Ink.Lit(new SKRect(-62, -130, 62, -96), Shade.Lighten(colours[i], 0.35f), colours[i], colours[i]);
            c.DrawPath(wedge, paint);
        }
        c.Restore();
        // The light and middle colours are transparent here, so the wedges stay visible and only
        // the dark shading and the outline are added on top.
        Sticker.Part(c, cap, SKColors.Transparent, SKColors.Transparent, Shade.Darken(blue, 0.6f), ArtStyle.Ink, 4f);
        using var stick = Ink.Stroke(ArtStyle.Ink, 6f);
        c.DrawLine(0, -130, 0, -146, stick);
        using var blades = new SKPath();
        // The blades leave a 4-unit gap around x 0. The hub, drawn last at the same height, covers
        // that gap and the top of the stick.
        blades.AddOval(new SKRect(-50, -156, -2, -142));
        blades.AddOval(new SKRect(2, -156, 50, -142));
        var yellow = new SKColor(0xFF, 0xD4, 0x2A);
        Sticker.Solid(c, blades, Shade.Lighten(yellow, 0.5f), yellow, Shade.Darken(yellow, 0.4f), ArtStyle.Ink, 4f);
        using var hub = new SKPath();
        hub.AddCircle(0, -149, 6);
        Sticker.Solid(c, hub, SKColors.White, new SKColor(0xFF, 0x3E, 0x3E), new SKColor(0x90, 0x10, 0x20), ArtStyle.Ink, 3f);
    }

    public static void TopHat(SKCanvas c)
    {
        var black = new SKColor(0x30, 0x2A, 0x48);
        using var crown = new SKPath();
        crown.MoveTo(-40, -100);
        crown.LineTo(-36, -188);
        crown.QuadTo(6, -196, 46, -186);
        crown.LineTo(46, -98);
        crown.Close();
        using var brim = new SKPath();
        brim.AddOval(new SKRect(-66, -112, 74, -88));
        using var hat = BodyShape.Union(crown, brim);
        Sticker.Rim(c, hat, ArtStyle.Ink, 5f);
        // The brim goes first and the crown over it, so the crown hides the part of the brim
        // behind it.
        Sticker.Part(c, brim, Shade.Lighten(black, 0.25f), black, Shade.Darken(black, 0.5f), ArtStyle.Ink, 4f);
        Sticker.Part(c, crown, Shade.Lighten(black, 0.35f), black, Shade.Darken(black, 0.5f), ArtStyle.Ink, 4f);
        using var band = new SKPath();
        // The ends follow the crown's sloping sides. The left side runs from (-40, -100) to (-36,
        // -188), which puts it at x -39 when y is -122; reshaping the crown means moving these
        // points.
        band.MoveTo(-39, -122);
        band.QuadTo(4, -128, 46, -121);
        band.LineTo(46, -104);
        band.QuadTo(4, -110, -39.5f, -105);
        band.Close();
        var red = new SKColor(0xE8, 0x2A, 0x4A);
        Sticker.Part(c, band, Shade.Lighten(red, 0.4f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 3.5f);
        Sticker.Gloss(c, -22, -170, 7, 18, 0, 0.45f);
    }

    public static void ChefHat(SKCanvas c)
    {
        using var puff = new SKPath();
        puff.AddCircle(-36, -140, 30);
        puff.AddCircle(2, -160, 36);
        puff.AddCircle(40, -138, 30);
        puff.AddRoundRect(new SKRoundRect(new SKRect(-46, -146, 50, -100), 10, 10));
        // Uniting the single path with itself melts the overlapping circles and the box into one
        // outline, so no inner seams show.
        using var cloud = BodyShape.Union(puff);
        using var band = new SKPath();
        band.AddRoundRect(new SKRoundRect(new SKRect(-50, -116, 54, -88), 10, 10));
        using var hat = BodyShape.Union(cloud, band);
        Sticker.Rim(c, hat, ArtStyle.Ink, 5f);
        var white = new SKColor(0xF4, 0xF4, 0xFC);
        var shade = new SKColor(0xB4, 0xB8, 0xD8);
        // The cloud's own line width is 0, since the rim around the united hat already outlines
        // it.
        Sticker.Part(c, cloud, SKColors.White, white, shade, ArtStyle.Ink, 0f);
        using var fold = Ink.Stroke(shade, 4f);
        // The folds stop at y -120, just above the band's top edge at -116, and the band is
        // painted after them.
        c.DrawLine(-12, -146, -8, -120, fold);
        c.DrawLine(22, -148, 20, -120, fold);
        Sticker.Part(c, band, SKColors.White, white, shade, ArtStyle.Ink, 4f);
    }

    public static void CowboyHat(SKCanvas c)
    {
        var brown = new SKColor(0xB8, 0x6A, 0x30);
        using var brim = new SKPath();
        brim.MoveTo(-104, -110);
        brim.CubicTo(-80, -86, 80, -82, 110, -112);
        brim.CubicTo(90, -88, 60, -78, 4, -78);
        brim.CubicTo(-56, -78, -90, -90, -104, -110);
        brim.Close();
        using var crown = new SKPath();
        crown.MoveTo(-50, -94);
        crown.CubicTo(-56, -140, -40, -160, -20, -150);
        crown.QuadTo(4, -140, 28, -150);
        crown.CubicTo(48, -160, 62, -140, 56, -94);
        crown.Close();
        using var hat = BodyShape.Union(brim, crown);
        Sticker.Rim(c, hat, ArtStyle.Ink, 5f);
        // Crown before brim, the reverse of the top hat, so the curled brim passes in front of the
        // crown's base.
        Sticker.Part(c, crown, Shade.Lighten(brown, 0.35f), brown, Shade.Darken(brown, 0.45f), ArtStyle.Ink, 4f);
        Sticker.Part(c, brim, Shade.Lighten(brown, 0.3f), brown, Shade.Darken(brown, 0.5f), ArtStyle.Ink, 4f);
        using var band = Ink.Stroke(new SKColor(0x40, 0x24, 0x18), 9f);
        using var bandPath = new SKPath();
        bandPath.MoveTo(-51, -106);
        // The curve sags only half as far as its control point, to y -102 in the middle, so the
        // star centred at (4, -104) sits on the band.
        bandPath.QuadTo(4, -98, 57, -106);
        c.DrawPath(bandPath, band);
        using var star = StarShapes.Star(4, -104, 9);
        Sticker.Solid(c, star, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 2.5f);
    }

    public static void WizardHat(SKCanvas c)
    {
        var blue = new SKColor(0x3A, 0x3C, 0xC8);
        using var cone = new SKPath();
        cone.MoveTo(-54, -96);
        // The tip bends over to the left: the outline climbs to (-6, -206), hooks out to (-66,
        // -190) and comes back before going down the right side.
        cone.CubicTo(-30, -140, -10, -180, -6, -206);
        cone.CubicTo(-24, -214, -48, -204, -66, -190);
        cone.CubicTo(-34, -194, -10, -190, 12, -196);
        cone.CubicTo(20, -160, 40, -130, 60, -94);
        cone.Close();
        using var brim = new SKPath();
        brim.AddOval(new SKRect(-84, -112, 90, -82));
        using var hat = BodyShape.Union(cone, brim);
        Sticker.Rim(c, hat, ArtStyle.Ink, 5.5f);
        Sticker.Part(c, cone, Shade.Lighten(blue, 0.35f), blue, Shade.Darken(blue, 0.5f), ArtStyle.Ink, 4f);
        Sticker.Part(c, brim, Shade.Lighten(blue, 0.3f), blue, Shade.Darken(blue, 0.55f), ArtStyle.Ink, 4f);
        using var s1 = StarShapes.Star(-8, -130, 12);
        Sticker.Solid(c, s1, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 2.5f);
        using var s2 = StarShapes.Star(24, -110, 8);
        Sticker.Solid(c, s2, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 2.5f);
        using var moon = new SKPath();
        moon.AddCircle(-24, -164, 10);
        using var bite = new SKPath();
        bite.AddCircle(-19, -168, 9);
        // Cutting a circle of radius 9 from one of radius 10, with centres about 6.4 apart, leaves
        // a crescent roughly 7.4 units thick at the lower left. Op can return null when the
        // operation fails, and the moon is then left out.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        if (crescent is not null) Sticker.Solid(c, crescent, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 2.5f);
        StarShapes.Sparkle(c, -66, -190, 10, ArtStyle.GoldLight);
    }

    public static void PirateHat(SKCanvas c)
    {
        var black = new SKColor(0x2E, 0x26, 0x40);
        using var hat = new SKPath();
        hat.MoveTo(-96, -100);
        hat.CubicTo(-70, -150, -30, -164, 4, -150);
        hat.CubicTo(40, -166, 80, -150, 104, -102);
        hat.CubicTo(60, -86, -50, -84, -96, -100);
        hat.Close();
        Sticker.Solid(c, hat, Shade.Lighten(black, 0.3f), black, Shade.Darken(black, 0.5f), ArtStyle.Ink, 5.5f);
        using var trim = Ink.Stroke(ArtStyle.Gold, 5f);
        using var trimPath = new SKPath();
        trimPath.MoveTo(-88, -102);
        trimPath.CubicTo(-40, -90, 50, -90, 96, -104);
        // Drawn after the hat and kept inside its outline, so the gold line follows the lower edge
        // without touching the ink.
        c.DrawPath(trimPath, trim);
        // A bold feather rather than a skull keeps the hat friendly.
        var red = new SKColor(0xFF, 0x3A, 0x50);
        using var feather = new SKPath();
        // The quill starts inside the hat's shape and is painted over it, so the feather looks
        // tucked in instead of floating beside it.
        feather.MoveTo(-40, -140);
        feather.CubicTo(-70, -190, -120, -196, -136, -180);
        feather.CubicTo(-110, -170, -80, -150, -40, -140);
        feather.Close();
        Sticker.Solid(c, feather, Shade.Lighten(red, 0.45f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 4f);
        using var star = StarShapes.Star(6, -124, 14);
        Sticker.Solid(c, star, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 3f);
    }

    public static void Crown(SKCanvas c)
    {
        // The glow has to come first: it is wider than the crown and would wash out the gold if
        // painted later.
        using (var glow = Ink.Blurred(Shade.WithAlpha(ArtStyle.GoldLight, 0.55f), 14f))
            c.DrawOval(4, -130, 70, 40, glow);
        using var crown = new SKPath();
        crown.MoveTo(-56, -96);
        crown.LineTo(-66, -162);
        crown.LineTo(-34, -130);
        crown.LineTo(4, -178);
        crown.LineTo(40, -130);
        crown.LineTo(72, -162);
        crown.LineTo(62, -96);
        crown.QuadTo(4, -86, -56, -96);
        crown.Close();
        Sticker.Solid(c, crown, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 5.5f);
        using var band = Ink.Stroke(ArtStyle.GoldDark, 4f);
        using var bandPath = new SKPath();
        bandPath.MoveTo(-58, -112);
        bandPath.QuadTo(4, -102, 64, -112);
        c.DrawPath(bandPath, band);
        // The gems are arranged around x 4, the line of the middle point; the side ones stand 40
        // units away, at -36 and 44.
        Gem(c, 4, -124, 11, new SKColor(0xFF, 0x2E, 0x6A));
        Gem(c, -36, -114, 7, new SKColor(0x2E, 0xB8, 0xFF));
        Gem(c, 44, -114, 7, new SKColor(0x3C, 0xE0, 0x70));
        // The same three coordinates as the crown's points above, so both lists have to change
        // together.
        foreach (var (x, y) in new[] { (-66f, -162f), (4f, -178f), (72f, -162f) })
        {
            using var ball = new SKPath();
            ball.AddCircle(x, y, 7);
            Sticker.Solid(c, ball, SKColors.White, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.Ink, 3.5f);
        }
        StarShapes.Sparkle(c, 30, -164, 11, SKColors.White);
    }

    /// <summary>
    /// Builds a diamond 2r tall and 1.8r wide, centred on the given point, with its light and dark
    /// shades derived from the one colour. With r 11 at (4, -124) it spans y -135 to -113.
    /// </summary>
    public static void Gem(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var gem = new SKPath();
        gem.MoveTo(x, y - r);
        gem.LineTo(x + r * 0.9f, y);
        gem.LineTo(x, y + r);
        gem.LineTo(x - r * 0.9f, y);
        gem.Close();
        Sticker.Solid(c, gem, Shade.Lighten(color, 0.6f), color, Shade.Darken(color, 0.4f), ArtStyle.Ink, 2.5f);
    }
}
