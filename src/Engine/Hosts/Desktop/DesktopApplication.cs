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

/// <summary>The system language as a two-letter code; LANGUAGE/LC_ALL/LANG win on Unix-like systems.</summary>
internal static class SystemLanguageReader
{
    public static string Read()
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            var code = value.Split(':')[0].Split('.')[0].Split('_', '-')[0];
            if (code.Length is 2 or 3) return code.ToLowerInvariant();
        }
        return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    }
}
