using System.Runtime;

namespace Engine.Hosts;

/// <summary>
/// The runtime's multi-core JIT for the start: each start records which methods had to be compiled
/// into a small file in the data folder, and the next start compiles those on other cores while the
/// main thread is still opening the window, so the main thread mostly finds them ready. Our own
/// assemblies are compiled ahead in Release builds; this covers the rest (the window and graphics
/// library, generic code over our types, the marshalling stubs). The file is only a cache: a
/// missing, damaged or unwritable one just means a start without the head start.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Call first thing, before the work it should speed up.</summary>
    public static void Begin(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // No head start this time; the game starts as it would without one.
        }
    }
}
