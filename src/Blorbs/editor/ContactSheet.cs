/*
 * Lays sprites out on a grid and saves the grid as one PNG. The short Write passes a new
 * ArtLibrary and an empty prefix to the longer one, which filters the sprites by name, sizes the
 * bitmap from their count and has Paint draw into it. The finished bitmap is then encoded and
 * written to disk.
 */
using Blorbs.Content;
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Editor;

/// <summary>Paints every sprite and animation frame into one labelled PNG, for reviewing the art.</summary>
public static class ContactSheet
{
    private const int Columns = 10;
    private const int Cell = 300;
    private const int LabelHeight = 26;
    private const int Margin = 10;

    public static void Write(string pngPath) => Write(pngPath, new ArtLibrary(), "");

    /// <summary>Only the sprites whose names start with the prefix ("" for all).</summary>
    public static void Write(string pngPath, ArtLibrary art, string namePrefix)
    {
        var sprites = new List<Sprite>();
        foreach (var s in art.AllSprites)
            if (s.Name.StartsWith(namePrefix, StringComparison.Ordinal)) sprites.Add(s);

        // Rounds up, so 23 sprites take (23 + 9) / 10 = 3 rows. With no match, both minimums of 1
        // still leave a bitmap one empty cell in size.
        var rows = Math.Max(1, (sprites.Count + Columns - 1) / Columns);
        var columns = Math.Min(Columns, Math.Max(1, sprites.Count));
        var width = columns * Cell;
        var height = rows * (Cell + LabelHeight);
        using var bitmap = SpriteFactory.Paint(width, height, c => Paint(c, sprites, width, height));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        // File.Create makes no folders, so a missing one is made first; an existing file at the
        // path is overwritten.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    private static void Paint(SKCanvas c, List<Sprite> sprites, int width, int height)
    {
        using (var back = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, height), new[] { new SKColor(0x0C, 0x0E, 0x2A), new SKColor(0x1A, 0x12, 0x3A) }))
            c.DrawRect(0, 0, width, height, back);
        using var font = new SKFont(SKTypeface.Default, 15);
        using var label = Ink.Fill(new SKColor(0xE0, 0xE4, 0xF4));
        using var tile = Ink.Fill(new SKColor(0x24, 0x22, 0x4C));
        using var tileAlt = Ink.Fill(new SKColor(0x2C, 0x2A, 0x58));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = i % Columns * Cell;
            // Integer division gives the row: sprite 13 goes to column 3, row 1, at x = 900, y =
            // 326.
            var y = i / Columns * (Cell + LabelHeight);
            var box = new SKRect(x + Margin, y + Margin, x + Cell - Margin, y + Cell - Margin);
            // A two-tone checker shows where a picture is transparent.
            c.Save();
            c.ClipRect(box);
            c.DrawRect(box, tile);
            // Odd rows start 20 pixels further right, which staggers the squares.
            for (var cy = box.Top; cy < box.Bottom; cy += 20)
                for (var cx = box.Left + ((int)((cy - box.Top) / 20) % 2) * 20; cx < box.Right; cx += 40)
                    c.DrawRect(cx, cy, 20, 20, tileAlt);
            c.Restore();

            var sprite = sprites[i];
            // Shrinks to fit but never enlarges: in the 280-pixel box a 560 x 280 picture gets
            // scale 0.5, while a smaller one keeps its own size.
            var scale = MathF.Min(1f, MathF.Min(box.Width / sprite.PixelWidth, box.Height / sprite.PixelHeight));
            var w = sprite.PixelWidth * scale;
            var h = sprite.PixelHeight * scale;
            var dest = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
            using (var image = SKImage.FromBitmap(sprite.Bitmap))
                c.DrawImage(image, dest, sampling);
            c.DrawText(sprite.Name, x + Margin, y + Cell + 12, SKTextAlign.Left, font, label);
        }
    }
}
