/*
 * Ends tweens by destroying or hiding objects in the scene, and checks the value, the callback
 * count and the runner afterwards. Fixture sets up an owner under a parent and an unrelated third
 * object. Its Linear method makes a one-second tween of Value from 0 to 1, so Value equals the
 * seconds played. Each test runs part of that time, changes an object, then runs long enough that
 * a tween still alive would have moved on.
 */
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>A tween belongs to an object: it ends with the object's destruction or hiding, and its value stays where it stood.</summary>
public class TweenOwnerTests
{
    /// <summary>
    /// Exactly representable in binary, so the tests can compare Value without tolerance.
    /// </summary>
    private const float Step = 1f / 16f;

    public enum End
    {
        OwnerDestroyed,
        OwnerHidden,
        ParentDestroyed,
        ParentHidden,
    }

    private sealed class Fixture
    {
        public float Value;
        public int Completed;
        public readonly Scene Scene = TestScene.Create();
        public readonly SceneObject Parent;
        public readonly SceneObject Owner;
        /// <summary>
        /// Outside the parent's branch, so none of the cases in Apply touches it.
        /// </summary>
        public readonly SceneObject Other;

        public Fixture()
        {
            Parent = Scene.CreateEmpty("parent");
            Owner = Scene.CreateEmpty("owner", Parent);
            Other = Scene.CreateEmpty("other");
        }

        public Tween Linear(SceneObject owner) =>
            Scene.Tweens.To(owner, () => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => Completed++);

        public void RunSeconds(float seconds) => Scene.Run((int)(seconds / Step), Step);

        public void Apply(End end)
        {
            switch (end)
            {
                case End.OwnerDestroyed: Scene.Destroy(Owner); break;
                case End.OwnerHidden: Owner.SetActive(false); break;
                case End.ParentDestroyed: Scene.Destroy(Parent); break;
                case End.ParentHidden: Parent.SetActive(false); break;
            }
        }
    }

    [Theory]
    [InlineData(End.OwnerDestroyed)]
    [InlineData(End.OwnerHidden)]
    [InlineData(End.ParentDestroyed)]
    [InlineData(End.ParentHidden)]
    public void TweenEndsWithItsOwnerAndLeavesTheValueWhereItStood(End end)
    {
        var f = new Fixture();
        var tween = f.Linear(f.Owner);
        // Placed on the other object so that the probe outlives the owner and the parent; on
        // either of them it could end along with the tween.
        var probe = f.Other.AddComponent<WaitProbe>();
        probe.WaitFor(tween);
        f.RunSeconds(0.5f);

        f.Apply(end);
        f.RunSeconds(1f);

        Assert.False(tween.IsActive);
        // Ended is not the same as completed: the tween is inactive and has left the runner, yet
        // IsComplete stays false and the callback does not run. The waiting routine must resume
        // all the same, or it would hang for ever.
        Assert.False(tween.IsComplete);
        Assert.Equal(0.5f, f.Value);
        Assert.Equal(0, f.Completed);
        Assert.Equal(0, f.Scene.Tweens.Count);
        Assert.True(probe.Resumed, "a routine waiting for the tween goes on");
    }

    [Fact]
    public void AnotherObjectGoingLeavesTheTweenPlaying()
    {
        var f = new Fixture();
        var tween = f.Linear(f.Owner);
        f.RunSeconds(0.5f);

        f.Scene.Destroy(f.Other);
        f.RunSeconds(1f);

        Assert.True(tween.IsComplete);
        // 1.5 s have passed in all, more than the tween's one second, and the callback has run
        // just once.
        Assert.Equal((1f, 1), (f.Value, f.Completed));
    }

    [Fact]
    public void ShowingTheOwnerAgainDoesNotBringAnEndedTweenBack()
    {
        var f = new Fixture();
        var tween = f.Linear(f.Owner);
        f.RunSeconds(0.25f);
        f.Owner.SetActive(false);
        // These steps run while the owner is hidden, so the tween has ended before the owner is
        // shown again.
        f.RunSeconds(0.25f);

        f.Owner.SetActive(true);
        f.RunSeconds(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(0.25f, f.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenMadeForAHiddenOrDestroyedOwnerNeverPlays(bool destroyed)
    {
        var f = new Fixture();
        if (destroyed) f.Scene.Destroy(f.Owner);
        else f.Owner.SetActive(false);

        // Making a tween for such an owner must not throw; it returns one that is already
        // inactive.
        var tween = f.Linear(f.Owner);
        f.RunSeconds(1.5f);

        Assert.False(tween.IsActive);
        Assert.Equal((0f, 0), (f.Value, f.Completed));
    }

    [Fact]
    public void SequenceFollowsItsOwnerWhateverTheOwnersOfItsTweens()
    {
        var f = new Fixture();
        // The tween inside is the other object's, but it plays on the sequence's timeline and ends with it.
        var inside = f.Linear(f.Other);
        var sequence = f.Scene.Tweens.Sequence(f.Owner).Append(inside);
        f.RunSeconds(0.5f);

        // The other object stays active, so only the sequence's owner can be what stops the inner
        // tween.
        f.Owner.SetActive(false);
        f.RunSeconds(1f);

        Assert.False(sequence.IsActive);
        Assert.False(inside.IsActive);
        // If the inner tween had gone on under its own owner, this would read 1.
        Assert.Equal(0.5f, f.Value);
    }
}
