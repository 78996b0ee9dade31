using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Paints what a skin wears, in three layers: behind the body, on its skin, and in front.</summary>
internal static class AccessoryPainter
{
    public static void DrawBehind(SKCanvas c, Accessory a, BlorbPalette p)
    {
        switch (a)
        {
            case Accessory.Angel: Wings(c); break;
        }
    }

    public static void DrawPattern(SKCanvas c, Accessory a, SKPath torso)
    {
        switch (a)
        {
            case Accessory.PolkaDots: Dots(c, torso); break;
            case Accessory.Galaxy: Galaxy(c, torso); break;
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
                Collar(c);
                HeadwearPainter.Crown(c);
                break;
            case Accessory.Galaxy: GalaxyRing(c); break;
        }
    }

    private static void Sunglasses(SKCanvas c)
    {
        using var frame = new SKPath();
        frame.AddRoundRect(new SKRoundRect(new SKRect(-2, -56, 36, -26), 10, 12));
        frame.AddRoundRect(new SKRoundRect(new SKRect(42, -56, 80, -26), 10, 12));
        frame.AddRect(new SKRect(30, -48, 48, -42));
        frame.AddRect(new SKRect(-30, -50, 2, -44));
        using var lens = new SKPath();
        lens.AddRoundRect(new SKRoundRect(new SKRect(2, -52, 32, -30), 7, 9));
        lens.AddRoundRect(new SKRoundRect(new SKRect(46, -52, 76, -30), 7, 9));
        var pink = new SKColor(0xFF, 0x4F, 0xA8);
        Sticker.Solid(c, frame, Shade.Lighten(pink, 0.4f), pink, Shade.Darken(pink, 0.4f), ArtStyle.Ink, 3.5f);
        using (var glass = Ink.Linear(new SKPoint(0, -52), new SKPoint(0, -30), new[] { new SKColor(0x20, 0x10, 0x40), new SKColor(0x7A, 0x3C, 0xC8) }))
            c.DrawPath(lens, glass);
        using var shine = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.8f), 3f);
        c.DrawLine(8, -36, 16, -47, shine);
        c.DrawLine(52, -36, 60, -47, shine);
    }

    private static void Headband(SKCanvas c)
    {
        using var tails = new SKPath();
        tails.MoveTo(-74, -84);
        tails.CubicTo(-100, -90, -112, -70, -124, -80);
        tails.LineTo(-118, -62);
        tails.CubicTo(-104, -58, -96, -70, -76, -66);
        tails.Close();
        tails.MoveTo(-76, -74);
        tails.CubicTo(-96, -62, -100, -40, -116, -36);
        tails.LineTo(-104, -24);
        tails.CubicTo(-90, -34, -86, -54, -72, -62);
        tails.Close();
        var red = new SKColor(0xF0, 0x2E, 0x40);
        Sticker.Solid(c, tails, Shade.Lighten(red, 0.4f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 4f);
        using var band = new SKPath();
        band.MoveTo(-76, -88);
        band.QuadTo(0, -104, 78, -84);
        band.LineTo(80, -66);
        band.QuadTo(0, -86, -80, -70);
        band.Close();
        Sticker.Solid(c, band, Shade.Lighten(red, 0.4f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 4f);
        using var stripe = Ink.Stroke(SKColors.White, 4f);
        using var stripePath = new SKPath();
        stripePath.MoveTo(-74, -79);
        stripePath.QuadTo(0, -95, 76, -75);
        c.DrawPath(stripePath, stripe);
    }

    private static void Bow(SKCanvas c)
    {
        var purple = new SKColor(0xFF, 0x5C, 0x9E);
        using var loops = new SKPath();
        loops.MoveTo(-14, -100);
        loops.CubicTo(-40, -140, -70, -120, -58, -96);
        loops.CubicTo(-50, -82, -30, -90, -14, -100);
        loops.Close();
        loops.MoveTo(-14, -100);
        loops.CubicTo(4, -140, 36, -128, 28, -104);
        loops.CubicTo(22, -88, 0, -92, -14, -100);
        loops.Close();
        Sticker.Solid(c, loops, Shade.Lighten(purple, 0.45f), purple, Shade.Darken(purple, 0.4f), ArtStyle.Ink, 4.5f);
        using var knot = new SKPath();
        knot.AddCircle(-14, -100, 11);
        Sticker.Solid(c, knot, Shade.Lighten(purple, 0.6f), Shade.Lighten(purple, 0.2f), purple, ArtStyle.Ink, 4f);
        using var dots = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.85f));
        c.DrawCircle(-46, -112, 3.5f, dots);
        c.DrawCircle(-34, -102, 3f, dots);
        c.DrawCircle(12, -118, 3.5f, dots);
        c.DrawCircle(18, -104, 3f, dots);
    }

    private static void Sprout(SKCanvas c)
    {
        var green = new SKColor(0x5C, 0xD8, 0x4A);
        using var stem = Ink.Stroke(ArtStyle.Ink, 11f);
        using var stemPath = new SKPath();
        stemPath.MoveTo(-4, -98);
        stemPath.CubicTo(-8, -116, 6, -126, 2, -140);
        c.DrawPath(stemPath, stem);
        using var stemFill = Ink.Stroke(Shade.Darken(green, 0.2f), 4.5f);
        c.DrawPath(stemPath, stemFill);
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
        using var scarf = new SKPath();
        scarf.MoveTo(-80, -14);
        scarf.QuadTo(0, 4, 80, -16);
        scarf.LineTo(81, 10);
        scarf.QuadTo(0, 30, -81, 12);
        scarf.Close();
        scarf.MoveTo(-40, 6);
        scarf.LineTo(-10, 10);
        scarf.LineTo(-16, 66);
        scarf.LineTo(-44, 62);
        scarf.Close();
        var red = new SKColor(0xE8, 0x30, 0x4A);
        Sticker.Solid(c, scarf, Shade.Lighten(red, 0.35f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 4.5f);
        c.Save();
        c.ClipPath(scarf, SKClipOperation.Intersect, true);
        using var stripe = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.9f), 6f);
        for (var x = -70f; x < 80f; x += 26f) c.DrawLine(x, -20, x + 4, 30, stripe);
        c.DrawLine(-50, 36, -5, 40, stripe);
        c.DrawLine(-52, 52, -6, 56, stripe);
        c.Restore();
        using var fringe = Ink.Stroke(ArtStyle.Ink, 3f);
        for (var i = 0; i < 5; i++) c.DrawLine(-42 + i * 6.5f, 63, -43 + i * 6.5f, 73, fringe);
    }

    private static void Headphones(SKCanvas c)
    {
        using var band = new SKPath();
        band.MoveTo(-58, -52);
        band.CubicTo(-70, -128, 40, -134, 40, -80);
        using var bandInk = Ink.Stroke(ArtStyle.Ink, 20f);
        c.DrawPath(band, bandInk);
        using var bandFill = Ink.Stroke(new SKColor(0x48, 0x40, 0x70), 9f);
        c.DrawPath(band, bandFill);
        using var cups = new SKPath();
        cups.AddRoundRect(new SKRoundRect(new SKRect(-76, -70, -34, -14), 16, 16));
        cups.AddRoundRect(new SKRoundRect(new SKRect(26, -100, 54, -70), 10, 10));
        var dark = new SKColor(0x3A, 0x32, 0x5E);
        Sticker.Solid(c, cups, Shade.Lighten(dark, 0.35f), dark, Shade.Darken(dark, 0.5f), ArtStyle.Ink, 4.5f);
        using var glow = Ink.Stroke(new SKColor(0x4D, 0xF0, 0xFF), 4.5f);
        c.DrawRoundRect(new SKRoundRect(new SKRect(-68, -61, -42, -23), 10, 10), glow);
        using var dot = Ink.Fill(new SKColor(0x4D, 0xF0, 0xFF));
        c.DrawCircle(-55, -42, 5, dot);
    }

    private static void SpaceHelmet(SKCanvas c)
    {
        using var bubble = new SKPath();
        bubble.AddCircle(2, -34, 112);
        using (var glass = Ink.Radial(new SKPoint(-30, -80), 150, new[] { Shade.WithAlpha(new SKColor(0xD8, 0xF6, 0xFF), 0.28f), Shade.WithAlpha(new SKColor(0x8F, 0xD8, 0xFF), 0.12f), Shade.WithAlpha(new SKColor(0x8F, 0xD8, 0xFF), 0.38f) }, new[] { 0f, 0.7f, 1f }))
            c.DrawPath(bubble, glass);
        using (var rim = Ink.Stroke(ArtStyle.Ink, 6f)) c.DrawPath(bubble, rim);
        using (var rimLight = Ink.Stroke(Shade.WithAlpha(new SKColor(0xBF, 0xF0, 0xFF), 0.9f), 2.5f)) c.DrawCircle(2, -34, 108, rimLight);
        using (var shine = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.85f), 8f))
        using (var arc = new SKPath())
        {
            arc.AddArc(new SKRect(-92, -128, 96, 60), 200, 50);
            c.DrawPath(arc, shine);
        }
        using (var spot = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.9f))) c.DrawCircle(-50, -118, 6, spot);
        using var collar = new SKPath();
        collar.AddRoundRect(new SKRoundRect(new SKRect(-92, 52, 96, 78), 12, 12));
        Sticker.Solid(c, collar, ArtStyle.SteelLight, ArtStyle.Steel, ArtStyle.SteelDark, ArtStyle.Ink, 4.5f);
        using var bolt = Ink.Fill(new SKColor(0xFF, 0x7A, 0x30));
        for (var x = -70f; x <= 80f; x += 37f) c.DrawCircle(x, 65, 4.5f, bolt);
        using var antenna = Ink.Stroke(ArtStyle.Ink, 5f);
        c.DrawLine(40, -140, 56, -176, antenna);
        using var tip = new SKPath();
        tip.AddCircle(58, -180, 9);
        Sticker.Solid(c, tip, new SKColor(0xFF, 0xB0, 0x9A), new SKColor(0xFF, 0x4A, 0x3A), new SKColor(0x9A, 0x10, 0x20), ArtStyle.Ink, 4f);
    }

    private static void Halo(SKCanvas c)
    {
        using (var glow = Ink.Blurred(Shade.WithAlpha(ArtStyle.GoldLight, 0.8f), 9f))
        using (var ringPath = new SKPath())
        {
            ringPath.AddOval(new SKRect(-52, -146, 52, -118));
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 18f;
            c.DrawPath(ringPath, glow);
        }
        using var ring = new SKPath();
        ring.AddOval(new SKRect(-50, -144, 50, -120));
        using var inner = new SKPath();
        inner.AddOval(new SKRect(-36, -138, 36, -126));
        using var band = ring.Op(inner, SKPathOp.Difference);
        if (band is not null) Sticker.Solid(c, band, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 3.5f);
    }

    private static void Wings(SKCanvas c)
    {
        // One wing rising from the upper back, above the backpack, so it reads from the side.
        using var wing = new SKPath();
        wing.MoveTo(-62, -52);
        wing.CubicTo(-80, -100, -112, -128, -136, -132);
        wing.CubicTo(-128, -116, -128, -104, -134, -92);
        wing.CubicTo(-124, -86, -122, -76, -128, -64);
        wing.CubicTo(-118, -58, -114, -50, -118, -38);
        wing.CubicTo(-100, -36, -84, -30, -70, -14);
        wing.Close();
        Sticker.Solid(c, wing, SKColors.White, new SKColor(0xF2, 0xF0, 0xFF), new SKColor(0xB8, 0xB0, 0xE0), ArtStyle.Ink, 5f);
        using var feather = Ink.Stroke(new SKColor(0xB0, 0xA8, 0xDC), 3f);
        c.DrawLine(-78, -50, -126, -96, feather);
        c.DrawLine(-78, -38, -120, -66, feather);
        c.DrawLine(-80, -26, -110, -40, feather);
    }

    /// <summary>A royal fur collar with dark spots, worn with the crown.</summary>
    private static void Collar(SKCanvas c)
    {
        using var collar = new SKPath();
        collar.MoveTo(-84, -6);
        collar.CubicTo(-40, 14, 40, 14, 84, -8);
        collar.CubicTo(92, 10, 86, 26, 78, 30);
        collar.CubicTo(40, 44, -40, 44, -80, 30);
        collar.CubicTo(-90, 22, -92, 8, -84, -6);
        collar.Close();
        Sticker.Solid(c, collar, SKColors.White, new SKColor(0xF6, 0xF2, 0xFF), new SKColor(0xB8, 0xB0, 0xD8), ArtStyle.Ink, 5f);
        using var spot = Ink.Fill(ArtStyle.Ink);
        foreach (var (x, y) in new[] { (-60f, 20f), (-24f, 28f), (14f, 29f), (50f, 22f), (-42f, 12f), (32f, 13f) })
            c.DrawOval(x, y, 3f, 4.5f, spot);
        HeadwearPainter.Gem(c, 0, 36, 9, new SKColor(0xFF, 0x2E, 0x6A));
    }

    private static void Dots(SKCanvas c, SKPath torso)
    {
        c.Save();
        c.ClipPath(torso, SKClipOperation.Intersect, true);
        using var dot = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.92f));
        using var shadow = Ink.Fill(Shade.WithAlpha(ArtStyle.Ink, 0.25f));
        var row = 0;
        for (var y = -90f; y < 100f; y += 30f, row++)
            for (var x = -100f + (row % 2) * 18f; x < 100f; x += 36f)
            {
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
            c.DrawRect(-100, -110, 200, 220, space);
        using (var nebula = Ink.Blurred(Shade.WithAlpha(new SKColor(0xFF, 0x5C, 0xD0), 0.55f), 14f))
        {
            c.DrawOval(30, 40, 50, 22, nebula);
            c.DrawOval(-40, -10, 30, 40, nebula);
        }
        using (var nebula2 = Ink.Blurred(Shade.WithAlpha(new SKColor(0x40, 0xE8, 0xFF), 0.45f), 12f))
            c.DrawOval(10, -70, 46, 16, nebula2);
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
        Sticker.Gloss(c, -40, -64, 20, 11, alpha: 0.55f);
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
        ringPath.AddArc(new SKRect(-30, -9, 30, 9), 10, 160);
        c.DrawPath(ringPath, ring);
        using var ringLight = Ink.Stroke(new SKColor(0xC8, 0xF0, 0xFF), 3f);
        c.DrawPath(ringPath, ringLight);
        c.Restore();
        StarShapes.Sparkle(c, 40, -128, 12, ArtStyle.GoldLight);
        StarShapes.Sparkle(c, 70, -108, 7, SKColors.White);
    }
}
