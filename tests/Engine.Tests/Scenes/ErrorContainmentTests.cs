/*
 * Checks what a scene does when a component or a routine throws. With ContainErrors set the fault
 * goes to the scene's log and the rest runs on; left as created, the scene lets the exception out
 * of Run.
 */
using System.Collections;
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Scenes;

public class ErrorContainmentTests
{
    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void AThrowingComponentIsLoggedOnceAndTheOthersGoOn()
    {
        var scene = TestScene.Create();
        scene.ContainErrors = true;
        scene.CreateEmpty("faulty").AddComponent<Faulty>();
        var counter = scene.CreateEmpty("counter").AddComponent<Counter>();
        // The yield comes first so that the throw happens in a frame of the scene and not inside
        // StartRoutine.
        IEnumerator Breaks() { yield return null; throw new InvalidOperationException("routine broke"); }
        var routine = counter.StartRoutine(Breaks());

        scene.Run(10);

        Assert.Equal(10, counter.Updates);
        Assert.False(routine.IsRunning);
        var log = (MemoryLog)scene.Log;
        // Ten frames give two lines: one for Faulty, whose Update throws whenever it runs, and one
        // for the routine.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.Contains("Faulty on 'faulty'") && l.Contains("broken on purpose"));
        Assert.Contains(log.Lines, l => l.Contains("routine broke"));
    }

    [Fact]
    public void WithoutContainmentTheFaultReachesTheCaller()
    {
        var scene = TestScene.Create();
        scene.CreateEmpty("faulty").AddComponent<Faulty>();
        // ContainErrors is not touched here, so the exception type thrown in Update arrives
        // unwrapped.
        Assert.Throws<InvalidOperationException>(() => scene.Run(2));
    }
}
