/*
 * Paints a shaded disc and a rounded panel with Skia, each as a callback handed to its Sprite. A
 * call of the callback makes a new bitmap and returns it undisposed, while the canvas, shader and
 * paints are released on the way out.
 */
using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Hosts.Demo;

/// <summary>The demo's few pictures, painted by code.</summary>
internal static class DemoArt
{
    public static Sprite Disc(string name, SKColor color, int size = 96) =>
        new(name, size, size, size, new Vector2(0.5f, 0.5f), () =>
        {
            var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            var r = size / 2f;
            // The gradient's centre lies up and left of the disc's, at (33.6, 28.8) for size 96,
            // so the far edge falls past its 62.4 radius and Clamp keeps the dark colour there.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(r * 0.7f, r * 0.6f), r * 1.3f,
                new[] { color.WithAlpha(255), Darken(color) }, SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawCircle(r, r, r - 4, fill);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(20, 20, 40) };
            // The 5-wide stroke straddles its circle and reaches r - 1.5, which keeps the smoothed
            // edge inside the bitmap.
            canvas.DrawCircle(r, r, r - 4, rim);
            return bitmap;
        });

    public static Sprite Panel(string name, SKColor color, int width, int height) =>
        new(name, width, height, 100, new Vector2(0.5f, 0.5f), () =>
        {
            var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var fill = new SKPaint { IsAntialias = true, Color = color };
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, width - 2, height - 2), height / 3f), fill);
            return bitmap;
        });

    /// <summary>
    /// Halves each channel, 255 to 127; the three-argument constructor makes the result opaque.
    /// </summary>
    private static SKColor Darken(SKColor c) => new((byte)(c.Red / 2), (byte)(c.Green / 2), (byte)(c.Blue / 2));
}
