/*
 * Checks that MemoryTidy runs a requested trim on another thread, once for all requests made while
 * one is pending, and again when asked later. The test puts in its own trim action, which waits at
 * a gate until a hundred requests have been made.
 */
using Engine.Core;

namespace Engine.Tests.Hosts;

[Collection(ProcessWideCollection.Name)]
public sealed class MemoryTidyTests
{
    [Fact]
    public void ATrimAskedForWhileOneIsPendingRunsOnceOnAWorker()
    {
        var runs = 0;
        var on = new System.Collections.Concurrent.ConcurrentBag<int>();
        using var gate = new ManualResetEventSlim();
        using var done = new SemaphoreSlim(0);
        MemoryTidy.TrimNativeHeapWith(() =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            on.Add(Environment.CurrentManagedThreadId);
            Interlocked.Increment(ref runs);
            done.Release();
        });
        try
        {
            // Asked for in the middle of play, as a picture's pixels go: without garbage.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) MemoryTidy.TrimNativeHeapSoon();
            Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
            gate.Set();
            Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
            // Asked again once the first is done, it runs again.
            SpinWait.SpinUntil(() => { MemoryTidy.TrimNativeHeapSoon(); return done.Wait(10); }, TimeSpan.FromSeconds(10));
            Assert.Equal(2, Volatile.Read(ref runs));
            Assert.DoesNotContain(Environment.CurrentManagedThreadId, on);
        }
        finally
        {
            // Leaves an action that does nothing, so later requests cannot reach the disposed gate
            // and semaphore.
            MemoryTidy.TrimNativeHeapWith(() => { });
        }
    }
}
