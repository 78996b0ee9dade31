using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// Paints an impostor in design units. It must read as "not a crewmate" without colour: horns, a
/// spiked back instead of a backpack, a saw-toothed outline and a toothy grin instead of the visor.
/// </summary>
internal static class ImpostorPainter
{
    private static readonly SKColor HornLight = new(0x9A, 0x84, 0xB0);
    private static readonly SKColor HornMid = new(0x4A, 0x38, 0x5E);
    private static readonly SKColor HornDark = new(0x1E, 0x12, 0x2C);
    private static readonly SKColor EyeGlow = new(0xFF, 0xEE, 0x40);
    private static readonly SKColor ToothRed = new(0x8A, 0x10, 0x24);
    private static readonly SKColor MouthInside = new(0x3E, 0x04, 0x16);

    public static void Draw(SKCanvas c, BlorbPalette p, BlorbPose pose, float mouthOpen = 0f)
    {
        c.Save();
        CrewmatePainter.ApplySquash(c, pose.Squash);
        using var torso = BodyShape.Torso();
        using var frontLeg = BodyShape.Leg(true, pose.LegPhase);
        using var backLeg = BodyShape.Leg(false, pose.LegPhase);
        using var horns = Horns();
        using var spikes = Spikes();
        using var smooth = BodyShape.Union(torso, frontLeg, backLeg, horns, spikes);
        using var jagged = Jagged.Teeth(smooth, 16f, 17f);

        Sticker.Halo(c, jagged, new SKColor(0xFF, 0x30, 0x40), ArtStyle.OutlineWidth * 1.2f);
        Sticker.Rim(c, jagged, ToothRed, 2.5f, sharp: true);
        Sticker.Rim(c, smooth, ArtStyle.ImpostorInk, ArtStyle.ImpostorOutlineWidth * 0.8f);

        var body = Shade.Mix(p.Base, p.Deep, 0.12f);
        var bodyLight = Shade.Mix(p.Light, p.Base, 0.2f);
        Sticker.Part(c, spikes, HornLight, HornMid, HornDark, ArtStyle.ImpostorInk);
        Sticker.Part(c, horns, HornLight, HornMid, HornDark, ArtStyle.ImpostorInk);
        Sticker.Part(c, backLeg, p.Dark, p.Dark, p.Deep, ArtStyle.ImpostorInk);
        Sticker.Part(c, frontLeg, body, p.Dark, p.Deep, ArtStyle.ImpostorInk);
        Sticker.Part(c, torso, bodyLight, body, p.Deep, ArtStyle.ImpostorInk, ArtStyle.InnerLineWidth, 1.3f);

        DrawFace(c, mouthOpen);
        Sticker.Gloss(c, -40, -62, 16, 9, alpha: 0.55f);
        c.Restore();
    }

