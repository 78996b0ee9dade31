using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class SliderTests
{
    private readonly UiScene _ui = new();
    private readonly Slider _slider;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        // A volume slider: 800 wide at (140, 900), the handle sliding over the middle 600.
        var obj = _ui.Box("Volume", 140, 900, 800, 80);
        _slider = obj.AddComponent<Slider>();
        var area = _ui.Box("Slide area", 100, 0, 600, 80, obj);
        var fill = _ui.Box("Fill", 0, 0, 0, 0, area).AddComponent<Image>();
        fill.UiRect.AnchorMax = new Vector2(0, 1);
        var handle = _ui.Box("Handle", 0, 0, 40, 80, area).AddComponent<Image>();
        handle.UiRect.Pivot = new Vector2(0.5f, 0);
        _slider.Fill = fill;
        _slider.Handle = handle;
        _slider.MinValue = -80;
        _slider.MaxValue = 0;
        _slider.SetValueWithoutNotify(-80);
        _slider.ValueChanged += _changes.Add;
        _ui.Step();
    }

    [Fact]
    public void DraggingSetsTheValueWithinItsRangeAndReportsEachChange()
    {
        _ui.Mouse(new Vector2(390, 940), true); // a quarter along the slide area
        Assert.Equal(-60, _slider.Value, 0.01f);

        _ui.Mouse(new Vector2(540, 940), true);
        _ui.Mouse(new Vector2(1070, 940), true); // past the right end
        _ui.Mouse(new Vector2(1070, 940), false);

        Assert.Equal(0, _slider.Value);
        Assert.Equal(new[] { -60f, -40f, 0f }, _changes.Select(v => MathF.Round(v, 2)));
        Assert.Equal(1, _slider.Fill!.UiRect.AnchorMax.X);
        Assert.Equal(840, _slider.Handle!.UiRect.Rect.Center.X, 0.01f); // the right end of the slide area
    }

    [Theory]
    [InlineData(-40f, -40f, true)]
    [InlineData(-100f, -80f, false)] // already at the bottom
    [InlineData(12f, 0f, true)]
    [InlineData(float.NaN, -80f, false)]
    public void SettingTheValueKeepsItInRangeAndReportsOnlyAChange(float set, float expected, bool reported)
    {
        _slider.Value = set;

        Assert.Equal(expected, _slider.Value);
        Assert.Equal(reported ? new[] { expected } : Array.Empty<float>(), _changes);
        Assert.Equal((expected + 80) / 80, _slider.Handle!.UiRect.AnchorMin.X, 0.001f);
    }

    [Fact]
    public void AHiddenSliderIgnoresThePointer()
    {
        _slider.GameObject.SetActive(false);
        _ui.Drag(new Vector2(390, 940), new Vector2(700, 940));

        Assert.Empty(_changes);
    }

    // The volume taper: a quarter of the way is a quarter of the loudness a person hears, not −60 dB.
    [Theory]
    [InlineData(1.00f, 0f)]
    [InlineData(0.75f, -4.997f)]
    [InlineData(0.50f, -12.041f)]
    [InlineData(0.25f, -24.082f)]
    [InlineData(0.10f, -40f)]
    [InlineData(0.02f, -67.959f)]
    [InlineData(0.01f, -80f)] // the bottom percent is silence
    [InlineData(0.004f, -80f)]
    [InlineData(0f, -80f)]
    public void ALoudnessCurveMapsTheTrackToDecibelsAndBack(float position, float decibels)
    {
        _slider.Curve = LoudnessCurve.Instance;

        _ui.Mouse(new Vector2(240 + position * 600, 940), true);
        _ui.Mouse(new Vector2(240 + position * 600, 940), false);

        Assert.Equal(decibels, _slider.Value, 0.01f);
        Assert.InRange(_slider.Value, -80f, 0f);
        // Setting the stored value puts the handle back where it was pressed (silence at the left end).
        _slider.SetValueWithoutNotify(-80f);
        _slider.SetValueWithoutNotify(decibels);
        var expected = decibels <= -80f ? 0f : position;
        Assert.Equal(expected, _slider.NormalizedValue, 0.001f);
        Assert.Equal(240 + expected * 600, _slider.Handle!.UiRect.Rect.Center.X, 0.1f);
    }
}
