namespace Blorbs.Ui;

/// <summary>
/// The handlers a presenter adds while its screen is open, each added with the matching removal in
/// the same call, so that closing removes exactly what opening added and no pair can drift apart.
/// <see cref="Show"/> also writes the current value first, as an opening screen must.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<Action> _removals = new();
    private readonly List<int> _openings = new();

    /// <summary>How many handlers are added now.</summary>
    public int Count => _removals.Count;

    /// <summary>
    /// Marks the start of an opening. A screen opened a second time before its close (the window
    /// manager does that when a restarted game ends inside its own start) keeps the first opening's
    /// handlers until the next close, just as plain += and -= pairs would.
    /// </summary>
    public void Open() => _openings.Add(_removals.Count);

    /// <summary>Adds <paramref name="handler"/> through <paramref name="add"/>; <see cref="Close"/> takes it out through <paramref name="remove"/>.</summary>
    public void Add<THandler>(THandler handler, Action<THandler> add, Action<THandler> remove) where THandler : Delegate
    {
        add(handler);
        _removals.Add(() => remove(handler));
    }

    /// <summary>Hands <paramref name="handler"/> the value as it stands, then adds it like <see cref="Add"/>.</summary>
    public void Show<T>(Action<T> handler, T current, Action<Action<T>> add, Action<Action<T>> remove)
    {
        handler(current);
        Add(handler, add, remove);
    }

    /// <summary>Removes what the latest opening added (everything, when none was marked), the last added first.</summary>
    public void Close()
    {
        var from = 0;
        if (_openings.Count > 0)
        {
            from = _openings[^1];
            _openings.RemoveAt(_openings.Count - 1);
        }
        for (var i = _removals.Count - 1; i >= from; i--)
        {
            var remove = _removals[i];
            _removals.RemoveAt(i);
            remove();
        }
    }
}
