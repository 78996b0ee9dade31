using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Colour arithmetic for lighting: lighter and darker tones of one base colour.</summary>
internal static class Shade
{
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>Darkens towards the ink's hue rather than grey, which keeps shadows rich.</summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x20, 0x10, 0x40), t);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    public static Engine.Drawing.Color ToEngine(SKColor c) => Engine.Drawing.Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);
}
