using SkiaSharp;

namespace Blorbs.Content;

/// <summary>The house style every painter shares, so that all pictures read as one game.</summary>
internal static class ArtStyle
{
    /// <summary>The view's height in world units (the camera's orthographic size is 5).</summary>
    public const float ViewHeightUnits = 10f;

    /// <summary>World pictures are painted at the 1080 × 1920 screen's own density: 1920 px / 10 units.</summary>
    public const float PixelsPerUnit = 192f;

    /// <summary>Soft gradients survive being painted smaller and drawn stretched.</summary>
    public const float BackdropPixelsPerUnit = 108f;

    /// <summary>The ink of every outline: a deep blue-violet rather than black, so it stays warm on dark skies.</summary>
    public static readonly SKColor Ink = new(0x1C, 0x16, 0x33);

    /// <summary>Impostors get a redder, harsher ink.</summary>
    public static readonly SKColor ImpostorInk = new(0x2B, 0x05, 0x0E);

    public const float OutlineWidth = 7f;
    public const float ImpostorOutlineWidth = 10f;
    public const float InnerLineWidth = 4.5f;

    /// <summary>Light comes from the top left everywhere.</summary>
    public static readonly SKPoint LightDirection = new(-0.6f, -0.8f);

    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDark = new(0xC2, 0x78, 0x12);
    public static readonly SKColor GoldLight = new(0xFF, 0xF1, 0xA8);
    public static readonly SKColor Bone = new(0xF6, 0xEE, 0xDA);
    public static readonly SKColor BoneShade = new(0xC9, 0xB8, 0x9A);
    public static readonly SKColor Steel = new(0xB7, 0xC3, 0xD3);
    public static readonly SKColor SteelDark = new(0x5B, 0x67, 0x7C);
    public static readonly SKColor SteelLight = new(0xEE, 0xF3, 0xFA);
    public static readonly SKColor PanelFill = new(0x22, 0x1C, 0x46);
    public static readonly SKColor PanelFillDeep = new(0x15, 0x11, 0x2E);
}
