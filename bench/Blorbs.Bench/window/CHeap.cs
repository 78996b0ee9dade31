/*
 * Asks the C library for its heap counters through mallinfo2 and formats them as one line of MiB
 * figures, which BareRun.Memory adds to its diagnostics.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Blorbs.Bench;

/// <summary>What glibc's C heap holds, in use and free, every arena together; empty elsewhere.</summary>
public static partial class CHeap
{
    /// <summary>
    /// Filled by native code: field order and the pointer-sized type must match the C struct, or
    /// figures land under the wrong names.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 Info();

    public static string Summary()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            var i = Info();
            return string.Create(CultureInfo.InvariantCulture,
                $"C heap {Mb(i.UordBlks)} MiB in use and {Mb(i.FordBlks)} MiB free of {Mb(i.Arena)} MiB in its arenas, {Mb(i.HBlkHd)} MiB in {i.HBlks} blocks mapped on their own");
        }
        catch (EntryPointNotFoundException)
        {
            // The function is looked up at the first call, so a libc without mallinfo2 ends here.
            return "";
        }
        catch (DllNotFoundException)
        {
            return "";
        }
    }

    /// <summary>
    /// 1572864 bytes give "1.5".
    /// </summary>
    private static string Mb(nuint bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
}
