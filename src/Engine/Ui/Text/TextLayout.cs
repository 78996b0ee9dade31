namespace Engine.Ui.Text;

/// <summary>A text broken into lines and placed in its box, at the font size finally used.</summary>
public sealed class TextLayout
{
    internal TextLayout(IReadOnlyList<TextLine> lines, float fontSize, bool fits)
    {
        Lines = lines;
        FontSize = fontSize;
        Fits = fits;
        foreach (var line in lines) Width = Math.Max(Width, line.Width);
        if (lines.Count > 0) Height = lines[^1].Bottom - lines[0].Top;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The size the text is drawn at: the style's, or smaller after shrinking to fit.</summary>
    public float FontSize { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height { get; }

    /// <summary>False when the text overflows its box even at the smallest allowed size.</summary>
    public bool Fits { get; }
}
