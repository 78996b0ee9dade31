using Engine.Input;

namespace Engine.Hosts.Desktop;

/// <summary>
/// The keys as the window library reports them, press by press and in order. Reading the keyboard's
/// state once a frame loses a press shorter than a frame (and a fullscreen key tapped quickly); SDL's
/// event watch sees every one. Keys are read by what they are labelled (the key code, not the place
/// on the board), so M and P are where the player's layout puts them.
/// </summary>
internal sealed unsafe class SdlKeys : IDisposable
{
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;
    private const int ScancodeMask = 1 << 30;
    private const ushort ShiftMods = 0x0003, ControlMods = 0x00C0, AltMods = 0x0300;

    private readonly List<KeyEvent> _pending = new();
    private readonly SdlEventWatch _watch = new(&OnEvent);

    public bool Watching => _watch.Installed;

    public bool Install() => _watch.Install(this);

    /// <summary>One SDL key event; keys the game does not listen to are ignored.</summary>
    public void Take(uint type, int keyCode, ushort modifiers, bool repeat)
    {
        if (type is not (KeyDown or KeyUp) || ToKey(keyCode) is not { } key) return;
        var mods = KeyModifiers.None;
        if ((modifiers & ShiftMods) != 0) mods |= KeyModifiers.Shift;
        if ((modifiers & ControlMods) != 0) mods |= KeyModifiers.Control;
        if ((modifiers & AltMods) != 0) mods |= KeyModifiers.Alt;
        _pending.Add(new KeyEvent(key, type == KeyDown, mods, repeat && type == KeyDown));
    }

    /// <summary>The key events since the last call, in order; the list is emptied by the next Take after a Clear.</summary>
    public IReadOnlyList<KeyEvent> Pending => _pending;

    public void Clear() => _pending.Clear();

    public static Key? ToKey(int keyCode) => keyCode switch
    {
        27 => Key.Escape,
        32 => Key.Space,
        13 => Key.Enter,
        ScancodeMask | 88 => Key.Enter, // the number pad's Enter
        9 => Key.Tab,
        'm' => Key.M,
        'p' => Key.P,
        ScancodeMask | 68 => Key.F11,
        ScancodeMask | 69 => Key.F12,
        ScancodeMask | 79 => Key.Right,
        ScancodeMask | 80 => Key.Left,
        ScancodeMask | 81 => Key.Down,
        ScancodeMask | 82 => Key.Up,
        ScancodeMask | 75 => Key.PageUp,
        ScancodeMask | 78 => Key.PageDown,
        ScancodeMask | 74 => Key.Home,
        ScancodeMask | 77 => Key.End,
        ScancodeMask | 226 => Key.LeftAlt,
        ScancodeMask | 230 => Key.RightAlt,
        _ => null,
    };

    public void Dispose() => _watch.Dispose();

    // Called on MonoGame's main thread as SDL queues the event, before the frame's Update. The layout
    // is SDL_KeyboardEvent: type, timestamp, windowID (4 bytes each), state, repeat and two padding
    // bytes, then the key: scancode, key code (4 bytes each) and the modifiers (2 bytes).
    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(nint self, nint sdlEvent)
    {
        var e = (byte*)sdlEvent;
        var type = *(uint*)e;
        if (type is not (KeyDown or KeyUp)) return 1;
        if (SdlEventWatch.Owner<SdlKeys>(self) is { } keys)
            keys.Take(type, *(int*)(e + 20), *(ushort*)(e + 24), e[13] != 0);
        return 1;
    }
}
