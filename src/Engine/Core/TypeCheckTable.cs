namespace Engine.Core;

/// <summary>
/// The runtime answers "is this object a T" in shared generic code (<see cref="SceneObject.GetComponent{T}"/>
/// and its kin) from one table for the whole process, which starts small and doubles as new pairs
/// of types come by, up to a fixed size: 12, 24, 49 and then 98 KB made at once, in whichever frame
/// happens to meet one pair too many, a tap or a look over the field in the first game. Checking
/// every pair of the scene's own types once, on a worker, grows it to its full size before play:
/// there it stays, and a new pair takes an old one's place instead.
/// </summary>
public static class TypeCheckTable
{
    private static int _asked;
    private static readonly ManualResetEventSlim GrownSignal = new();

    /// <summary>
    /// Pairs checked to grow it: far past the ~2,300 distinct pairs that were seen to bring it to
    /// full size, as the pairs may crowd some of its rows and leave others empty.
    /// </summary>
    public const int EnoughPairs = 8192;

    /// <summary>Set once the table has been grown (by <see cref="GrowSoon"/>).</summary>
    public static WaitHandle Grown => GrownSignal.WaitHandle;

    /// <summary>
    /// Grows the table on a worker from these types, their base types and their interfaces, once per
    /// process: later calls do nothing. The caller's thread only gathers the types.
    /// </summary>
    public static void GrowSoon(IEnumerable<Type> types)
    {
        if (Interlocked.Exchange(ref _asked, 1) == 1) return;
        var all = Gather(types);
        ThreadPool.UnsafeQueueUserWorkItem(static all =>
        {
            try
            {
                Grow(all);
            }
            finally
            {
                GrownSignal.Set();
            }
        }, all, preferLocal: false);
    }

    /// <summary>The types with their base types and interfaces, each once.</summary>
    // A trimmed build may have dropped an interface no code asks for: no one checks for it then,
    // and the pairs it would have made are not needed to fill the table.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Interfaces the trimmer removed are never checked for, so they need no pairs.")]
    public static Type[] Gather(IEnumerable<Type> types)
    {
        var seen = new HashSet<Type>();
        foreach (var type in types)
        {
            for (var t = type; t is not null && seen.Add(t); t = t.BaseType)
                foreach (var i in t.GetInterfaces()) seen.Add(i);
        }
        return [.. seen];
    }

    /// <summary>Checks every ordered pair of the types, up to <see cref="EnoughPairs"/>; how many it checked.</summary>
    public static int Grow(Type[] types)
    {
        var pairs = 0;
        foreach (var target in types)
        {
            foreach (var source in types)
            {
                if (pairs == EnoughPairs) return pairs;
                _ = target.IsAssignableFrom(source);
                pairs++;
            }
        }
        return pairs;
    }
}
