using System.Numerics;
using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// A picture. Its pixels are painted on first use and kept, so the headless host, which only needs
/// sizes, never paints anything it does not look at.
/// </summary>
public sealed class Sprite
{
    private readonly Func<SKBitmap> _paint;
    private SKBitmap? _bitmap;

    /// <param name="name">A stable name, used by the atlas and the contact sheet.</param>
    /// <param name="pixelWidth">Width of the painted bitmap.</param>
    /// <param name="pixelHeight">Height of the painted bitmap.</param>
    /// <param name="pixelsPerUnit">How many pixels make one world unit when drawn at natural size.</param>
    /// <param name="pivot">The point the sprite is drawn around, 0..1 from the bottom left.</param>
    /// <param name="paint">Paints the bitmap; it must return one of exactly the given size.</param>
    public Sprite(string name, int pixelWidth, int pixelHeight, float pixelsPerUnit, Vector2 pivot, Func<SKBitmap> paint)
    {
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        _paint = paint;
    }

    public string Name { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at natural size.</summary>
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    public bool IsPainted => _bitmap is not null;

    public SKBitmap Bitmap
    {
        get
        {
            if (_bitmap is not null) return _bitmap;
            var painted = _paint();
            if (painted.Width != PixelWidth || painted.Height != PixelHeight)
                throw new InvalidOperationException($"Sprite '{Name}' painted {painted.Width}x{painted.Height}, expected {PixelWidth}x{PixelHeight}.");
            _bitmap = painted;
            return painted;
        }
    }

    public override string ToString() => Name;
}
