using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>
/// A text drawn into a bitmap: white glyphs on transparent, premultiplied RGBA. The bitmap covers the
/// text's ink with a small margin; OffsetX and OffsetY place its top left relative to the box's top
/// left, in pixels (negative when the text spills out of the box). An empty text has no bitmap. A
/// label's own bitmap may be larger than its text, which then takes its top-left Width × Height.
/// </summary>
public sealed class RasterizedText
{
    internal RasterizedText(SKBitmap? bitmap, float offsetX, float offsetY, TextLayout layout)
        : this(bitmap, offsetX, offsetY, layout, bitmap?.Width ?? 0, bitmap?.Height ?? 0)
    {
    }

    internal RasterizedText(SKBitmap? bitmap, float offsetX, float offsetY, TextLayout layout, int width, int height)
    {
        Bitmap = bitmap;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Layout = layout;
        Width = width;
        Height = height;
    }

    public SKBitmap? Bitmap { get; }

    /// <summary>The part of the bitmap the text covers, from its top left, in pixels.</summary>
    public int Width { get; }
    public int Height { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }
    public TextLayout Layout { get; }

    // Labels showing this kept picture now, whether a label ever did, and whether the rasterizer
    // has let it go: the last label to leave a let-go picture frees its pixels.
    internal int Users;
    internal bool ShownByLabels;
    internal bool Evicted;
}
