using System.Numerics;
using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// A picture. Its pixels are painted on first use, so the headless host, which only needs sizes,
/// never paints anything it does not look at. The warm-up worker and the main thread may both ask
/// for the same picture: it is painted once, and whoever comes second waits for it. Once the window
/// holds the picture in a texture it lets the pixels go (<see cref="ReleasePixels"/>); should they be
/// needed again (a lost texture, a screenshot) they are painted again on demand.
/// </summary>
public sealed class Sprite
{
    private readonly Func<SKBitmap> _paint;
    private readonly Func<SKBitmap> _checkedPaint;
    private Lazy<SKBitmap> _bitmap;
    private volatile bool _released;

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
        _checkedPaint = PaintChecked;
        _bitmap = NewLazy();
    }

    public string Name { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>
    /// Every pixel is fully opaque (a sky that fills the view): the window draws it without
    /// blending, which a software rasteriser pays far less for.
    /// </summary>
    public bool IsOpaque { get; init; }

    /// <summary>Size in world units at natural size.</summary>
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>True while painted pixels are held.</summary>
    public bool IsPainted => Volatile.Read(ref _bitmap).IsValueCreated;

    /// <summary>True once the pixels were let go because a texture holds them.</summary>
    public bool IsReleased => _released;

    /// <summary>The painted pixels, painting them first when no one has yet.</summary>
    public SKBitmap Bitmap => Volatile.Read(ref _bitmap).Value;

    /// <summary>
    /// Paints ahead of need (the warm-up worker), unless a texture already holds the picture: that
    /// one is never painted again just to be thrown away.
    /// </summary>
    public void Warm()
    {
        if (_released) return;
        _ = Bitmap;
    }

    /// <summary>
    /// Lets the painted pixels go once a texture holds them. Main thread only, and only by the one
    /// that owns the texture: nothing else keeps the bitmap beyond the call that asked for it.
    /// </summary>
    public void ReleasePixels()
    {
        _released = true;
        var old = Interlocked.Exchange(ref _bitmap, NewLazy());
        if (old.IsValueCreated) old.Value.Dispose();
    }

    private Lazy<SKBitmap> NewLazy() => new(_checkedPaint, LazyThreadSafetyMode.ExecutionAndPublication);

    private SKBitmap PaintChecked()
    {
        var painted = _paint();
        if (painted.Width != PixelWidth || painted.Height != PixelHeight)
            throw new InvalidOperationException($"Sprite '{Name}' painted {painted.Width}x{painted.Height}, expected {PixelWidth}x{PixelHeight}.");
        return painted;
    }

    public override string ToString() => Name;
}
