using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Makes lazily painted sprites: the paint step only runs when the pixels are first needed.</summary>
internal static class SpriteFactory
{
    /// <param name="opaque">The painter covers every pixel fully (a sky): the window draws it without blending.</param>
    public static Sprite Make(string name, int width, int height, Vector2 pivot, Action<SKCanvas> draw, float pixelsPerUnit = ArtStyle.PixelsPerUnit, bool opaque = false) =>
        new(name, width, height, pixelsPerUnit, pivot, (float scale) => PaintScaled(width, height, scale, draw)) { IsOpaque = opaque };

    public static Sprite Centred(string name, int width, int height, Action<SKCanvas> draw, float pixelsPerUnit = ArtStyle.PixelsPerUnit) =>
        Make(name, width, height, new Vector2(0.5f, 0.5f), canvas =>
        {
            canvas.Translate(width / 2f, height / 2f);
            draw(canvas);
        }, pixelsPerUnit);

    // The painters draw in nominal pixels; a smaller or larger bitmap only scales the canvas.
    private static SKBitmap PaintScaled(int width, int height, float scale, Action<SKCanvas> draw)
    {
        if (scale == 1f) return Paint(width, height, draw);
        var w = Math.Max(1, (int)MathF.Ceiling(width * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(height * scale));
        return Paint(w, h, canvas =>
        {
            canvas.Scale(w / (float)width, h / (float)height);
            draw(canvas);
        });
    }

    public static SKBitmap Paint(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }
}
