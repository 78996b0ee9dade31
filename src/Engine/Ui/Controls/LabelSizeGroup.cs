using Engine.Ui.Text;

namespace Engine.Ui;

/// <summary>
/// Labels of one row or group (a screen's buttons, the captions under a row of icons) drawn at one
/// size: the largest at which every shown member fits its own box. Without it each label shrinks on
/// its own, and a long word in one language leaves one button in small type beside full-size
/// neighbours. The size is worked out again only when a member's text, style or box changes.
/// </summary>
public sealed class LabelSizeGroup
{
    private readonly List<Label> _members = new();
    private readonly List<(string Text, TextStyle Style, float Width, float Height, TextShaper Font)> _inputs = new();
    private readonly TextLayouter _layouter = new();
    private float _size = float.PositiveInfinity;

    public IReadOnlyList<Label> Members => _members;

    /// <summary>Adds labels to the group; a label belongs to one group at most.</summary>
    public LabelSizeGroup Add(params Label[] labels)
    {
        foreach (var label in labels)
        {
            label.SizeGroup?._members.Remove(label);
            label.SizeGroup = this;
            _members.Add(label);
        }
        return this;
    }

    /// <summary>The size (in the pixels of the canvas at <paramref name="pixelsPerUnit"/>) every shown member is drawn at.</summary>
    internal float SharedSize(Canvas canvas, float pixelsPerUnit)
    {
        if (!InputsChanged(canvas, pixelsPerUnit)) return _size;
        var size = float.PositiveInfinity;
        foreach (var (text, style, width, height, font) in _inputs)
            size = Math.Min(size, _layouter.Layout(font, text, style, width, height).FontSize);
        _size = size;
        return size;
    }

    private bool InputsChanged(Canvas canvas, float pixelsPerUnit)
    {
        var changed = false;
        var n = 0;
        foreach (var label in _members)
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0) continue;
            var font = label.Font ?? canvas.DefaultFont;
            if (font is null) continue;
            var style = label.Style.Scaled(pixelsPerUnit);
            if (style.Language is null && canvas.TextLanguage is { } language) style = style with { Language = language };
            var rect = label.UiRect.Rect;
            (string Text, TextStyle Style, float Width, float Height, TextShaper Font) input =
                (label.Text, style, rect.Width * pixelsPerUnit, rect.Height * pixelsPerUnit, font);
            if (n < _inputs.Count)
            {
                var old = _inputs[n];
                if (!ReferenceEquals(old.Text, input.Text) || old.Style != input.Style || old.Width != input.Width
                    || old.Height != input.Height || !ReferenceEquals(old.Font, font))
                {
                    _inputs[n] = input;
                    changed = true;
                }
            }
            else
            {
                _inputs.Add(input);
                changed = true;
            }
            n++;
        }
        if (n < _inputs.Count)
        {
            _inputs.RemoveRange(n, _inputs.Count - n);
            changed = true;
        }
        return changed;
    }
}
