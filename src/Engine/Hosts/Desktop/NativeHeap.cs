using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Keeps the C heap from holding on to memory it no longer uses. Pictures are painted into native
/// buffers on several workers and freed once the window has them, and glibc's defaults keep much
/// of that: an arena for every thread that ever painted, and, once a large buffer has been freed,
/// large ones taken from those arenas rather than mapped. A couple of arenas and large buffers
/// always mapped (and so unmapped when freed) give it back. Elsewhere this does nothing.
/// </summary>
public static partial class NativeHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;
    private const int LargeBuffer = 128 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    /// <summary>Call first thing, before workers allocate.</summary>
    public static void KeepCompact()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            MallOpt(MmapThreshold, LargeBuffer);
            MallOpt(TrimThreshold, LargeBuffer);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
