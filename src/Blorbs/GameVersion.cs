using System.Reflection;

namespace Blorbs;

/// <summary>The version the build carries (the one number in Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>"0.3.0": the informational version without the commit the build was made from.</summary>
    public static string Number { get; } = Read();

    private static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
