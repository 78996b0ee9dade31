using Engine.Core;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Capture;

/// <summary>
/// Draws the scene through a camera into an off-screen image with SkiaSharp. Needs no GPU, so it
/// works in the headless host as well as on the desktop (screenshots, tests that look at a frame).
/// The camera's 9:16 view is fitted into the middle of the image, as the window letterboxes it, and
/// the camera's background colour is cleared with its own opacity, so that a transparent background
/// gives a picture with see-through gaps.
/// </summary>
public sealed class SkiaSceneRenderer
{
    private readonly FrameBuilder _builder;
    private readonly List<DrawItem> _items = new();

    public SkiaSceneRenderer(FrameBuilder builder) => _builder = builder;

    public SKBitmap Render(Scene scene, Camera camera, int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        var bg = camera.Background;
        canvas.Clear(new SKColor(To255(bg.R), To255(bg.G), To255(bg.B), To255(bg.A)));
        _builder.Build(scene, camera, ViewRect(width, height), _items);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var item in _items) Draw(canvas, paint, sampling, item);
        canvas.Flush();
        return bitmap;
    }

    public byte[] RenderPng(Scene scene, Camera camera, int width, int height)
    {
        using var bitmap = Render(scene, camera, width, height);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Draw(SKCanvas canvas, SKPaint paint, SKSamplingOptions sampling, in DrawItem item)
    {
        var source = item.Sprite?.Bitmap ?? item.Bitmap;
        if (source is null || item.Color.A <= 0) return;
        canvas.Save();
        if (item.Clipped) canvas.ClipRect(item.Clip);
        canvas.Translate(item.Position.X, item.Position.Y);
        canvas.RotateRadians(item.Rotation);
        var part = item.Sprite is null && item.Source.Width > 0 && item.Source.Height > 0
            ? item.Source
            : new SKRectI(0, 0, source.Width, source.Height);
        canvas.Scale(item.Size.X / part.Width, item.Size.Y / part.Height);
        canvas.Translate(-item.Origin.X * part.Width, -item.Origin.Y * part.Height);
        var c = item.Color;
        // Multiply the picture by the tint, as the window renderer does.
        using var filter = SKColorFilter.CreateColorMatrix(new float[]
        {
            c.R, 0, 0, 0, 0,
            0, c.G, 0, 0, 0,
            0, 0, c.B, 0, 0,
            0, 0, 0, c.A, 0,
        });
        paint.ColorFilter = filter;
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, SKRect.Create(part.Left, part.Top, part.Width, part.Height), SKRect.Create(0, 0, part.Width, part.Height), sampling, paint);
        paint.ColorFilter = null;
        canvas.Restore();
    }

    /// <summary>The largest 9:16 rectangle centred in the image: the world is drawn at its scale, the interface inside it.</summary>
    public static TargetRect ViewRect(int width, int height)
    {
        float w = width, h = height;
        if (w / h > ScreenInfo.ViewAspect) w = h * ScreenInfo.ViewAspect; else h = w / ScreenInfo.ViewAspect;
        return new TargetRect((width - w) / 2f, (height - h) / 2f, w, h);
    }

    private static byte To255(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
