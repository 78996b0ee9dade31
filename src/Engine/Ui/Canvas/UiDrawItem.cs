using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Ui;

/// <summary>
/// One picture for the renderer to draw. The picture is a <see cref="Sprite"/>, or a
/// <see cref="Bitmap"/> of rasterised text (white, premultiplied RGBA), or neither: a plain rectangle
/// of the tint colour. The sprite or bitmap is stretched over <see cref="Destination"/> (canvas units),
/// turned by <see cref="Rotation"/> degrees counter-clockwise on screen about <see cref="Origin"/>
/// (a canvas point), multiplied by <see cref="Tint"/>, and cut to <see cref="Clip"/> when there is one.
/// <see cref="Source"/> picks a part of the bitmap (empty: all of it); <see cref="BitmapVersion"/>
/// changes whenever the bitmap is drawn into again.
/// </summary>
public readonly record struct UiDrawItem(
    Sprite? Sprite,
    SKBitmap? Bitmap,
    CanvasRect Destination,
    float Rotation,
    Vector2 Origin,
    Color Tint,
    CanvasRect? Clip,
    SKRectI Source = default,
    int BitmapVersion = 0);
