using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>
/// The characters of numbers (digits, the time's colon, plus and minus) drawn once into one bitmap,
/// so a label showing points, coins or the countdown changes without shaping or painting anything:
/// it places the cells side by side. Each character has a cell in up to three rows, the shadow, the
/// outline and the white fill, which a label draws in that order over all its characters, as the
/// full painter does. A style without a shadow or an outline has no row for it: the bitmap (and its
/// copy on the window's text pages) holds only what is drawn. Digits of our fonts do not kern, so
/// advances laid end to end match shaping.
/// </summary>
public sealed class GlyphStrip
{
    /// <summary>The characters a strip holds.</summary>
    public const string Characters = "0123456789:+-";

    private readonly float[] _advance = new float[Characters.Length];
    private readonly int[] _cellX = new int[Characters.Length];

    private GlyphStrip(SKBitmap bitmap, int cellHeight, int originX, int originY, float ascent, float descent, bool shadow, bool outline)
    {
        Bitmap = bitmap;
        CellHeight = cellHeight;
        OriginX = originX;
        OriginY = originY;
        Ascent = ascent;
        Descent = descent;
        HasShadow = shadow;
        HasOutline = outline;
    }

    /// <summary>White fill, outline and shadow cells (premultiplied RGBA); never changes once made.</summary>
    public SKBitmap Bitmap { get; }
    public int CellHeight { get; }

    /// <summary>Where the pen (left end of the baseline) stands inside every cell, in pixels.</summary>
    public int OriginX { get; }
    public int OriginY { get; }

    public float Ascent { get; }
    public float Descent { get; }
    public bool HasShadow { get; }
    public bool HasOutline { get; }

    /// <summary>True when every character of the text has a cell.</summary>
    public static bool Covers(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return false;
        foreach (var c in text)
            if (Index(c) < 0) return false;
        return true;
    }

    internal static int Index(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        ':' => 10,
        '+' => 11,
        '-' => 12,
        _ => -1,
    };

    public float Advance(char c) => _advance[Index(c)];

    public int CellWidth(char c)
    {
        var i = Index(c);
        return (i + 1 < _cellX.Length ? _cellX[i + 1] : Bitmap.Width) - _cellX[i];
    }

    /// <summary>The cell of a character in a row: 0 shadow, 1 outline, 2 fill (a row the style has).</summary>
    public SKRectI Cell(char c, int row)
    {
        var x = _cellX[Index(c)];
        var y = RowTop(row, HasShadow, HasOutline, CellHeight);
        return new SKRectI(x, y, x + CellWidth(c), y + CellHeight);
    }

