using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>
/// A text drawn into a bitmap: white glyphs on transparent, premultiplied RGBA. The bitmap covers the
/// text's ink with a small margin; OffsetX and OffsetY place its top left relative to the box's top
/// left, in pixels (negative when the text spills out of the box). An empty text has no bitmap.
/// </summary>
public sealed class RasterizedText
{
    internal RasterizedText(SKBitmap? bitmap, float offsetX, float offsetY, TextLayout layout)
    {
        Bitmap = bitmap;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Layout = layout;
    }

    public SKBitmap? Bitmap { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }
    public TextLayout Layout { get; }
}
