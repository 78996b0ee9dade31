using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Keeps the C heap from holding on to memory it no longer uses. Pictures are painted into native
/// buffers on several workers and freed once the window has them, and glibc's defaults keep much of
/// that: an arena for every thread that ever painted, and the freed pages inside them. A couple of
/// arenas, and a trim at the scene's quiet moments (with the runtime's own tidy), give it back.
/// Blocks of a megabyte and more (textures, large pictures) get pages of their own, which go back
/// the moment they are freed: glibc's sliding threshold would otherwise rise to the size of the
/// first texture freed and put every later one inside the heap, where its pages stay after it is
/// gone. Nothing the driver allocates inside a draw call is that large, so no frame maps or unmaps.
/// The heap's top is only trimmed past a large margin, by the same token: a low trim threshold
/// shrank and regrew it every frame. Set once, at the start. Elsewhere this does nothing.
/// </summary>
public static partial class NativeHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;

    /// <summary>Blocks this large or larger are mapped on their own.</summary>
    public const int OwnPagesFrom = 1 << 20;

    /// <summary>Free memory at the heap's top that stays until a quiet moment's trim.</summary>
    public const int TopMargin = 32 << 20;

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
            MallOpt(MmapThreshold, OwnPagesFrom);
            MallOpt(TrimThreshold, TopMargin);
            Engine.Core.MemoryTidy.TrimNativeHeapWith(Trim);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Gives every arena's free pages back to the system: a millisecond or so, for a quiet moment.
    /// Skia's glyph images go first: texts are drawn once and kept as pictures (and numbers from
    /// their strips), so the glyphs that drew them are seldom wanted again, and a megabyte of them
    /// would otherwise stay for good.
    /// </summary>
    public static void Trim()
    {
        SkiaSharp.SKGraphics.PurgeFontCache();
        try
        {
            MallocTrim(0);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
