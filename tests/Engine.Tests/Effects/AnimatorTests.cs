/*
 * Checks which frame an Animator shows on its SpriteRenderer as scene time passes, at several
 * speeds, looping or not, while paused and after a restart. CreateAnimated builds an object with
 * both components in a fresh scene; the tests then run fixed steps and compare the shown sprite by
 * reference with the shared Frames.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Engine.Tests.Effects;

public class AnimatorTests
{
    // Four frames a second played in sixteenth-second steps: frame k shows from step 4k.
    private const float Step = 1f / 16f;

    private static readonly Sprite[] Frames = [TestSprites.Make("f0"), TestSprites.Make("f1"), TestSprites.Make("f2"), TestSprites.Make("f3")];

    private static Animator CreateAnimated(Scene scene, bool loop)
    {
        var animation = new SpriteAnimation("wave", Frames, 4f, loop);
        // The animator comes before the renderer: it finds its target once the object is built.
        var template = new ObjectTemplate("Animated", o =>
        {
            o.AddComponent<Animator>().Controller = animation;
            o.AddComponent<SpriteRenderer>();
        });
        return scene.Create(template).GetComponent<Animator>()!;
    }

    /// <summary>
    /// The frame is steps / 16 * speed * 4, rounded down. Looping, 22 steps give 5.5, so frame 5
    /// wraps to 1; without looping, 16 steps reach 4, past the last frame, so frame 3 holds and the
    /// animation is finished.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0, 0, false)]
    [InlineData(false, 1f, 4, 1, false)]
    [InlineData(false, 1f, 12, 3, false)]
    [InlineData(false, 1f, 16, 3, true)]
    [InlineData(false, 1f, 40, 3, true)]
    [InlineData(true, 1f, 16, 0, false)]
    [InlineData(true, 1f, 22, 1, false)]
    [InlineData(true, 2f, 4, 2, false)]
    [InlineData(false, 0.5f, 8, 1, false)]
    public void ShowsFrameKAtTimeKOverFpsAndLoopsOrHolds(bool loop, float speed, int steps, int frame, bool finished)
    {
        var scene = TestScene.Create();
        var animator = CreateAnimated(scene, loop);
        animator.Speed = speed;

        scene.Run(steps, Step);

        Assert.Same(Frames[frame], animator.Target!.Sprite);
        Assert.Same(animator.GetComponent<SpriteRenderer>(), animator.Target);
        Assert.Equal(finished, animator.IsFinished);
    }

    [Fact]
    public void StandsStillWhilePausedAndRestartsWhenGivenAController()
    {
        var scene = TestScene.Create();
        var animator = CreateAnimated(scene, loop: false);
        // Nine steps give 9 / 16 * 4 = 2.25, so frame 2 is showing when time stops.
        scene.Run(9, Step);

        scene.Time.TimeScale = 0f;
        scene.Run(20, Step);
        Assert.Same(Frames[2], animator.Target!.Sprite);

        // Assigning the same controller still restarts it, and frame 0 shows at once, with no step
        // in between.
        animator.Controller = animator.Controller;
        Assert.Same(Frames[0], animator.Target.Sprite);
        Assert.Equal(0f, animator.Time);
    }
}
