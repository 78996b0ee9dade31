namespace Blorbs.Ui;

/// <summary>
/// The handlers a presenter adds while its screen is open, each added with the matching removal in
/// the same call, so that closing removes exactly what opening added and no pair can drift apart.
/// <see cref="Show"/> also writes the current value first, as an opening screen must.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<Action> _removals = new();

    /// <summary>How many handlers are added now.</summary>
    public int Count => _removals.Count;

    /// <summary>Adds <paramref name="handler"/> through <paramref name="add"/>; <see cref="Clear"/> takes it out through <paramref name="remove"/>.</summary>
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

    /// <summary>Removes every handler added since the last clear, the last added first.</summary>
    public void Clear()
    {
        for (var i = _removals.Count - 1; i >= 0; i--) _removals[i]();
        _removals.Clear();
    }
}
