using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Tweens;

/// <summary>Runs a routine that waits for one operation and notes when it went on.</summary>
internal sealed class WaitProbe : Component
{
    public bool Resumed { get; private set; }

    public void WaitFor(IWaitable operation) => StartRoutine(Wait(operation));

    private IEnumerator Wait(IWaitable operation)
    {
        yield return operation;
        Resumed = true;
    }
}
