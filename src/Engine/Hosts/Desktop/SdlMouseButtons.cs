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
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint TouchMouseId = uint.MaxValue;

    private readonly List<MouseButtonEvent> _pending = new();
    private readonly SdlEventWatch _watch = new(&OnEvent);
    private bool _moved;

    /// <summary>
    /// Whether the player moved the mouse since the last call. The pointer's place in the window also
    /// changes when the window itself moves; only the window library's motion events tell the two apart.
    /// </summary>
    public bool TakeMoved()
    {
        var moved = _moved;
        _moved = false;
        return moved;
    }

    /// <summary>True once the watch is installed; otherwise the host reads the button state per frame.</summary>
    public bool Watching => _watch.Installed;

    /// <summary>Adds the event watch to the SDL that MonoGame runs on. False when that SDL cannot be reached.</summary>
    public bool Install() => _watch.Install(this);

    /// <summary>One SDL mouse button event; events of other buttons, of other kinds, and copies of touches are ignored.</summary>
    public void Take(uint type, uint which, byte button, int x, int y)
    {
        if (type == MouseMotion && which != TouchMouseId) _moved = true;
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

    public void Dispose() => _watch.Dispose();

    // SDL calls the watch on the thread that pumps events, MonoGame's main thread, before the frame's
    // Update. The layout is SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each),
    // then button, state, clicks, padding (1 byte each), then x and y.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(nint self, nint sdlEvent)
    {
        var e = (byte*)sdlEvent;
        var type = *(uint*)e;
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return 1;
        if (SdlEventWatch.Owner<SdlMouseButtons>(self) is { } buttons)
            buttons.Take(type, *(uint*)(e + 12), e[16], *(int*)(e + 20), *(int*)(e + 24));
        return 1;
    }
}
