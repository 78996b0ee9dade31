using Engine.Storage;

namespace Engine.Hosts.Desktop;

/// <summary>How the player left the window: its client rectangle when windowed, maximised, fullscreen.</summary>
public readonly record struct RememberedWindow(PixelRect Windowed, bool Maximized, bool Fullscreen);

/// <summary>
/// The window's place in the store, under keys of the host's own beside the game's. The store may
/// be emptied under it (the game's progress reset): <see cref="KeepUp"/> writes the place again.
/// </summary>
public sealed class WindowMemory
{
    public const string X = "window.x", Y = "window.y", Width = "window.width", Height = "window.height";
    public const string Maximized = "window.maximized", Fullscreen = "window.fullscreen";

    private readonly IKeyValueStore _store;
    private RememberedWindow? _written;

    public WindowMemory(IKeyValueStore store) => _store = store;

    /// <summary>What was kept last time, or null when nothing (or nothing sensible) was.</summary>
    public RememberedWindow? Read()
    {
        if (!_store.HasKey(Width) || !_store.HasKey(Height)) return null;
        var rect = new PixelRect(_store.GetInt(X), _store.GetInt(Y), _store.GetInt(Width), _store.GetInt(Height));
        if (rect.IsEmpty) return null;
        var kept = new RememberedWindow(rect, _store.GetInt(Maximized) != 0, _store.GetInt(Fullscreen) != 0);
        _written = kept;
        return kept;
    }

    /// <summary>Writes the window's state when it differs from what is kept, or when the store lost it; true when it wrote.</summary>
    public bool KeepUp(RememberedWindow now)
    {
        if (now.Windowed.IsEmpty) return false;
        if (_written == now && _store.HasKey(Width)) return false;
        _store.SetInt(X, now.Windowed.X);
        _store.SetInt(Y, now.Windowed.Y);
        _store.SetInt(Width, now.Windowed.Width);
        _store.SetInt(Height, now.Windowed.Height);
        _store.SetInt(Maximized, now.Maximized ? 1 : 0);
        _store.SetInt(Fullscreen, now.Fullscreen ? 1 : 0);
        _written = now;
        return true;
    }
}
