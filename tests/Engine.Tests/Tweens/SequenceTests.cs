/*
 * Checks how a sequence orders, completes and kills its tweens, and how it treats one that already
 * plays. Most tests share a Fixture whose timeline lasts 2.5 s and whose tweens write plain
 * fields, so that stepping the scene and reading X, Y and Z shows where the sequence stands.
 */
using Engine.Platform;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// A power of two, so step times add up exactly and values can be compared without tolerance.
    /// </summary>
    private const float Step = 1f / 16f;

    private sealed class Fixture
    {
        public float X, Y, Z;
        public int Completed;
        public readonly Core.Scene Scene = TestScene.Create();
        public readonly Tween First, Second, Beside;
        public readonly Sequence Sequence;

        // x over 0..1 s, a pause to 1.5 s, then y over 1.5..2.5 s with z beside it over 1.5..2 s.
        public Fixture()
        {
            var tweens = Scene.Tweens;
            var owner = Scene.CreateEmpty("owner");
            First = tweens.To(owner, () => X, v => X = v, 1f, 1f).SetEase(Ease.Linear);
            Second = tweens.To(owner, () => Y, v => Y = v, 2f, 1f).SetEase(Ease.Linear);
            Beside = tweens.To(owner, () => Z, v => Z = v, 1f, 0.5f).SetEase(Ease.Linear);
            Sequence = tweens.Sequence(owner).Append(First).AppendInterval(0.5f).Append(Second).Join(Beside).OnComplete(() => Completed++);
        }

        /// <summary>
        /// The cast cuts off any fraction of a step, so use multiples of 1/16 s: 1.25 s gives 20
        /// steps.
        /// </summary>
        public void RunSeconds(float seconds) => Scene.Run((int)(seconds / Step), Step);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1.25f, 1f, 0f, 0f)]
    [InlineData(2f, 1f, 1f, 1f)]
    [InlineData(2.5f, 1f, 2f, 1f)]
    public void RunsItsTweensOneAfterAnother(float seconds, float x, float y, float z)
    {
        var f = new Fixture();

        f.RunSeconds(seconds);

        // At 2 s, y is halfway from 0 to 2 and so reads 1, while z has just arrived at 1.
        Assert.Equal((x, y, z), (f.X, f.Y, f.Z));
        Assert.Equal(seconds >= 2.5f ? 1 : 0, f.Completed);
        Assert.Equal(seconds >= 2.5f, f.Sequence.IsComplete);
    }

    [Fact]
    public void CompletedSequenceLeavesTheRunner()
    {
        var f = new Fixture();
        // The three tweens inside are not counted, only the sequence that drives them.
        Assert.Equal(1, f.Scene.Tweens.Count);

        f.RunSeconds(3f);

        Assert.Equal(1, f.Completed);
        Assert.Equal(0, f.Scene.Tweens.Count);
    }

    [Fact]
    public void KillStopsTheTweensStillToCome()
    {
        var f = new Fixture();
        f.RunSeconds(1.25f);

        f.Sequence.Kill();
        f.RunSeconds(2f);

        // 1.25 s falls in the pause: x had arrived and the others had not begun. Two more seconds
        // would have passed the end.
        Assert.Equal((1f, 0f, 0f), (f.X, f.Y, f.Z));
        Assert.False(f.Second.IsActive);
        Assert.False(f.Beside.IsActive);
        Assert.Equal(0, f.Completed);
    }

    [Fact]
    public void TweenAlreadyPlayingIsRefusedWithAMessageAndKeepsPlaying()
    {
        var scene = TestScene.Create();
        var owner = scene.CreateEmpty("owner");
        var value = 0f;
        var tween = scene.Tweens.To(owner, () => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        scene.Run(4, Step);

        var sequence = scene.Tweens.Sequence(owner).AppendInterval(5f).Append(tween);
        // With the 4 steps before, this makes 1 s, the tween's full length.
        scene.Run(12, Step);

        Assert.Equal(1f, value, 5);
        // It would be 6 if the refused tween had been added.
        Assert.Equal(5f, sequence.Duration);
        Assert.Single(((MemoryLog)scene.Log).Lines);
    }
}
