using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>
/// The smallest window the player may drag the game to: at 405 × 720 (three eighths of the canvas)
/// the smallest caption is still nine pixels high and the common ones fifteen; any smaller and the
/// text stops being readable. It still fits a 768-pixel screen.
/// </summary>
internal static unsafe class WindowMinimum
{
    public const int Width = 405;
    public const int Height = 720;

    /// <summary>Tells SDL (MonoGame's window library) the minimum; false when SDL cannot be reached.</summary>
    public static bool Apply(nint sdlWindow)
    {
        if (sdlWindow == 0 || !SdlMouseButtons.TryLoadSdl(out var sdl)) return false;
        if (!NativeLibrary.TryGetExport(sdl, "SDL_SetWindowMinimumSize", out var set)) return false;
        ((delegate* unmanaged[Cdecl]<nint, int, int, void>)set)(sdlWindow, Width, Height);
        return true;
    }
}
