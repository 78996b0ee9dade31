using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Keeps the C heap from holding on to memory it no longer uses. Pictures are painted into native
/// buffers on several workers and freed once the window has them, and glibc's defaults keep much of
/// that: an arena for every thread that ever painted, and the freed pages inside them. A couple of
/// arenas, and a trim at the scene's quiet moments (with the runtime's own tidy), give it back.
/// The heap's mmap and trim thresholds are left to glibc: fixed low ones made the graphics driver's
/// allocations inside every draw call map and unmap, and shrink and regrow the heap, every frame.
/// Elsewhere this does nothing.
/// </summary>
public static partial class NativeHeap
{
    // glibc's mallopt parameter.
    private const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Call first thing, before workers allocate.</summary>
    public static void KeepCompact()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            Engine.Core.MemoryTidy.TrimNativeHeapWith(Trim);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>Gives every arena's free pages back to the system: a millisecond or so, for a quiet moment.</summary>
    public static void Trim()
    {
        try
        {
            MallocTrim(0);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
