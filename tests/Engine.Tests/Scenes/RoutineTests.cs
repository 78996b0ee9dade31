/*
 * Checks how routines start, wait, stop and end under a component. Setup gives a scene and a host;
 * the routine bodies write to a list or a counter, and the tests compare that record after a
 * number of frames. StartRoutine runs a body to its first yield before it returns, so a routine
 * that ticks once a frame is always one step ahead of the frames run. After that only the scene's
 * frames move it on.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Scenes;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (Scene Scene, Host Host) Setup()
    {
        var scene = TestScene.Create();
        var host = scene.CreateEmpty("host").AddComponent<Host>();
        return (scene, host);
    }

    private static IEnumerator Steps(List<string> log, float wait)
    {
        log.Add("begun");
        yield return new WaitForSeconds(wait);
        log.Add("woke");
    }

    [Fact]
    public void AStartedRoutineRunsAtOnceToItsFirstWait()
    {
        var (_, host) = Setup();
        var log = new List<string>();

        var handle = host.StartRoutine(Steps(log, 1f));

        Assert.Equal(new[] { "begun" }, log);
        Assert.True(handle.IsRunning);
    }

    /// <summary>
    /// Counts in an array because an iterator cannot take a ref parameter, and the test needs to
    /// see the count change.
    /// </summary>
    private static IEnumerator Counting(int[] frames)
    {
        while (true)
        {
            frames[0]++;
            yield return null;
        }
    }

    /// <summary>
    /// A routine prepared ahead does nothing until begun; begun, it runs as a started one does and
    /// makes nothing in that frame. It begins once, and one stopped before it began never does.
    /// </summary>
    [Fact]
    public void APreparedRoutineWaitsToBeBegunAndThenMakesNothing()
    {
        var (scene, host) = Setup();
        var frames = new int[1];
        // The iterator and the handle are made here, ahead of the measured stretch, which leaves
        // nothing to make when the routine begins.
        var prepared = host.PrepareRoutine(Counting(frames));
        var stopped = host.PrepareRoutine(Counting(frames));
        host.StopRoutine(stopped);
        scene.Run(10);
        Assert.Equal(0, frames[0]);
        Assert.True(prepared.IsPrepared);
        Assert.False(prepared.IsRunning);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var begun = host.StartRoutine(prepared);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        scene.Run(10);

        Assert.Same(prepared, begun);
        Assert.Equal(0L, allocated);
        // One step inside StartRoutine and one in each of the ten frames make 11; the stopped
        // routine shares the counter and adds nothing.
        Assert.Equal(11, frames[0]);
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(prepared));
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(stopped));
        var other = scene.CreateEmpty("other").AddComponent<Host>();
        // A prepared routine belongs to the component that prepared it, and another component
        // cannot begin it.
        Assert.Throws<ArgumentException>(() => other.StartRoutine(host.PrepareRoutine(Counting(frames))));
    }

    [Fact]
    public void StoppingARunningAnEndedOrAnEmptyHandleIsSafe()
    {
        var (scene, host) = Setup();
        var log = new List<string>();
        var ended = host.StartRoutine(Steps(log, 0f));
        scene.Run(2);
        Assert.False(ended.IsRunning);

        var running = host.StartRoutine(Steps(log, 5f));
        host.StopRoutine(running);
        host.StopRoutine(ended);
        host.StopRoutine(null);
        scene.Run(400);

        // The first two entries come from the routine that ended by itself. The second routine
        // adds only its begun, since it was stopped during its wait.
        Assert.Equal(new[] { "begun", "woke", "begun" }, log);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void AScaledWaitFollowsTheTimeScale(float timeScale, float expectedRealSeconds)
    {
        var (scene, host) = Setup();
        var log = new List<string>();
        scene.Time.TimeScale = timeScale;
        host.StartRoutine(Steps(log, 1f));

        var frames = 0;
        // At scale 0.5 a frame of 0.01 adds 0.005 scaled seconds, so a wait of 1 takes about 200
        // frames, or 2 real seconds. The limit ends the loop if the routine never wakes.
        while (log.Count < 2 && frames < 1000) { scene.Step(0.01f); frames++; }

        Assert.Equal(expectedRealSeconds, frames * 0.01f, 2);
    }

    [Fact]
    public void AScaledWaitStandsStillAtTimeScaleZero()
    {
        var (scene, host) = Setup();
        var log = new List<string>();
        host.StartRoutine(Steps(log, 0.5f));
        scene.Time.TimeScale = 0;
        scene.Run(300);
        Assert.Single(log);

        scene.Time.TimeScale = 1;
        scene.Run(40);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void ARoutineEndsWhenItsObjectIsHiddenAndAFrameWaitTakesOneFrame()
    {
        var (scene, host) = Setup();
        var ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        host.StartRoutine(Tick());
        scene.Run(3);
        // One tick at the start and one for each of the three frames.
        Assert.Equal(4, ticks);

        host.GameObject.SetActive(false);
        scene.Run(3);
        host.GameObject.SetActive(true);
        scene.Run(3);
        // Still 4 after the object is shown again: hiding ends the routine for good and does not
        // merely pause it.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void ARoutineCanWaitForAnOperationAndForACondition()
    {
        var (scene, host) = Setup();
        var op = new FlagOperation();
        var gate = false;
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return op;
            log.Add("op");
            yield return new WaitUntil(() => gate);
            log.Add("gate");
        }
        host.StartRoutine(Body());
        scene.Run(5);
        Assert.Empty(log);

        op.IsDone = true;
        // Within this one frame the routine passes the finished operation and goes on to the
        // condition, where it stops because the gate is still closed.
        scene.Run(1);
        Assert.Equal(new[] { "op" }, log);

        gate = true;
        scene.Run(1);
        Assert.Equal(new[] { "op", "gate" }, log);
    }

    /// <summary>Keeps its routine's handle in a field, as every game component does.</summary>
    private sealed class Keeper : Component
    {
        private Routine? _handle;
        public Routine? Handle => _handle;
        public int Steps { get; private set; }

        /// <summary>
        /// Passing the field by ref lets the new handle be stored before the body takes its first
        /// step; a returned handle would arrive only after that step.
        /// </summary>
        public void StartKept(bool stopInFirstStep) => StartRoutine(ref _handle, Body(stopInFirstStep));

        private IEnumerator Body(bool stopInFirstStep)
        {
            while (true)
            {
                Steps++;
                // In the first step this must already be the routine's own handle. An empty or
                // older one would leave this routine running.
                if (stopInFirstStep) StopRoutine(_handle);
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeptHandleIsTheNewRoutineBeforeItsFirstStep(bool restarted)
    {
        var scene = TestScene.Create();
        var keeper = scene.CreateEmpty("keeper").AddComponent<Keeper>();
        if (restarted)
        {
            // A handle from an earlier run must not be what the first step stops.
            keeper.StartKept(stopInFirstStep: false);
            scene.Run(2);
        }
        var earlier = keeper.Handle;

        keeper.StartKept(stopInFirstStep: true);

        Assert.NotSame(earlier, keeper.Handle);
        Assert.False(keeper.Handle!.IsRunning);
        var steps = keeper.Steps;
        scene.Run(3);
        // The earlier routine is not stopped by the restart and adds 3 steps in three frames.
        // Restarted, Steps goes from 4 to 7, and 7 - 3 = 4; otherwise it stays at 1.
        Assert.Equal(steps, keeper.Steps - (restarted ? 3 : 0));
        Assert.Equal(restarted ? 1 : 0, scene.Routines.CountRunningOwnedBy(keeper));
    }

    private sealed class FlagOperation : IWaitable
    {
        public bool IsDone { get; set; }
    }
}
