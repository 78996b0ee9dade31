namespace Engine.Ui.Text;

/// <summary>
/// One laid-out line: the characters text[Start .. Start + Length), shaped, with its left end at X
/// and its baseline at Baseline, both in pixels from the top left of the box.
/// </summary>
public sealed record TextLine(ShapedLine Shaped, int Start, int Length, float X, float Baseline)
{
    public float Width => Shaped.Width;
    public float Top => Baseline - Shaped.Ascent;
    public float Bottom => Baseline + Shaped.Descent;
}
