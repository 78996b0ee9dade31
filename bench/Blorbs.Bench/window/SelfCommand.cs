using System.Diagnostics;

namespace Blorbs.Bench;

/// <summary>How to start this very program again as a child, whether it runs as its own executable or under dotnet.</summary>
public static class SelfCommand
{
    public static ProcessStartInfo StartInfo()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
            info.ArgumentList.Add(typeof(SelfCommand).Assembly.Location);
        return info;
    }
}
