using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>
/// Lays text out in a box and draws it into bitmaps, keeping the most recently used results. A label
/// asks again only when its text, style or box changes, so nothing is shaped or drawn per frame.
/// An evicted picture that labels showed has its pixels freed once no label shows it any more;
/// others are left to the collector. The kept pictures are bounded by count and by their pixels:
/// every screen in every language would otherwise keep megabytes of texts no one shows any more.
/// </summary>
public sealed class TextRasterizer
{
    /// <summary>Bitmaps are kept within what a texture may hold; text beyond is cut off.</summary>
    public const int MaxBitmapSize = 4096;

    private readonly Dictionary<TextCacheKey, LinkedListNode<(TextCacheKey Key, RasterizedText Value)>> _cache = new();
    private readonly LinkedList<(TextCacheKey Key, RasterizedText Value)> _recent = new();
    private readonly TextLayouter _layouter = new();
    private readonly Dictionary<GlyphStripKey, GlyphStrip> _strips = new();
    private const int StripCapacity = 32;

    /// <summary>
    /// What the kept pictures may hold by default: the texts of the screen shown and one or two
    /// before it. More kept the texts of screens left long ago through a whole game, for the moment
    /// the player comes back to one, which draws them again as it shows.
    /// </summary>
    public const long DefaultByteBudget = 3L << 19;

    public TextRasterizer(int capacity = 256, long byteBudget = DefaultByteBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(byteBudget);
        Capacity = capacity;
        ByteBudget = byteBudget;
    }

    public int Capacity { get; }

    /// <summary>
    /// The pixels the kept pictures may hold together; older ones go beyond it (the newest always
    /// stays, however large).
    /// </summary>
    public long ByteBudget { get; }

    public int CachedCount => _cache.Count;

    /// <summary>Texts laid out and drawn so far, kept or not: what a frame that only shows known texts never adds to.</summary>
    public long TextsDrawn { get; private set; }

    /// <summary>The pixel bytes of the kept pictures.</summary>
    public long CachedBytes { get; private set; }

    /// <summary>The pixel bytes of the kept digit strips.</summary>
    public long StripBytes
    {
        get
        {
            long bytes = 0;
            foreach (var strip in _strips.Values) bytes += (long)strip.Bitmap.RowBytes * strip.Bitmap.Height;
            return bytes;
        }
    }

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

        TextsDrawn++;
        var layout = _layouter.Layout(font, text, style, boxWidth, boxHeight);
        var result = string.IsNullOrWhiteSpace(text) ? new RasterizedText(null, 0, 0, layout) : TextPainter.Draw(layout, style);
        _cache[key] = _recent.AddFirst((key, result));
        CachedBytes += BytesOf(result);
        while (_cache.Count > Capacity || (CachedBytes > ByteBudget && _cache.Count > 1)) EvictOldest();
        return result;
    }

    private void EvictOldest()
    {
        var last = _recent.Last!;
        _recent.RemoveLast();
        _cache.Remove(last.Value.Key);
        var evicted = last.Value.Value;
        CachedBytes -= BytesOf(evicted);
        evicted.Evicted = true;
        if (evicted.ShownByLabels && evicted.Users == 0) evicted.Bitmap?.Dispose();
    }

    private static long BytesOf(RasterizedText picture) =>
        picture.Bitmap is { } bitmap ? (long)bitmap.RowBytes * bitmap.Height : 0;

    /// <summary>A kept picture for a label to show until it calls <see cref="Leave"/>.</summary>
    internal RasterizedText Share(TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        var picture = Rasterize(font, text, style, boxWidth, boxHeight);
        picture.Users++;
        picture.ShownByLabels = true;
        return picture;
    }

    /// <summary>A label no longer shows a picture it had from <see cref="Share"/>.</summary>
    internal static void Leave(RasterizedText picture)
    {
        if (--picture.Users == 0 && picture.Evicted) picture.Bitmap?.Dispose();
    }

    /// <summary>
    /// The characters of numbers in this font and style, drawn once and kept. Strips that fall out
    /// are left to the collector: a label may still be showing one this frame. Once the strips hold
    /// more than <see cref="StripByteBudget"/>, a new one lets those of other fonts go (a language
    /// left behind); those of its own font stay, as the numbers of a game change all along.
    /// </summary>
    public GlyphStrip GlyphStrip(TextShaper font, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(font);
        var key = GlyphStripKey.For(font, style);
        if (_strips.TryGetValue(key, out var strip)) return strip;
        if (_strips.Count >= StripCapacity) _strips.Clear();
        else if (StripBytes > StripByteBudget) ForgetStripsNotOf(font);
        strip = Text.GlyphStrip.Build(font, key);
        _strips[key] = strip;
        return strip;
    }

    /// <summary>What the digit strips may hold before those of other fonts go.</summary>
    public const long StripByteBudget = 1L << 20;

    private readonly List<GlyphStripKey> _otherFonts = new();

    private void ForgetStripsNotOf(TextShaper font)
    {
        foreach (var key in _strips.Keys)
            if (!ReferenceEquals(key.Font, font)) _otherFonts.Add(key);
        foreach (var key in _otherFonts) _strips.Remove(key);
        _otherFonts.Clear();
    }

    /// <summary>
    /// Draws the text for its box into the caller's own bitmap when it is large enough, or a new
    /// one with room to grow: what a label whose text keeps changing uses, bypassing the cache.
    /// </summary>
    public RasterizedText RasterizeInto(SKBitmap? reuse, TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(font);
        text ??= "";
        TextsDrawn++;
        var layout = _layouter.Layout(font, text, style, boxWidth, boxHeight);
        return string.IsNullOrWhiteSpace(text) ? new RasterizedText(null, 0, 0, layout) : TextPainter.Draw(layout, style, reuse, roomToGrow: true);
    }

    /// <summary>Breaks and places the text in its box without drawing it.</summary>
    public TextLayout Layout(TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(font);
        return _layouter.Layout(font, text ?? "", style, boxWidth, boxHeight);
    }
}
