using System.Numerics;
using Engine.Drawing;

namespace Engine.Ui.Text;

/// <summary>
/// How a text is laid out and drawn. Sizes are in the pixels of the bitmap being drawn. The glyphs are
/// white so that the renderer's tint gives them their colour; outline and shadow take their own colour
/// and are tinted with the rest, so a dark outline stays dark.
/// </summary>
public readonly record struct TextStyle
{
    public TextStyle() { }

    public float FontSize { get; init; } = 32f;
    public TextAlignment Alignment { get; init; } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; init; } = VerticalAlignment.Middle;

    /// <summary>Break lines at word boundaries to stay within the box width.</summary>
    public bool Wrap { get; init; }

    /// <summary>
    /// The language of the text (a code such as "ja" or "th"): lines break by its conventions. Null
    /// takes the canvas's language.
    /// </summary>
    public string? Language { get; init; }

    /// <summary>Make the font smaller, down to <see cref="MinFontSize"/>, until the text fits its box.</summary>
    public bool ShrinkToFit { get; init; }

    /// <summary>The smallest size shrinking may reach; 0 means a quarter of <see cref="FontSize"/>.</summary>
    public float MinFontSize { get; init; }

    /// <summary>Line advance as a multiple of the font's own line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Shadow offset (x right, y down); zero draws no shadow.</summary>
    public Vector2 ShadowOffset { get; init; }
    public Color ShadowColor { get; init; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The same style with every length multiplied, for drawing at another resolution.</summary>
    public TextStyle Scaled(float factor) => this with
    {
        FontSize = FontSize * factor,
        MinFontSize = MinFontSize * factor,
        OutlineWidth = OutlineWidth * factor,
        ShadowOffset = ShadowOffset * factor,
    };
}
