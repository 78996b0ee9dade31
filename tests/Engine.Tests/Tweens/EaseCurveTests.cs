using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EaseCurveTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void EveryEaseRunsFromStartToEndThroughItsMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    [Theory]
    // period 0: full swings, an even count ends on the start, an odd one on the end
    [InlineData(20, 0f, 0.025f, 0.5f)]
    [InlineData(20, 0f, 0.05f, 1f)]
    [InlineData(20, 0f, 0.075f, 0.5f)]
    [InlineData(20, 0f, 1f, 0f)]
    [InlineData(3, 0f, 1f, 1f)]
    // positive period: the swings settle on the end value
    [InlineData(4, 0.5f, 0.5f, 0.25f)]
    [InlineData(20, 1f, 0.9f, 0.9f)]
    [InlineData(20, 1f, 1f, 1f)]
    // negative period: they settle on the start value
    [InlineData(20, -1f, 0.95f, 0.05f)]
    [InlineData(3, -1f, 1f, 0f)]
    public void FlashSwingsBetweenStartAndEnd(int flashes, float period, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(Ease.Flash, t, flashes, period), 4);
    }
}
