using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The application icon: the red crewmate, our mascot, on a rounded night-sky tile. Every icon file
/// of every platform (and the window's own) is painted here, so they can never disagree.
/// </summary>
public static class IconArt
{
    /// <summary>Below this size the tile would leave the crewmate a few pixels: it fills the frame alone, in a bolder hand.</summary>
    public const int SmallBelow = 48;

    /// <summary>The icon, <paramref name="size"/> pixels square, straight (not premultiplied) RGBA.</summary>
    public static SKBitmap Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (size < SmallBelow) PaintSmall(canvas, size);
        else PaintLarge(canvas, size);
        canvas.Flush();
        return bitmap;
    }

    private static void PaintLarge(SKCanvas c, int size)
    {
        var s = size / 256f;
        c.Scale(s);
        var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 52);
        using (var sky = Ink.Linear(new SKPoint(0, 8), new SKPoint(0, 248), [new SKColor(0x2A, 0x1E, 0x5E), new SKColor(0x0C, 0x0E, 0x2A)]))
            c.DrawRoundRect(tile, sky);
        using (var rim = Ink.Stroke(new SKColor(0x5A, 0x4C, 0xA8), 5f))
            c.DrawRoundRect(tile, rim);
        using (var star = Ink.Fill(new SKColor(0xFF, 0xF1, 0xA8)))
        {
            c.DrawCircle(46, 52, 5, star);
            c.DrawCircle(212, 70, 4, star);
            c.DrawCircle(200, 206, 3, star);
            c.DrawCircle(60, 196, 3, star);
        }
        // The crewmate in its own design units (200 tall), standing a little low on the tile.
        c.Translate(128, 134);
        c.Scale(0.92f);
        CrewmatePainter.Draw(c, BlorbPalette.Named("Red"), BlorbPose.Standing);
    }

    // At 16 to 32 pixels the painter's fine lines and face vanish into mush. The same silhouette,
    // the same red and the same big eyes, drawn with lines a whole pixel wide, still read as the
    // crewmate.
    private static void PaintSmall(SKCanvas c, int size)
    {
        var p = BlorbPalette.Named("Red");
        // The silhouette runs from the curl's tip (−126) to the soles (+100), ±92 wide; a little
        // margin keeps the outline inside the frame.
        var s = size / 236f;
        c.Scale(s);
        c.Translate(118, 131);
        using var torso = BodyShape.Torso();
        using var rightFoot = BodyShape.Foot(true, 0f);
        using var leftFoot = BodyShape.Foot(false, 0f);
        using var curl = BodyShape.Curl();
        using var silhouette = BodyShape.Union(torso, rightFoot, leftFoot, curl);
        var line = 1.3f / s;
        using (var rim = Ink.Stroke(ArtStyle.Ink, line * 2f)) c.DrawPath(silhouette, rim);
        using (var body = Ink.Lit(silhouette.Bounds, p.Light, p.Base, p.Dark)) c.DrawPath(silhouette, body);
        using var white = Ink.Fill(SKColors.White);
        using var ink = Ink.Fill(ArtStyle.Ink);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (BodyShape.EyeX + 3);
            c.DrawOval(x, BodyShape.EyeY, BodyShape.EyeRadius + 6 + line, BodyShape.EyeRadius + 9 + line, ink);
            c.DrawOval(x, BodyShape.EyeY, BodyShape.EyeRadius + 6, BodyShape.EyeRadius + 9, white);
            c.DrawOval(x + 3, BodyShape.EyeY + 4, BodyShape.EyeRadius * 0.62f, BodyShape.EyeRadius * 0.8f, ink);
        }
    }
}
