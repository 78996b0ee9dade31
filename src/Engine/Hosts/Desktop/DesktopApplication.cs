using System.Globalization;
using Engine.Platform;

namespace Engine.Hosts.Desktop;

internal sealed class DesktopApplication : IApplication
{
    private readonly Action _quit;

    public DesktopApplication(string dataFolder, Action quit)
    {
        DataFolder = dataFolder;
        _quit = quit;
    }

    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
        : RuntimePlatform.LinuxDesktop;

    public string SystemLanguage => SystemLanguageReader.Read();

    public string DataFolder { get; }

    public void Quit() => _quit();
}

/// <summary>
/// The system's UI language as a culture name ("de-DE", "zh-Hans-CN", "" when unknown), as .NET reads
/// it: from LC_ALL, LC_MESSAGES or LANG on Linux, the user's UI language on Windows and macOS. The
/// region and script stay in it, since simplified and traditional Chinese differ only there.
/// </summary>
internal static class SystemLanguageReader
{
    public static string Read() => CultureInfo.CurrentUICulture.Name;
}
