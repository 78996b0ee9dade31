using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Keeps the ALSA library quiet while the sound device is opened. Without a sound card ALSA prints
/// eight lines of configuration noise to the terminal before OpenAL gives up; the game's own single
/// line says all the player needs. ALSA's usual reporting comes back once the device is open.
/// </summary>
internal static unsafe partial class AlsaErrorSilence
{
    private const string Library = "libasound.so.2";

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>Runs <paramref name="open"/> with ALSA's error printing switched off.</summary>
    public static T While<T>(Func<T> open)
    {
        var silenced = OperatingSystem.IsLinux() && TrySet(&Ignore);
        try
        {
            return open();
        }
        finally
        {
            // A null handler is ALSA's own default printer again.
            if (silenced) TrySet(null);
        }
    }

    private static bool TrySet(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            SetHandler(handler);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    // ALSA's handler takes printf-style arguments after these five; a handler that reads only the
    // fixed ones is called the same way on the platforms ALSA runs on.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
