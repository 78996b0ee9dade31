/*
 * Checks single tweens of floats, whole numbers and colours: easing, flashing, killing, unscaled
 * time, delay and waiting routines. Each test builds its own scene, tweens a local variable
 * through a getter and a setter, and advances time by counting steps, 16 to the second. Expected
 * values follow from the ease and the share of the duration played.
 */
using Engine.Drawing;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    // A sixteenth of a second adds up without rounding, so times land exactly on step boundaries.
    private const float Step = 1f / 16f;

    [Fact]
    public void TwentyFlashesSwingToTheEndColourAndBackTenTimesAndEndOnTheStart()
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        var own = new Color(0f, 0.25f, 1f, 1f);
        var colour = own;
        // 10 s over 20 flashes gives 0.5 s, or 8 steps, for each swing, which is why the loop
        // checks after 4 steps and again after 8.
        var tween = scene.Tweens.ToColor(owner, () => colour, c => colour = c, Color.Red, 10f).SetFlash(20, 0f);

        for (var flashStep = 1; flashStep <= 20; flashStep++)
        {
            scene.Run(4, Step);
            var halfway = Color.Lerp(own, Color.Red, 0.5f);
            AssertClose(halfway, colour);
            scene.Run(4, Step);
            // Odd swings arrive at red and even ones return, so the twentieth ends on the starting
            // colour.
            AssertClose(flashStep % 2 == 1 ? Color.Red : own, colour);
        }

        Assert.True(tween.IsComplete);
        Assert.Equal(own, colour);
    }

    [Fact]
    public void DefaultEaseIsOutQuadThreeQuartersOfTheWayAtHalfTime()
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        var value = 2f;
        var tween = scene.Tweens.To(owner, () => value, v => value = v, 6f, 1f);

        scene.Run(8, Step);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Half the time gives 0.75 of the way: 2 + (6 - 2) * 0.75 = 5. A linear ease would give 4.
        Assert.Equal(5f, value, 5);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillingLeavesTheValueUnlessCompletionIsAsked(bool complete, float expected, int callbacks)
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        var value = 0f;
        var completed = 0;
        var tween = scene.Tweens.To(owner, () => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        scene.Run(8, Step);

        tween.Kill(complete);
        // Another full second, so a tween that survived the kill would move the value or call back
        // again.
        scene.Run(16, Step);

        Assert.Equal(expected, value, 5);
        Assert.Equal(callbacks, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void OnlyUnscaledTweensMoveWhileTimeStandsStill(bool unscaled, float expected)
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        // With a scale of zero the scene still steps, but scaled time does not advance; 8 steps
        // give an unscaled tween its 0.5 s.
        scene.Time.TimeScale = 0f;
        var value = 0f;
        var tween = scene.Tweens.To(owner, () => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled(unscaled);

        scene.Run(8, Step);

        Assert.Equal(expected, value, 5);
        // Standing still is not ending: the scaled tween stays active, ready to move when time
        // does.
        Assert.True(tween.IsActive);
    }

    [Theory]
    [InlineData(100, 1300)]
    [InlineData(2500, 1000)]
    [InlineData(0, 16_777_217)] // beyond what a float holds exactly
    [InlineData(7, 7)]
    public void IntegerTweenStepsThroughWholeNumbersAndLandsOnItsTarget(int from, int to)
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        var shown = from;
        var written = new List<int>();
        var tween = scene.Tweens.ToInt(owner, () => shown, v => { shown = v; written.Add(v); }, to, 3f);

        scene.Run(24, Step);
        // 24 of the 48 steps in 3 s. The default ease is then 0.75 of the way, so 100 to 1300
        // shows 1000 and 2500 to 1000 shows 1375.
        var atHalfTime = shown;
        scene.Run(24, Step);

        Assert.True(tween.IsComplete);
        Assert.Equal(to, shown);
        Assert.Equal(from + (to - from) * 0.75, atHalfTime, 0);
        // A step and the whole distance must share a sign, or the step be zero, whichever way the
        // tween counts. The product is taken as long because distances near 16.7 million would
        // overflow an int.
        for (var i = 1; i < written.Count; i++)
            Assert.True((long)(written[i] - written[i - 1]) * (to - from) >= 0, $"step {i} went back");
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayHasPassed()
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        var value = 0f;
        scene.Tweens.To(owner, () => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        scene.Run(4, Step);
        Assert.Equal(0f, value);
        // Changed during the delay, after 0.25 s of its 0.5 s. The tween must start from this 2
        // and not from the 0 it was made with.
        value = 2f;
        scene.Run(12, Step);

        // Half a second of play remains after the delay: 2 + (4 - 2) * 0.5 = 3. Starting from 0
        // would give 2.
        Assert.Equal(3f, value, 5);
    }

    [Fact]
    public void RoutineWaitingForATweenGoesOnWhenItCompletes()
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        var probe = scene.CreateEmpty("probe").AddComponent<WaitProbe>();
        var value = 0f;
        var tween = scene.Tweens.To(owner, () => value, v => value = v, 1f, 0.5f);
        probe.WaitFor(tween);

        // The tween lasts 8 steps. The routine must still wait after 7 and go on within the
        // eighth, not one step later.
        scene.Run(7, Step);
        Assert.False(probe.Resumed);
        scene.Run(1, Step);

        Assert.True(probe.Resumed);
    }

    /// <summary>
    /// Compares each channel to four decimals, since blended colours carry float rounding.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
