namespace Engine.Ui.Text;

/// <summary>
/// Breaks text into lines, places them in a box and, when asked, shrinks the size until it fits: a
/// text that may wrap first shrinks a little to stay on one line, then breaks, then shrinks further.
/// The sizes and breaks tried on the way are measured only, in working lists kept from text to text;
/// the lines are shaped for good once, at the size kept.
/// </summary>
internal sealed class TextLayouter
{
    private const int ShrinkSteps = 12;

    /// <summary>
    /// How far a label that may wrap shrinks to stay on one line before it breaks: a button's "Play
    /// again" a little smaller reads better than split over two lines.
    /// </summary>
    public const float OneLineShrink = 0.75f;

    private readonly List<(int Start, int Length)> _lineRanges = new();
    private readonly List<(float Width, float Ascent, float Descent)> _lineSizes = new();
    private readonly List<float> _baselines = new();
    private readonly LineBreaker.Scratch _breaking = new();

    // One size tried: what the layout at it would measure.
    private readonly record struct Trial(float FontSize, float Width, float Height, bool Fits, bool Wrap);

    public TextLayout Layout(TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        var trial = Choose(font, text, style, boxWidth, boxHeight);
        return Place(font, text, style, trial.FontSize, boxWidth, boxHeight, trial.Wrap, build: true).Layout!;
    }

    private Trial Choose(TextShaper font, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        var size = float.IsFinite(style.FontSize) ? Math.Max(style.FontSize, 0.5f) : 0.5f;
        var min = style.MinFontSize > 0 ? Math.Min(style.MinFontSize, size) : size / 4f;
        if (style.Wrap && style.ShrinkToFit && boxWidth > 0)
        {
            var single = Try(font, text, style, size, boxWidth, boxHeight, wrap: false);
            if (!single.Fits) single = Shrink(font, text, style, single, Math.Max(min, size * OneLineShrink), boxWidth, boxHeight, wrap: false);
            if (single.Fits) return single;
        }
        var layout = Try(font, text, style, size, boxWidth, boxHeight, style.Wrap);
        if (!style.ShrinkToFit || layout.Fits) return layout;
        return Shrink(font, text, style, layout, min, boxWidth, boxHeight, style.Wrap);
    }

    private Trial Shrink(TextShaper font, string text, TextStyle style, Trial layout, float min, float boxWidth, float boxHeight, bool wrap)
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
            layout = Try(font, text, style, size, boxWidth, boxHeight, wrap);
        }
        return layout;
    }

    private Trial Try(TextShaper font, string text, TextStyle style, float size, float boxWidth, float boxHeight, bool wrap) =>
        Place(font, text, style, size, boxWidth, boxHeight, wrap, build: false).Trial;

    // Breaks and places the lines at one size; with build, shapes them into the layout kept.
    private (Trial Trial, TextLayout? Layout) Place(TextShaper font, string text, TextStyle style, float size, float boxWidth, float boxHeight, bool wrap, bool build)
    {
        _lineRanges.Clear();
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap && boxWidth > 0) LineBreaker.Break(font, text, paragraphStart, end, size, boxWidth, style.Language, _breaking, _lineRanges);
            else _lineRanges.Add((paragraphStart, end - paragraphStart));
            paragraphStart = i + 1;
        }

        _lineSizes.Clear();
        _baselines.Clear();
        float y = 0, width = 0;
        var spacing = style.LineSpacing > 0 ? style.LineSpacing : 1f;
        foreach (var (start, length) in _lineRanges)
        {
            var line = font.MeasureLine(text, start, length, size);
            var lineHeight = (line.Ascent + line.Descent) * spacing;
            _baselines.Add(y + line.Ascent + (lineHeight - line.Ascent - line.Descent) / 2f);
            _lineSizes.Add(line);
            y += lineHeight;
            width = Math.Max(width, line.Width);
        }

        var count = _lineRanges.Count;
        var blockHeight = count == 0 ? 0 : Bottom(count - 1, 0f) - Top(0, 0f);
        var top = style.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => boxHeight - blockHeight,
            _ => (boxHeight - blockHeight) / 2f,
        };
        if (boxHeight <= 0) top = 0;
        if (count > 0) top -= Top(0, 0f);

        const float slack = 0.5f;
        var fits = (boxWidth <= 0 || width <= boxWidth + slack) && (boxHeight <= 0 || blockHeight <= boxHeight + slack);
        // The height of the lines as placed, as the layout itself works it out.
        var height = count == 0 ? 0 : Bottom(count - 1, top) - Top(0, top);
        var trial = new Trial(size, width, height, fits, wrap);
        if (!build) return (trial, null);

        var alignWidth = boxWidth > 0 ? boxWidth : width;
        var lines = new List<TextLine>(count);
        for (var i = 0; i < count; i++)
        {
            var (start, length) = _lineRanges[i];
            var shaped = font.Shape(text, start, length, size);
            var x = style.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => alignWidth - shaped.Width,
                _ => (alignWidth - shaped.Width) / 2f,
            };
            lines.Add(new TextLine(shaped, start, length, x, _baselines[i] + top));
        }
        return (trial, new TextLayout(lines, size, fits));
    }

    private float Top(int line, float shift) => _baselines[line] + shift - _lineSizes[line].Ascent;
    private float Bottom(int line, float shift) => _baselines[line] + shift + _lineSizes[line].Descent;
}
