using System.Diagnostics;

namespace Blorbs.Tests.Startup;

/// <summary>The built game as a player starts it, on a data folder of the test's, with no display to open a window on.</summary>
internal static class BuiltGame
{
    public static ProcessStartInfo StartInfo(string dataFolder, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (var a in args) start.ArgumentList.Add(a);
        // A start that gets as far as its window says so and ends rather than opening one.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEODRIVER");
        return start;
    }

    /// <summary>Runs a start to its end; what it printed, line by line.</summary>
    public static (int ExitCode, string[] Output, string[] Error) Run(string dataFolder, params string[] args)
    {
        using var game = Process.Start(StartInfo(dataFolder, args))!;
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(60_000)) game.Kill();
        game.WaitForExit();
        return (game.ExitCode, Lines(output.Result), Lines(error.Result));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
