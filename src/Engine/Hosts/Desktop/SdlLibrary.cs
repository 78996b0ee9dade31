using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>The SDL that MonoGame loaded, for the few calls MonoGame does not pass on.</summary>
internal static unsafe class SdlLibrary
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];
    private static readonly Lazy<nint> Handle = new(Load);

    /// <summary>An exported function's address; false when SDL or the function cannot be found.</summary>
    public static bool TryGet(string name, out nint address)
    {
        address = 0;
        return Handle.Value != 0 && NativeLibrary.TryGetExport(Handle.Value, name, out address);
    }

    private static nint Load()
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, null, out var sdl)) return sdl;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    /// <summary>The usable bounds (less panels) of every display, the primary first; empty when SDL cannot say.</summary>
    public static List<PixelRect> UsableDisplayAreas()
    {
        var areas = new List<PixelRect>();
        if (!TryGet("SDL_GetNumVideoDisplays", out var count) || !TryGet("SDL_GetDisplayUsableBounds", out var usable)) return areas;
        var n = ((delegate* unmanaged[Cdecl]<int>)count)();
        for (var i = 0; i < n; i++)
        {
            SdlRect r;
            if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)usable)(i, &r) == 0 && r.W > 0 && r.H > 0)
                areas.Add(new PixelRect(r.X, r.Y, r.W, r.H));
        }
        return areas;
    }

    private const uint WindowMaximized = 0x80;

    // Looked up once: the window's state is asked twice a second.
    private static readonly Lazy<nint> GetWindowFlags = new(() => TryGet("SDL_GetWindowFlags", out var f) ? f : 0);

    public static bool IsMaximized(nint window) =>
        window != 0 && GetWindowFlags.Value != 0
        && (((delegate* unmanaged[Cdecl]<nint, uint>)GetWindowFlags.Value)(window) & WindowMaximized) != 0;

    public static void Maximize(nint window)
    {
        if (window != 0 && TryGet("SDL_MaximizeWindow", out var maximize)) ((delegate* unmanaged[Cdecl]<nint, void>)maximize)(window);
    }
}
