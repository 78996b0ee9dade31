/*
 * Builds antialiased Skia paints for the painters, each call giving a new one that the caller may
 * still alter before drawing. Lit works out a centre and radius from its box and hands them to
 * Radial, so it shares that gradient setup.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Short-lived paints for one-off painting; callers dispose them with <c>using</c>.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// Null positions spread the colours evenly, and Clamp carries the end colours on past both
    /// points.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(from, to, colors, positions, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, positions, SKShaderTileMode.Clamp),
    };

    /// <summary>A glossy two-tone fill lit from the top left of the given box.</summary>
    public static SKPaint Lit(SKRect box, SKColor light, SKColor mid, SKColor dark)
    {
        // For a 100 by 100 box the light sits at (32, 25) with radius 95, so the far corner, 101
        // away, is fully dark.
        var c = new SKPoint(box.Left + box.Width * 0.32f, box.Top + box.Height * 0.25f);
        var r = MathF.Max(box.Width, box.Height) * 0.95f;
        return Radial(c, r, new[] { light, mid, dark }, new[] { 0f, 0.45f, 1f });
    }
}
