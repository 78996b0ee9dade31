namespace Engine.Storage;

/// <summary>
/// The nesting of a store's groups and what their writes replaced in the memory copy, so that a group
/// that does not complete can give memory back the values the disk still holds. Outside a group it
/// notes nothing: a plain write costs one comparison here.
/// </summary>
internal sealed class WriteGroups
{
    private readonly Dictionary<string, StoredValue> _values;
    private readonly List<(string Key, bool Existed, StoredValue Old)> _replaced = new();
    private readonly Action _begin;
    private readonly Action<bool> _end;
    private int _depth;
    private int _completed;
    private bool _doomed;

    /// <param name="begin">Called when the outermost group opens.</param>
    /// <param name="end">Called when the outermost group ends: true to keep its writes, false after memory has been given back.</param>
    public WriteGroups(Dictionary<string, StoredValue> values, Action begin, Action<bool> end)
    {
        _values = values;
        _begin = begin;
        _end = end;
    }

    public bool IsOpen => _depth > 0;

    public StoreGroup Open()
    {
        if (_depth++ == 0)
        {
            _doomed = false;
            _begin();
        }
        return new StoreGroup(this, _depth);
    }

    public void Complete(int depth)
    {
        if (depth == _depth) _completed = depth;
    }

    public void End(int depth)
    {
        // A second Dispose of the same group, or one out of order, changes nothing.
        if (depth != _depth || depth == 0) return;
        if (_completed != depth) _doomed = true;
        _completed = 0;
        if (--_depth > 0) return;
        var keep = !_doomed;
        if (!keep) GiveBack();
        _replaced.Clear();
        _end(keep);
    }

    /// <summary>Before a key is written inside a group: what it held.</summary>
    public void Replacing(string key)
    {
        if (_depth == 0) return;
        _replaced.Add(_values.TryGetValue(key, out var old) ? (key, true, old) : (key, false, default));
    }

    /// <summary>Before every key is deleted inside a group.</summary>
    public void ReplacingAll()
    {
        if (_depth == 0) return;
        foreach (var (key, old) in _values) _replaced.Add((key, true, old));
    }

    private void GiveBack()
    {
        for (var i = _replaced.Count - 1; i >= 0; i--)
        {
            var (key, existed, old) = _replaced[i];
            if (existed) _values[key] = old;
            else _values.Remove(key);
        }
    }
}
