namespace Engine.Hosts.Desktop;

/// <summary>
/// The smallest window the player may drag the game to: the readable floor of the first window, in
/// the view's shape. Any smaller and the smallest captions stop being readable.
/// </summary>
internal static unsafe class WindowMinimum
{
    public const int Height = WindowPlacement.ReadableHeight;
    public const int Width = Height * 9 / 16;

    /// <summary>Tells SDL (MonoGame's window library) the minimum; false when SDL cannot be reached.</summary>
    public static bool Apply(nint sdlWindow)
    {
        if (sdlWindow == 0 || !SdlLibrary.TryGet("SDL_SetWindowMinimumSize", out var set)) return false;
        ((delegate* unmanaged[Cdecl]<nint, int, int, void>)set)(sdlWindow, Width, Height);
        return true;
    }
}
