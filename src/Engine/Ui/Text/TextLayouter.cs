namespace Engine.Ui.Text;

/// <summary>
/// Breaks text into lines, places them in a box and, when asked, shrinks the size until it fits: a
/// text that may wrap first shrinks a little to stay on one line, then breaks, then shrinks further.
/// </summary>
internal sealed class TextLayouter
{
    private const int ShrinkSteps = 12;

    private readonly List<(int Start, int Length)> _lineRanges = new();

    /// <summary>
    /// How far a label that may wrap shrinks to stay on one line before it breaks: a button's "Play
    /// again" a little smaller reads better than split over two lines.
    /// </summary>
    public const float OneLineShrink = 0.75f;

    private readonly List<int> _opportunities = new();

    public TextLayout Layout(TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        var size = float.IsFinite(style.FontSize) ? Math.Max(style.FontSize, 0.5f) : 0.5f;
        var min = style.MinFontSize > 0 ? Math.Min(style.MinFontSize, size) : size / 4f;
        if (style.Wrap && style.ShrinkToFit && boxWidth > 0)
        {
            var single = LayoutAt(font, text, style, size, boxWidth, boxHeight, wrap: false);
            if (!single.Fits) single = Shrink(font, text, style, single, Math.Max(min, size * OneLineShrink), boxWidth, boxHeight, wrap: false);
            if (single.Fits) return single;
        }
        var layout = LayoutAt(font, text, style, size, boxWidth, boxHeight, style.Wrap);
        if (!style.ShrinkToFit || layout.Fits) return layout;
        return Shrink(font, text, style, layout, min, boxWidth, boxHeight, style.Wrap);
    }

    private TextLayout Shrink(TextShaper font, string text, TextStyle style, TextLayout layout, float min, float boxWidth, float boxHeight, bool wrap)
    {
        var size = layout.FontSize;
        for (var step = 0; step < ShrinkSteps && !layout.Fits && size > min; step++)
        {
            var across = boxWidth > 0 && layout.Width > boxWidth ? boxWidth / layout.Width : 1f;
            var down = boxHeight > 0 && layout.Height > boxHeight ? boxHeight / layout.Height : 1f;
            // Wrapped text gets more lines as it shrinks, so its height falls about with the square of the size.
            if (wrap) down = MathF.Sqrt(down);
            var factor = Math.Min(0.95f, Math.Min(across, down));
            size = Math.Max(min, size * factor);
            layout = LayoutAt(font, text, style, size, boxWidth, boxHeight, wrap);
        }
        return layout;
    }

    private TextLayout LayoutAt(TextShaper font, string text, TextStyle style, float size, float boxWidth, float boxHeight, bool wrap)
    {
        _lineRanges.Clear();
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap && boxWidth > 0) LineBreaker.Break(font, text, paragraphStart, end, size, boxWidth, style.Language, _opportunities, _lineRanges);
            else _lineRanges.Add((paragraphStart, end - paragraphStart));
            paragraphStart = i + 1;
        }

        var lines = new List<TextLine>(_lineRanges.Count);
        float y = 0, width = 0;
        var spacing = style.LineSpacing > 0 ? style.LineSpacing : 1f;
        foreach (var (start, length) in _lineRanges)
        {
            var shaped = font.Shape(text, start, length, size);
            var lineHeight = (shaped.Ascent + shaped.Descent) * spacing;
            var baseline = y + shaped.Ascent + (lineHeight - shaped.Ascent - shaped.Descent) / 2f;
            lines.Add(new TextLine(shaped, start, length, 0, baseline));
            y += lineHeight;
            width = Math.Max(width, shaped.Width);
        }

        var blockHeight = lines.Count == 0 ? 0 : lines[^1].Bottom - lines[0].Top;
        var top = style.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => boxHeight - blockHeight,
            _ => (boxHeight - blockHeight) / 2f,
        };
        if (boxHeight <= 0) top = 0;
        if (lines.Count > 0) top -= lines[0].Top;
        var alignWidth = boxWidth > 0 ? boxWidth : width;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = style.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => alignWidth - line.Width,
                _ => (alignWidth - line.Width) / 2f,
            };
            lines[i] = line with { X = x, Baseline = line.Baseline + top };
        }

        const float slack = 0.5f;
        var fits = (boxWidth <= 0 || width <= boxWidth + slack) && (boxHeight <= 0 || blockHeight <= boxHeight + slack);
        return new TextLayout(lines, size, fits);
    }
}
