using System.Numerics;
using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// One picture to draw, already placed in the pixels of the target (window or off-screen image,
/// origin top left, y down). Exactly one of Sprite and Bitmap is set.
/// </summary>
public struct DrawItem
{
    public Sprite? Sprite;
    public SKBitmap? Bitmap;

    /// <summary>The part of <see cref="Bitmap"/> drawn (a label's text, one cell of a glyph strip); empty draws all of it.</summary>
    public SKRectI Source;

    /// <summary>Changes whenever a bitmap is drawn into again, so a window texture made from it is updated in place.</summary>
    public int BitmapVersion;

    /// <summary>Where the picture's origin lands, in target pixels.</summary>
    public Vector2 Position;

    /// <summary>The origin inside the picture, 0..1 from its top left.</summary>
    public Vector2 Origin;

    /// <summary>Drawn size in target pixels; a negative width mirrors the picture.</summary>
    public Vector2 Size;

    /// <summary>Clockwise rotation on screen, in radians.</summary>
    public float Rotation;

    public Color Color;

    /// <summary>Only what falls inside this rectangle (target pixels) is drawn, when set.</summary>
    public bool Clipped;
    public SKRect Clip;

    public readonly int SourceWidth => Sprite?.PixelWidth ?? (Source.Width > 0 ? Source.Width : Bitmap?.Width ?? 0);
    public readonly int SourceHeight => Sprite?.PixelHeight ?? (Source.Height > 0 ? Source.Height : Bitmap?.Height ?? 0);
}
