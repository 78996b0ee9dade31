using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>
/// One line of shaped text in the order it appears on screen, left to right. Positions are in pixels
/// of the size it was shaped at: x from the left end of the line, y from the baseline (down positive).
/// </summary>
public sealed class ShapedLine
{
    internal ShapedLine(ushort[] glyphs, SKPoint[] positions, int[] clusters, ShapedRun[] runs, float width, float ascent, float descent, bool rightToLeft)
    {
        GlyphData = glyphs;
        PositionData = positions;
        Clusters = clusters;
        Runs = runs;
        Width = width;
        Ascent = ascent;
        Descent = descent;
        IsRightToLeft = rightToLeft;
    }

    /// <summary>Glyph ids in their faces, in screen order.</summary>
    public IReadOnlyList<ushort> Glyphs => GlyphData;
    public IReadOnlyList<SKPoint> Positions => PositionData;

    /// <summary>For each glyph, the index in the text of the first character it draws.</summary>
    public IReadOnlyList<int> Clusters { get; }

    /// <summary>Which face draws which glyphs.</summary>
    public IReadOnlyList<ShapedRun> Runs { get; }

    /// <summary>Advance width of the whole line.</summary>
    public float Width { get; }

    /// <summary>Distance from the baseline up to the top of the tallest face used (positive).</summary>
    public float Ascent { get; }

    /// <summary>Distance from the baseline down to the bottom of the deepest face used (positive).</summary>
    public float Descent { get; }

    /// <summary>True when the line reads right to left (its first letter is Arabic or Hebrew).</summary>
    public bool IsRightToLeft { get; }

    internal ushort[] GlyphData { get; }
    internal SKPoint[] PositionData { get; }
}
