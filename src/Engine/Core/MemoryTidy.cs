namespace Engine.Core;

/// <summary>
/// Gives memory the game has let go back to the system. Play allocates next to nothing, so the
/// runtime hardly ever collects on its own, and what was let go (the warm-up's scratch, sounds once
/// the output holds its own copy) would stay resident for good. One compacting collection that also
/// decommits costs a few milliseconds on every thread: it is made at the scene's quiet moments (see
/// <see cref="Scene.MarkQuietMoment"/>), when the warm-up is done and when a screen where nothing
/// moves fast comes up, never in play. The collection is process-wide, so is the spacing: at most
/// one every half minute, however often it is asked for. The C heap is trimmed right after it,
/// where the desktop host has said how (<see cref="TrimNativeHeapWith"/>), and also at a quiet moment
/// that comes sooner: the trim takes a millisecond on this thread alone, and what a screen or a
/// language just let go (its texts' pixels, textures) is in the C heap, not the runtime's.
/// Pictures painted ahead on a worker and let go once the window holds them free into that worker's
/// arena, mid-play as much as anywhere: <see cref="TrimNativeHeapSoon"/> gives those pages back from
/// a worker, so no frame waits for it.
/// </summary>
public static class MemoryTidy
{
    private const long SpacingMilliseconds = 30_000;

    private static long _last = long.MinValue;
    private static Action? _trimNativeHeap;
    private static int _trimQueued;
    // One work item for every trim: queueing a callback would wrap it in a new object each time,
    // and a trim is asked for in the middle of play.
    private static readonly TrimWork TrimQueued = new();

    private sealed class TrimWork : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try
            {
                Volatile.Read(ref _trimNativeHeap)?.Invoke();
            }
            finally
            {
                Volatile.Write(ref _trimQueued, 0);
            }
        }
    }

    /// <summary>How to give the C heap's free pages back; set once by the host that knows its C library.</summary>
    public static void TrimNativeHeapWith(Action trim) => Volatile.Write(ref _trimNativeHeap, trim);

    /// <summary>
    /// Collects now unless a collection was made less than half a minute ago; true when it did. The C
    /// heap is trimmed either way.
    /// </summary>
    public static bool AtQuietMoment()
    {
        var now = Environment.TickCount64;
        var last = Interlocked.Read(ref _last);
        if ((last != long.MinValue && now - last < SpacingMilliseconds) || Interlocked.CompareExchange(ref _last, now, last) != last)
        {
            Volatile.Read(ref _trimNativeHeap)?.Invoke();
            return false;
        }
        CollectEverything();
        Volatile.Read(ref _trimNativeHeap)?.Invoke();
        return true;
    }

    /// <summary>A full, compacting collection that hands the managed heap's free memory back, at once.</summary>
    public static void CollectEverything() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Trims the C heap on a worker, once, however often it is asked for while one is pending; does
    /// nothing where the host has not said how. For memory just let go in play, where a quiet moment
    /// may be minutes away.
    /// </summary>
    public static void TrimNativeHeapSoon()
    {
        if (Volatile.Read(ref _trimNativeHeap) is null || Interlocked.Exchange(ref _trimQueued, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(TrimQueued, preferLocal: false);
    }
}
