namespace Engine.Core;

/// <summary>
/// Gives memory the game has let go back to the system. Play allocates next to nothing, so the
/// runtime hardly ever collects on its own, and what was let go (the warm-up's scratch, sounds once
/// the output holds its own copy) would stay resident for good. One compacting collection that also
/// decommits costs a few milliseconds on every thread: ask for it where nothing moves fast, when the
/// warm-up is done and at a screen change, never in play. The collection is process-wide, so is the
/// spacing: at most one every half minute, however often it is asked for.
/// </summary>
public static class MemoryTidy
{
    private const long SpacingMilliseconds = 30_000;

    private static long _last = long.MinValue;

    /// <summary>Collects now unless a collection was made less than half a minute ago; true when it did.</summary>
    public static bool AtQuietMoment()
    {
        var now = Environment.TickCount64;
        var last = Interlocked.Read(ref _last);
        if (last != long.MinValue && now - last < SpacingMilliseconds) return false;
        if (Interlocked.CompareExchange(ref _last, now, last) != last) return false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
