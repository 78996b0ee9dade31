using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>Sets a variable in the process's native environment, where SDL and OpenAL read them.</summary>
internal static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void Set(string name, string value)
    {
        try
        {
            SetEnv(name, value, 1);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
