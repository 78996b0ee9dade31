using System.Numerics;
using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// A picture. Its pixels are painted on first use, so the headless host, which only needs sizes,
/// never paints anything it does not look at. The warm-up worker and the main thread may both ask
/// for the same picture: it is painted once, and whoever comes second waits for it. Once the window
/// holds the picture in a texture it lets the pixels go (<see cref="ReleasePixels"/>); should they be
/// needed again (a lost texture, a screenshot) they are painted again on demand. A sprite made with
/// a painter that takes a scale is painted at <see cref="PaintScale"/> of its nominal pixel size, so
/// a window that draws it at half size holds a quarter of the pixels; its nominal size
/// (<see cref="PixelWidth"/>, <see cref="Size"/>) stays what layout and physics use.
/// </summary>
public sealed class Sprite
{
    private readonly Func<float, SKBitmap> _paint;
    private readonly bool _scalable;
    // Guards the painting: whoever asks second waits for the first one's pixels.
    private readonly Lock _painting = new();
    private SKBitmap? _painted;
    private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failed;
    private volatile bool _released;
    private float _paintScale = 1f;

    /// <param name="name">A stable name, used by the atlas and the contact sheet.</param>
    /// <param name="pixelWidth">Width of the painted bitmap.</param>
    /// <param name="pixelHeight">Height of the painted bitmap.</param>
    /// <param name="pixelsPerUnit">How many pixels make one world unit when drawn at natural size.</param>
    /// <param name="pivot">The point the sprite is drawn around, 0..1 from the bottom left.</param>
    /// <param name="paint">Paints the bitmap; it must return one of exactly the given size.</param>
    public Sprite(string name, int pixelWidth, int pixelHeight, float pixelsPerUnit, Vector2 pivot, Func<SKBitmap> paint)
        : this(name, pixelWidth, pixelHeight, pixelsPerUnit, pivot, _ => paint(), scalable: false)
    {
    }

    /// <param name="paintAtScale">Paints the bitmap at a scale of the nominal size: it must return one of
    /// <see cref="ScaledSize"/> for that scale.</param>
    public Sprite(string name, int pixelWidth, int pixelHeight, float pixelsPerUnit, Vector2 pivot, Func<float, SKBitmap> paintAtScale)
        : this(name, pixelWidth, pixelHeight, pixelsPerUnit, pivot, paintAtScale, scalable: true)
    {
    }

    private Sprite(string name, int pixelWidth, int pixelHeight, float pixelsPerUnit, Vector2 pivot, Func<float, SKBitmap> paint, bool scalable)
    {
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        _paint = paint;
        _scalable = scalable;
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

    /// <summary>
    /// How far past its nominal size a picture is painted for a window larger than the one it was
    /// drawn for (a 4K screen): twice, and no more, so that memory stays bounded.
    /// </summary>
    public const float MaxPaintScale = 2f;

    /// <summary>
    /// The scale of the nominal size the next painting uses (0..<see cref="MaxPaintScale"/>]; pictures
    /// that cannot scale always paint at 1. Changing it does not touch pixels already painted.
    /// </summary>
    public float PaintScale
    {
        get => Volatile.Read(ref _paintScale);
        set => Volatile.Write(ref _paintScale, ClampScale(value));
    }

    private static float ClampScale(float value) => float.IsFinite(value) ? Math.Clamp(value, 0.01f, MaxPaintScale) : 1f;

    public bool IsScalable => _scalable;

    /// <summary>The bitmap's size when painted at a scale: never less than one pixel.</summary>
    public (int Width, int Height) ScaledSize(float scale) => scale == 1f
        ? (PixelWidth, PixelHeight)
        : (Math.Max(1, (int)MathF.Ceiling(PixelWidth * scale)), Math.Max(1, (int)MathF.Ceiling(PixelHeight * scale)));

    /// <summary>The scale that draws at a target density of pixels per world unit, at most <see cref="MaxPaintScale"/>.</summary>
    public float ScaleFor(float targetPixelsPerUnit) => Math.Min(MaxPaintScale, targetPixelsPerUnit / PixelsPerUnit);

    /// <summary>True while painted pixels are held.</summary>
    public bool IsPainted => Volatile.Read(ref _painted) is not null;

    /// <summary>True once the pixels were let go because a texture holds them.</summary>
    public bool IsReleased => _released;

    /// <summary>The painted pixels, painting them first when no one has yet.</summary>
    public SKBitmap Bitmap => Volatile.Read(ref _painted) ?? PaintOnce();

    // A painting that failed fails again for everyone who asks, until the pixels are let go.
    private SKBitmap PaintOnce()
    {
        lock (_painting)
        {
            if (_painted is { } done) return done;
            _failed?.Throw();
            try
            {
                var painted = PaintAt(PaintScale);
                Volatile.Write(ref _painted, painted);
                return painted;
            }
            catch (Exception ex)
            {
                _failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex);
                throw;
            }
        }
    }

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
    /// Allocates nothing: the window lets a picture go the first time it draws it, mid-play.
    /// </summary>
    public void ReleasePixels()
    {
        _released = true;
        SKBitmap? old;
        lock (_painting)
        {
            old = _painted;
            Volatile.Write(ref _painted, null);
            _failed = null;
        }
        old?.Dispose();
    }

    /// <summary>
    /// A fresh painting at a scale (kept within the range; 1 for a picture that cannot scale), for the
    /// caller to own: the sprite's own pixels are not touched. Safe off the main thread, as the
    /// warm-up's painting is.
    /// </summary>
    public SKBitmap PaintAt(float scale)
    {
        scale = _scalable ? ClampScale(scale) : 1f;
        var painted = _paint(scale);
        var (w, h) = ScaledSize(scale);
        if (painted.Width != w || painted.Height != h)
            throw new InvalidOperationException($"Sprite '{Name}' painted {painted.Width}x{painted.Height}, expected {w}x{h}.");
        return painted;
    }

    public override string ToString() => Name;
}