    /// <summary>The white shape behind an impostor that the game flashes red: the silhouette, grown.</summary>
    public static void DrawFlashOutline(SKCanvas c)
    {
        using var torso = BodyShape.Torso();
        using var frontLeg = BodyShape.Leg(true, 0);
        using var backLeg = BodyShape.Leg(false, 0);
        using var horns = Horns();
        using var spikes = Spikes();
        using var smooth = BodyShape.Union(torso, frontLeg, backLeg, horns, spikes);
        using var glow = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.6f), 44f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        c.DrawPath(smooth, glow);
        Sticker.Rim(c, smooth, SKColors.White, 16f);
    }

    public static SKPath Horns()
    {
        var p = new SKPath();
        p.MoveTo(-50, -84);
        p.QuadTo(-70, -118, -66, -152);
        p.QuadTo(-44, -124, -16, -100);
        p.Close();
        p.MoveTo(16, -100);
        p.QuadTo(52, -120, 64, -150);
        p.QuadTo(70, -114, 50, -84);
        p.Close();
        return p;
    }

    public static SKPath Spikes()
    {
        var p = new SKPath();
        foreach (var y in new[] { -58f, -22f, 14f, 50f })
        {
            p.MoveTo(-74, y - 16);
            p.LineTo(-114, y - 2);
            p.LineTo(-74, y + 16);
            p.Close();
        }
        return p;
    }

    private static void DrawFace(SKCanvas c, float mouthOpen)
    {
        var squint = mouthOpen * 5f;
        DrawEye(c, 14, -44 + squint, false);
        DrawEye(c, 56, -46 + squint, true);

        var top = -6f - mouthOpen * 16f;
        var bottomCtrl = 46f + mouthOpen * 52f;
        using var mouth = new SKPath();
        mouth.MoveTo(-18, top + 2);
        mouth.QuadTo(32, top + 18, 84, top - 6);
        mouth.QuadTo(44, bottomCtrl, -18, top + 2);
        mouth.Close();
        using (var inside = Ink.Fill(MouthInside)) c.DrawPath(mouth, inside);
        c.Save();
        c.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var tongue = Ink.Fill(new SKColor(0xE8, 0x3A, 0x6A)))
            c.DrawOval(30, top + 30 + mouthOpen * 36f, 26, 12 + mouthOpen * 10f, tongue);
        DrawTeeth(c, top, bottomCtrl);
        c.Restore();
        using var lip = Ink.Stroke(ArtStyle.ImpostorInk, 5f);
        c.DrawPath(mouth, lip);
    }

    private static void DrawTeeth(SKCanvas c, float top, float bottomCtrl)
    {
        using var teeth = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            var t0 = i / 6f;
            var t1 = (i + 1) / 6f;
            var a = Quad(new SKPoint(-18, top + 2), new SKPoint(32, top + 18), new SKPoint(84, top - 6), t0);
            var b = Quad(new SKPoint(-18, top + 2), new SKPoint(32, top + 18), new SKPoint(84, top - 6), t1);
            teeth.MoveTo(a.X, a.Y - 3);
            teeth.LineTo(b.X, b.Y - 3);
            teeth.LineTo((a.X + b.X) / 2f, (a.Y + b.Y) / 2f + 15f);
            teeth.Close();
        }
        for (var i = 1; i < 5; i++)
        {
            var t0 = i / 6f + 0.04f;
            var t1 = (i + 1) / 6f - 0.04f;
            var a = Quad(new SKPoint(84, top - 6), new SKPoint(44, bottomCtrl), new SKPoint(-18, top + 2), t0);
            var b = Quad(new SKPoint(84, top - 6), new SKPoint(44, bottomCtrl), new SKPoint(-18, top + 2), t1);
            teeth.MoveTo(a.X, a.Y + 3);
            teeth.LineTo(b.X, b.Y + 3);
            teeth.LineTo((a.X + b.X) / 2f, (a.Y + b.Y) / 2f - 12f);
            teeth.Close();
        }
        using var fill = Ink.Fill(new SKColor(0xFA, 0xF6, 0xEA));
        c.DrawPath(teeth, fill);
        using var edge = Ink.Stroke(ArtStyle.ImpostorInk, 2f);
        c.DrawPath(teeth, edge);
    }

    private static SKPoint Quad(SKPoint a, SKPoint b, SKPoint d, float t)
    {
        var u = 1f - t;
        return new SKPoint(u * u * a.X + 2 * u * t * b.X + t * t * d.X, u * u * a.Y + 2 * u * t * b.Y + t * t * d.Y);
    }

    private static void DrawEye(SKCanvas c, float x, float y, bool front)
    {
        // The inner corner sits low: an angry glare that reads even at a glance.
        using var eye = new SKPath();
        var innerDrop = front ? -1f : 1f;
        eye.MoveTo(x - 15, y - 8 + innerDrop * -6);
        eye.LineTo(x + 15, y - 8 + innerDrop * 6);
        eye.QuadTo(x + 14, y + 14, x, y + 12);
        eye.QuadTo(x - 15, y + 10, x - 15, y - 8 + innerDrop * -6);
        eye.Close();
        using (var glow = Ink.Blurred(Shade.WithAlpha(EyeGlow, 0.7f), 6f)) c.DrawPath(eye, glow);
        using (var ink = Ink.Stroke(ArtStyle.ImpostorInk, 7f)) c.DrawPath(eye, ink);
        using (var fill = Ink.Linear(new SKPoint(0, y - 12), new SKPoint(0, y + 12), new[] { SKColors.White, EyeGlow, new SKColor(0xFF, 0x9A, 0x20) }))
            c.DrawPath(eye, fill);
        using var slit = Ink.Fill(new SKColor(0xC0, 0x10, 0x20));
        c.DrawOval(x + 3, y + 3, 3.2f, 8, slit);
    }
}
