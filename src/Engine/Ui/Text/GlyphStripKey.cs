using System.Numerics;
using Engine.Drawing;

namespace Engine.Ui.Text;

/// <summary>What a glyph strip's pictures depend on: the font and the drawn lengths and colours.</summary>
internal readonly record struct GlyphStripKey(TextShaper Font, float Size, float Outline, Color OutlineColor, Vector2 Shadow, Color ShadowColor)
{
    public static GlyphStripKey For(TextShaper font, in TextStyle style) => new(font, style.FontSize,
        Math.Max(0f, style.OutlineWidth), style.OutlineColor, style.ShadowOffset, style.ShadowColor);
}
