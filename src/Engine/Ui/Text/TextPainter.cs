using System.Buffers;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>Draws a laid-out text into a bitmap: shadow, then outline, then white glyphs.</summary>
internal static class TextPainter
{
    /// <summary>
    /// Draws the text into <paramref name="reuse"/> when it is large enough (its top-left part, the
    /// rest cleared), or else into a new bitmap: exactly the text's size, or with room to grow when
    /// <paramref name="roomToGrow"/> (a label whose text changes keeps drawing into the same one).
    /// </summary>
    public static RasterizedText Draw(TextLayout layout, TextStyle style, SKBitmap? reuse = null, bool roomToGrow = false)
    {
        var hasInk = false;
        foreach (var line in layout.Lines) hasInk |= line.Shaped.Glyphs.Count > 0;
        if (!hasInk) return new RasterizedText(null, 0, 0, layout);

        var size = layout.FontSize;
        var outline = Math.Max(0f, style.OutlineWidth);
        float left, right, top, bottom, pad;
        if (InkBounds(layout) is { } ink)
        {
            // The bitmap holds the glyphs' own ink, with room for the outline and the antialiasing:
            // the lines' boxes and a quarter of the size all round (for marks and italics) left
            // twice the area in transparent pixels, in memory and on the window's text pages.
            (left, top, right, bottom) = (ink.Left, ink.Top, ink.Right, ink.Bottom);
            pad = MathF.Ceiling(outline + InkMargin);
        }
        else
        {
            // Marks, italics and outlines reach past the advance box.
            pad = MathF.Ceiling(outline + size * 0.25f + 1f);
            left = float.MaxValue;
            right = float.MinValue;
            foreach (var line in layout.Lines)
            {
                if (line.Shaped.Glyphs.Count == 0) continue;
                left = Math.Min(left, line.X);
                right = Math.Max(right, line.X + line.Width);
            }
            top = layout.Lines[0].Top;
            bottom = layout.Lines[^1].Bottom;
        }
        var shadow = style.ShadowOffset;
        float x0 = left - pad + Math.Min(0, shadow.X), y0 = top - pad + Math.Min(0, shadow.Y);
        float x1 = right + pad + Math.Max(0, shadow.X), y1 = bottom + pad + Math.Max(0, shadow.Y);
        var x0i = MathF.Floor(x0);
        var y0i = MathF.Floor(y0);
        var w = Math.Clamp((int)MathF.Ceiling(x1 - x0i), 1, TextRasterizer.MaxBitmapSize);
        var h = Math.Clamp((int)MathF.Ceiling(y1 - y0i), 1, TextRasterizer.MaxBitmapSize);

        var bitmap = reuse is not null && reuse.Width >= w && reuse.Height >= h ? reuse : null;
        if (bitmap is null)
        {
            int bw = w, bh = h;
            if (roomToGrow)
            {
                bw = Math.Min(TextRasterizer.MaxBitmapSize, (w + 63) / 64 * 64);
                bh = Math.Min(TextRasterizer.MaxBitmapSize, (h + 15) / 16 * 16);
            }
            bitmap = new SKBitmap(new SKImageInfo(bw, bh, SKColorType.Rgba8888, SKAlphaType.Premul));
        }
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-x0i, -y0i);
            var blobs = BuildBlobs(layout);
            try
            {
                if (shadow != default)
                {
                    using var paint = new SKPaint { IsAntialias = true, Color = ToSk(style.ShadowColor) };
                    foreach (var blob in blobs) canvas.DrawText(blob, shadow.X, shadow.Y, paint);
                }
                if (outline > 0)
                {
                    using var paint = new SKPaint
                    {
                        IsAntialias = true, Color = ToSk(style.OutlineColor), Style = SKPaintStyle.Stroke,
                        StrokeWidth = outline * 2f, StrokeJoin = SKStrokeJoin.Round,
                    };
                    foreach (var blob in blobs) canvas.DrawText(blob, 0, 0, paint);
                }
                using (var fill = new SKPaint { IsAntialias = true, Color = SKColors.White })
                    foreach (var blob in blobs) canvas.DrawText(blob, 0, 0, fill);
            }
            finally
            {
                foreach (var blob in blobs) blob.Dispose();
            }
        }
        return new RasterizedText(bitmap, x0i, y0i, layout, w, h);
    }

    // Past a glyph's outline, antialiasing and hinting reach a pixel or so.
    private const float InkMargin = 2f;

    /// <summary>The union of the glyphs' ink as laid out (pixels from the box's top left), or null when none has any.</summary>
    private static SKRect? InkBounds(TextLayout layout)
    {
        SKRect? union = null;
        foreach (var line in layout.Lines)
        {
            var shaped = line.Shaped;
            foreach (var run in shaped.Runs)
            {
                if (run.Count == 0) continue;
                using var font = new SKFont(run.Face, layout.FontSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
                var widths = ArrayPool<float>.Shared.Rent(run.Count);
                var bounds = ArrayPool<SKRect>.Shared.Rent(run.Count);
                try
                {
                    font.GetGlyphWidths(shaped.GlyphData.AsSpan(run.Start, run.Count), widths.AsSpan(0, run.Count), bounds.AsSpan(0, run.Count));
                    for (var i = 0; i < run.Count; i++)
                    {
                        var b = bounds[i];
                        if (b.IsEmpty) continue;
                        var p = shaped.PositionData[run.Start + i];
                        b.Offset(p.X + line.X, p.Y + line.Baseline);
                        union = union is { } u ? SKRect.Union(u, b) : b;
                    }
                }
                finally
                {
                    ArrayPool<float>.Shared.Return(widths);
                    ArrayPool<SKRect>.Shared.Return(bounds);
                }
            }
        }
        return union;
    }

    private static List<SKTextBlob> BuildBlobs(TextLayout layout)
    {
        var blobs = new List<SKTextBlob>(layout.Lines.Count);
        foreach (var line in layout.Lines)
        {
            var shaped = line.Shaped;
            if (shaped.Glyphs.Count == 0) continue;
            using var builder = new SKTextBlobBuilder();
            foreach (var run in shaped.Runs)
            {
                if (run.Count == 0) continue;
                using var font = new SKFont(run.Face, layout.FontSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
                var positions = ArrayPool<SKPoint>.Shared.Rent(run.Count);
                for (var i = 0; i < run.Count; i++)
                {
                    var p = shaped.PositionData[run.Start + i];
                    positions[i] = new SKPoint(p.X + line.X, p.Y + line.Baseline);
                }
                builder.AddPositionedRun(shaped.GlyphData.AsSpan(run.Start, run.Count), font, positions.AsSpan(0, run.Count));
                ArrayPool<SKPoint>.Shared.Return(positions);
            }
            var blob = builder.Build();
            if (blob is not null) blobs.Add(blob);
        }
        return blobs;
    }

    internal static SKColor ToSk(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
