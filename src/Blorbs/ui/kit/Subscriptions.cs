using System.Reflection;

namespace Blorbs.Ui;

/// <summary>
/// The handlers a presenter adds while its screen is open, each added with the matching removal in
/// the same call, so that closing removes exactly what opening added and no pair can drift apart.
/// <see cref="Show"/> also writes the current value first, as an opening screen must.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _taken = new();

    /// <summary>How many handlers are added now.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="handler"/> through <paramref name="add"/>; <see cref="Clear"/> takes it out through <paramref name="remove"/>.</summary>
    public void Add<THandler>(THandler handler, Action<THandler> add, Action<THandler> remove) where THandler : Delegate
    {
        add(handler);
        _entries.Add(new Entry(handler, add.Method, () => remove(handler)));
    }

    /// <summary>Hands <paramref name="handler"/> the value as it stands, then adds it like <see cref="Add"/>.</summary>
    public void Show<T>(Action<T> handler, T current, Action<Action<T>> add, Action<Action<T>> remove)
    {
        handler(current);
        Add(handler, add, remove);
    }

    /// <summary>
    /// Removes what one opening added: each handler of each subscribing line once, the last added
    /// first. A screen opened a second time before its close (the window manager does that when a
    /// restarted game ends inside its own start) keeps the other set until the next close, just as
    /// plain += and -= pairs would.
    /// </summary>
    public void Clear()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (IsTaken(entry)) continue;
            _taken.Add(entry);
            _entries.RemoveAt(i);
            entry.Remove();
        }
        _taken.Clear();
    }

    private bool IsTaken(Entry entry)
    {
        foreach (var taken in _taken)
            if (taken.Line == entry.Line && Equals(taken.Handler, entry.Handler)) return true;
        return false;
    }

    private readonly record struct Entry(Delegate Handler, MethodInfo Line, Action Remove);
}
