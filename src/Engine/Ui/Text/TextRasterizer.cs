using SkiaSharp;
using Engine.Drawing;

namespace Engine.Ui.Text;

/// <summary>
/// Lays text out in a box and draws it into bitmaps, keeping the most recently used results. A label
/// asks again only when its text, style or box changes, so nothing is shaped or drawn per frame.
/// Evicted bitmaps are left to the collector: a label may still be showing one.
/// </summary>
public sealed class TextRasterizer
{
    /// <summary>Bitmaps are kept within what a texture may hold; text beyond is cut off.</summary>
    public const int MaxBitmapSize = 4096;

    private const int ShrinkSteps = 12;

    private readonly Dictionary<TextCacheKey, LinkedListNode<(TextCacheKey Key, RasterizedText Value)>> _cache = new();
    private readonly LinkedList<(TextCacheKey Key, RasterizedText Value)> _recent = new();
    private readonly List<(int Start, int Length)> _lineRanges = new();

    public TextRasterizer(int capacity = 256)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    public int Capacity { get; }
    public int CachedCount => _cache.Count;

    /// <summary>
    /// The text drawn for a box of the given size in pixels (a width of 0 or less means no limit
    /// across, a height of 0 or less none down). The same request returns the same instance.
    /// </summary>
    public RasterizedText Rasterize(TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(font);
        text ??= "";
        var key = new TextCacheKey(font, text, style, boxWidth, boxHeight);
        if (_cache.TryGetValue(key, out var node))
        {
            _recent.Remove(node);
            _recent.AddFirst(node);
            return node.Value.Value;
        }

        var layout = Layout(font, text, style, boxWidth, boxHeight);
        var result = string.IsNullOrWhiteSpace(text) ? new RasterizedText(null, 0, 0, layout) : Draw(layout, style);
        _cache[key] = _recent.AddFirst((key, result));
        if (_cache.Count > Capacity)
        {
            var last = _recent.Last!;
            _recent.RemoveLast();
            _cache.Remove(last.Value.Key);
        }
        return result;
    }

    /// <summary>Breaks and places the text in its box without drawing it.</summary>
    public TextLayout Layout(TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(font);
        text ??= "";
        var size = Math.Max(style.FontSize, 0.5f);
        var layout = LayoutAt(font, text, style, size, boxWidth, boxHeight);
        if (!style.ShrinkToFit || layout.Fits) return layout;

        var min = style.MinFontSize > 0 ? Math.Min(style.MinFontSize, size) : size / 4f;
        for (var step = 0; step < ShrinkSteps && !layout.Fits && size > min; step++)
        {
            var across = boxWidth > 0 && layout.Width > boxWidth ? boxWidth / layout.Width : 1f;
            var down = boxHeight > 0 && layout.Height > boxHeight ? boxHeight / layout.Height : 1f;
            // Wrapped text gets more lines as it shrinks, so its height falls about with the square of the size.
            if (style.Wrap) down = MathF.Sqrt(down);
            var factor = Math.Min(0.95f, Math.Min(across, down));
            size = Math.Max(min, size * factor);
            layout = LayoutAt(font, text, style, size, boxWidth, boxHeight);
        }
        return layout;
    }

    private TextLayout LayoutAt(TextShaper font, string text, TextStyle style, float size, float boxWidth, float boxHeight)
    {
        _lineRanges.Clear();
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            if (style.Wrap && boxWidth > 0) LineBreaker.Break(font, text, paragraphStart, end, size, boxWidth, _lineRanges);
            else _lineRanges.Add((paragraphStart, end - paragraphStart));
            paragraphStart = i + 1;
        }

        var lines = new List<TextLine>(_lineRanges.Count);
        float y = 0, width = 0;
        var spacing = style.LineSpacing > 0 ? style.LineSpacing : 1f;
        foreach (var (start, length) in _lineRanges)
        {
            var shaped = font.Shape(text, start, length, size);
            var lineHeight = (shaped.Ascent + shaped.Descent) * spacing;
            var baseline = y + shaped.Ascent + (lineHeight - shaped.Ascent - shaped.Descent) / 2f;
            lines.Add(new TextLine(shaped, start, length, 0, baseline));
            y += lineHeight;
            width = Math.Max(width, shaped.Width);
        }

        var blockHeight = lines.Count == 0 ? 0 : lines[^1].Bottom - lines[0].Top;
        var top = style.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => boxHeight - blockHeight,
            _ => (boxHeight - blockHeight) / 2f,
        };
        if (boxHeight <= 0) top = 0;
        if (lines.Count > 0) top -= lines[0].Top;
        var alignWidth = boxWidth > 0 ? boxWidth : width;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = style.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => alignWidth - line.Width,
                _ => (alignWidth - line.Width) / 2f,
            };
            lines[i] = line with { X = x, Baseline = line.Baseline + top };
        }

        const float slack = 0.5f;
        var fits = (boxWidth <= 0 || width <= boxWidth + slack) && (boxHeight <= 0 || blockHeight <= boxHeight + slack);
        return new TextLayout(lines, size, fits);
    }

    private static RasterizedText Draw(TextLayout layout, TextStyle style)
    {
        var hasInk = false;
        foreach (var line in layout.Lines) hasInk |= line.Shaped.Glyphs.Count > 0;
        if (!hasInk) return new RasterizedText(null, 0, 0, layout);

        var size = layout.FontSize;
        var outline = Math.Max(0f, style.OutlineWidth);
        // Marks, italics and outlines reach past the advance box.
        var pad = MathF.Ceiling(outline + size * 0.25f + 1f);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in layout.Lines)
        {
            if (line.Shaped.Glyphs.Count == 0) continue;
            left = Math.Min(left, line.X);
            right = Math.Max(right, line.X + line.Width);
        }
        var top = layout.Lines[0].Top;
        var bottom = layout.Lines[^1].Bottom;
        var shadow = style.ShadowOffset;
        float x0 = left - pad + Math.Min(0, shadow.X), y0 = top - pad + Math.Min(0, shadow.Y);
        float x1 = right + pad + Math.Max(0, shadow.X), y1 = bottom + pad + Math.Max(0, shadow.Y);
        var x0i = MathF.Floor(x0);
        var y0i = MathF.Floor(y0);
        var w = Math.Clamp((int)MathF.Ceiling(x1 - x0i), 1, MaxBitmapSize);
        var h = Math.Clamp((int)MathF.Ceiling(y1 - y0i), 1, MaxBitmapSize);

        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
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
        return new RasterizedText(bitmap, x0i, y0i, layout);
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
                var positions = new SKPoint[run.Count];
                for (var i = 0; i < run.Count; i++)
                {
                    var p = shaped.PositionData[run.Start + i];
                    positions[i] = new SKPoint(p.X + line.X, p.Y + line.Baseline);
                }
                builder.AddPositionedRun(shaped.GlyphData.AsSpan(run.Start, run.Count), font, positions);
            }
            var blob = builder.Build();
            if (blob is not null) blobs.Add(blob);
        }
        return blobs;
    }

    private static SKColor ToSk(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
