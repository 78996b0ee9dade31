namespace Engine.Storage;

/// <summary>
/// Writes that make one change of the save: they are kept together or not at all. Open one with
/// <see cref="IKeyValueStore.Group"/> in a <c>using</c>, make the writes, then call
/// <see cref="Complete"/>; the end of the outermost group commits them in one go. A group that ends
/// without <see cref="Complete"/> (an exception went through it) takes every write of the outermost
/// group back, in memory and on disk. Groups inside groups fold into the outermost one.
/// </summary>
public readonly struct StoreGroup : IDisposable
{
    private readonly WriteGroups? _groups;
    private readonly int _depth;

    internal StoreGroup(WriteGroups groups, int depth)
    {
        _groups = groups;
        _depth = depth;
    }

    /// <summary>Every write of this group has been made: let it be kept.</summary>
    public void Complete() => _groups?.Complete(_depth);

    public void Dispose() => _groups?.End(_depth);
}