    /// <summary>Width of the text laid end to end.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var c in text) width += Advance(c);
        return width;
    }

    internal static GlyphStrip Build(TextShaper font, in GlyphStripKey key)
    {
        var size = key.Size;
        var outline = key.Outline;
        // Outlines and antialiasing reach past the advance box. Digits, the colon and the signs carry
        // no marks, so the full painter's room for them (a quarter of the size all round, which made
        // a strip twice the area it draws) is not needed.
        var pad = (int)MathF.Ceiling(outline + size * 0.08f + 2f);
        var shadow = key.Shadow;
        var lines = new ShapedLine[Characters.Length];
        float ascent = 0, descent = 0, inkAbove = 0, inkBelow = 0;
        for (var i = 0; i < Characters.Length; i++)
        {
            lines[i] = font.Shape(Characters.Substring(i, 1), size);
            ascent = Math.Max(ascent, lines[i].Ascent);
            descent = Math.Max(descent, lines[i].Descent);
            var (above, below) = InkReach(lines[i], size);
            inkAbove = Math.Max(inkAbove, above);
            inkBelow = Math.Max(inkBelow, below);
        }
        // The cells reach as far up and down as the characters' ink does (with the same room for the
        // outline and the antialiasing as across), not to the font's ascent and descent: those leave
        // room for accents and descenders numbers never have, a third of a strip's height in rows of
        // nothing, in memory and on the window's text pages alike.
        var originX = pad + (int)MathF.Ceiling(Math.Max(0, -shadow.X));
        var originY = pad + (int)MathF.Ceiling(Math.Max(0, -shadow.Y) + inkAbove);
        var cellHeight = originY + (int)MathF.Ceiling(inkBelow + Math.Max(0, shadow.Y)) + pad;
        var cellX = new int[Characters.Length];
        var x = 0;
        for (var i = 0; i < Characters.Length; i++)
        {
            cellX[i] = x;
            x += originX + (int)MathF.Ceiling(lines[i].Width + Math.Max(0, shadow.X)) + pad;
        }
        var hasShadow = shadow != default;
        var hasOutline = outline > 0;
        var rows = 1 + (hasShadow ? 1 : 0) + (hasOutline ? 1 : 0);
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, x), cellHeight * rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var shadowPaint = new SKPaint { IsAntialias = true, Color = TextPainter.ToSk(key.ShadowColor) };
            using var outlinePaint = new SKPaint
            {
                IsAntialias = true, Color = TextPainter.ToSk(key.OutlineColor), Style = SKPaintStyle.Stroke,
                StrokeWidth = outline * 2f, StrokeJoin = SKStrokeJoin.Round,
            };
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
            for (var i = 0; i < Characters.Length; i++)
            {
                using var blob = Blob(lines[i], size);
                if (blob is null) continue;
                float px = cellX[i] + originX, py = originY;
                if (hasShadow) canvas.DrawText(blob, px + shadow.X, py + shadow.Y + RowTop(0, hasShadow, hasOutline, cellHeight), shadowPaint);
                if (hasOutline) canvas.DrawText(blob, px, py + RowTop(1, hasShadow, hasOutline, cellHeight), outlinePaint);
                canvas.DrawText(blob, px, py + RowTop(2, hasShadow, hasOutline, cellHeight), fill);
            }
        }
        var strip = new GlyphStrip(bitmap, cellHeight, originX, originY, ascent, descent, hasShadow, hasOutline);
        for (var i = 0; i < Characters.Length; i++)
        {
            strip._advance[i] = lines[i].Width;
            strip._cellX[i] = cellX[i];
        }
        return strip;
    }

    // How far the line's glyph outlines reach above and below the baseline, in pixels.
    private static (float Above, float Below) InkReach(ShapedLine line, float size)
    {
        float above = 0, below = 0;
        foreach (var run in line.Runs)
        {
            if (run.Count == 0) continue;
            using var font = new SKFont(run.Face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
            for (var k = run.Start; k < run.Start + run.Count; k++)
            {
                using var path = font.GetGlyphPath(line.GlyphData[k]);
                if (path is null || path.IsEmpty) continue;
                var bounds = path.TightBounds;
                var y = line.PositionData[k].Y;
                above = Math.Max(above, -(bounds.Top + y));
                below = Math.Max(below, bounds.Bottom + y);
            }
        }
        return (above, below);
    }

    // Rows are stacked top down in the order shadow, outline, fill, leaving out those the style lacks.
    private static int RowTop(int row, bool shadow, bool outline, int cellHeight)
    {
        var above = 0;
        if (row > 0 && shadow) above++;
        if (row > 1 && outline) above++;
        return above * cellHeight;
    }

    private static SKTextBlob? Blob(ShapedLine line, float size)
    {
        if (line.GlyphData.Length == 0) return null;
        using var builder = new SKTextBlobBuilder();
        foreach (var run in line.Runs)
        {
            if (run.Count == 0) continue;
            using var font = new SKFont(run.Face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
            builder.AddPositionedRun(line.GlyphData.AsSpan(run.Start, run.Count), font, line.PositionData.AsSpan(run.Start, run.Count));
        }
        return builder.Build();
    }
}
