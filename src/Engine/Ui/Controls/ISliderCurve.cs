namespace Engine.Ui;

/// <summary>
/// How a slider's track position (0 at the left end, 1 at the right) maps to its value and back.
/// Without one a slider is linear from its minimum to its maximum.
/// </summary>
public interface ISliderCurve
{
    /// <summary>The value at a track position in 0..1.</summary>
    float ValueAt(float position);

    /// <summary>The track position (0..1) that shows a value of the slider's range.</summary>
    float PositionOf(float value);
}
