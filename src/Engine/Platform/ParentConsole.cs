using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// A windowed Windows program has no console of its own, so --version and --help would print
/// nowhere. Started from a command prompt, it borrows that prompt's console; started from Explorer
/// there is none, and nothing changes.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            AttachConsole(AttachParentProcess);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the call the game still runs; only the printed lines go unseen.
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
