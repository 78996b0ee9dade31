using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Hosts.Desktop;

/// <summary>
/// The primary mouse button as the window library reports it, press by press. Reading the button's
/// state once a frame loses a click whose press and release both fall between two frames; SDL's
/// event watch sees every one. A touch screen's tap also arrives as a mouse click that SDL marks as
/// made from a touch: that copy is dropped here, so the touch alone counts.
/// </summary>
internal sealed unsafe class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint TouchMouseId = uint.MaxValue;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    private readonly List<MouseButtonEvent> _pending = new();
    private GCHandle _self;
    private delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void> _delEventWatch;

    /// <summary>True once the watch is installed; otherwise the host reads the button state per frame.</summary>
    public bool Watching { get; private set; }

    /// <summary>Adds the event watch to the SDL that MonoGame runs on. False when that SDL cannot be reached.</summary>
    public bool Install()
    {
        if (Watching) return true;
        if (!TryLoadSdl(out var sdl)) return false;
        if (!NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add) || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var del))
            return false;
        _self = GCHandle.Alloc(this);
        _delEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)del;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)add)(&OnEvent, GCHandle.ToIntPtr(_self));
        Watching = true;
        return true;
    }

    /// <summary>One SDL mouse button event; events of other buttons, of other kinds, and copies of touches are ignored.</summary>
    public void Take(uint type, uint which, byte button, int x, int y)
    {
        if (type is not (MouseButtonDown or MouseButtonUp) || button != LeftButton || which == TouchMouseId) return;
        _pending.Add(new MouseButtonEvent(new Vector2(x, y), type == MouseButtonDown));
    }

    /// <summary>
    /// Hands the presses and releases since the last frame to the scene's input. A press outside
    /// <paramref name="accepts"/> (a click that only brings the window to the front) is dropped;
    /// a release always counts, so that a held button is never left stuck.
    /// </summary>
    public void Drain(InputState input, Func<Vector2, bool> accepts)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.Down && !accepts(e.Position)) continue;
            input.AddMouseButton(e.Position, e.Down);
        }
        _pending.Clear();
    }

    public void Dispose()
    {
        if (!Watching) return;
        _delEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
        Watching = false;
    }

    internal static bool TryLoadSdl(out nint sdl)
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, typeof(SdlMouseButtons).Assembly, null, out sdl)) return true;
        sdl = 0;
        return false;
    }

    // SDL calls the watch on the thread that pumps events, MonoGame's main thread, before the frame's
    // Update. The layout is SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each),
    // then button, state, clicks, padding (1 byte each), then x and y.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(nint self, nint sdlEvent)
    {
        var e = (byte*)sdlEvent;
        var type = *(uint*)e;
        if (type is not (MouseButtonDown or MouseButtonUp)) return 1;
        if (GCHandle.FromIntPtr(self).Target is SdlMouseButtons buttons)
            buttons.Take(type, *(uint*)(e + 12), e[16], *(int*)(e + 20), *(int*)(e + 24));
        return 1;
    }
}
