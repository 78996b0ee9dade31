/*
 * Checks calls that a component asks for after a delay, and waits that one routine yields again
 * and again. The tests step a scene by hand in frames of 0.1 seconds, so the moment a call is due
 * can be worked out. Host notes the scene time of its calls, which lets a test check both how many
 * came and when.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Scenes;

/// <summary>
/// A delayed call waits its seconds of scaled time and runs in the routines' pass, as a routine of
/// its component that waits once and then does one thing would; it goes with its component's object
/// when that is hidden or destroyed. Waits reused from one yield to the next are read as yielded.
/// </summary>
public class DelayedCallTests
{
    private sealed class Host : Component
    {
        /// <summary>
        /// Room for 256 entries: the 101 calls of the allocation test must not make the list grow
        /// while it is measuring.
        /// </summary>
        public readonly List<double> Calls = new(256);
        /// <summary>
        /// One delegate kept for the host's life, so that asking, cancelling and calling again name
        /// the same action and make no new delegate.
        /// </summary>
        public readonly Action Call;

        public Host() => Call = () => Calls.Add(Scene.Time.Time);
    }

    public enum Fate { Left, Hidden, Destroyed, Cancelled, ParentHidden }

    [Theory]
    [InlineData(Fate.Left, true)]
    [InlineData(Fate.Hidden, false)]
    [InlineData(Fate.Destroyed, false)]
    [InlineData(Fate.Cancelled, false)]
    [InlineData(Fate.ParentHidden, false)]
    public void ACallComesAfterItsDelayUnlessItsObjectGoesFirst(Fate fate, bool called)
    {
        var scene = TestScene.Create();
        var parent = scene.CreateEmpty("parent");
        var host = scene.CreateEmpty("host", parent).AddComponent<Host>();
        scene.Run(1, 0.1f);
        // Asked at 0.1, the call is due at 0.6. The fate strikes at 0.3, halfway through the
        // delay.
        host.CallAfter(0.5f, host.Call);
        Assert.True(host.IsCallPending(host.Call));
        scene.Run(2, 0.1f);
        switch (fate)
        {
            case Fate.Hidden: host.GameObject.SetActive(false); break;
            case Fate.Destroyed: scene.Destroy(host.GameObject); break;
            case Fate.Cancelled: host.CancelCall(host.Call); break;
            case Fate.ParentHidden: parent.SetActive(false); break;
        }
        // One frame passes with the fate in force before the objects are shown again, so the ten
        // frames after it prove that a dropped call does not resume.
        scene.Run(1, 0.1f);
        host.GameObject.SetActive(true);
        parent.SetActive(true);
        scene.Run(10, 0.1f);

        Assert.Equal(called ? 1 : 0, host.Calls.Count);
        Assert.False(host.IsCallPending(host.Call));
        if (called) Assert.Equal(0.6, host.Calls[0], 1e-4);
    }

    [Fact]
    public void APauseHoldsTheCallAndAHiddenObjectTakesNone()
    {
        var scene = TestScene.Create();
        var host = scene.CreateEmpty("host").AddComponent<Host>();
        host.CallAfter(0.2f, host.Call);
        scene.Time.TimeScale = 0f;
        // Thirty frames would be 3 seconds at normal scale, far beyond the delay of 0.2, yet at
        // scale zero none of it counts.
        scene.Run(30, 0.1f);
        Assert.Empty(host.Calls);
        scene.Time.TimeScale = 1f;
        scene.Run(3, 0.1f);
        Assert.Single(host.Calls);

        host.GameObject.SetActive(false);
        host.CallAfter(0.1f, host.Call);
        Assert.False(host.IsCallPending(host.Call));
    }

    [Fact]
    public void ACallAndAWaitKeptFromYieldToYieldMakeNothing()
    {
        var scene = TestScene.Create();
        var host = scene.CreateEmpty("host").AddComponent<Host>();
        var wait = new WaitForSeconds(0f);
        var woke = new List<double>();
        IEnumerator Steps()
        {
            foreach (var seconds in new[] { 0.2f, 0.5f, 0.1f })
            {
                // The same wait object gets a new length before it is yielded again; the routine
                // wakes at 0.2, then 0.2 + 0.5 = 0.7, then 0.8.
                wait.Seconds = seconds;
                yield return wait;
                woke.Add(scene.Time.Time);
            }
        }
        host.StartRoutine(Steps());
        scene.Run(10, 0.1f);
        Assert.Equal(new[] { 0.2, 0.7, 0.8 }, woke.Select(t => Math.Round(t, 4)));

        // One call goes through before measuring, so that anything made on first use is not
        // counted. It is also the extra one in the 101 below.
        host.CallAfter(0.1f, host.Call);
        scene.Run(5, 0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            host.CallAfter(0.1f, host.Call);
            scene.Run(2, 0.1f);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101, host.Calls.Count);
    }
}
