using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Brings the window system up on the main thread before any worker starts. Under Wine, the first
/// thread to touch the window system (a worker loading a native library that needs it, while the
/// main thread opened the window) could deadlock with the main thread in its one-time set-up, about
/// one start in four, before the first frame. Elsewhere this does nothing.
/// </summary>
public static partial class WindowSystemFirst
{
    [LibraryImport("user32.dll")]
    private static partial IntPtr GetDesktopWindow();

    public static void Start()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            GetDesktopWindow();
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
