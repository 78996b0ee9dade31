using System.Diagnostics;

namespace Blorbs.WindowTests;

/// <summary>
/// Looks up command-line tools on the PATH and runs them against a given X display. Find and Run
/// are independent: Run takes whatever file it is given.
/// </summary>
internal static class Tools
{
    /// <summary>
    /// Directories are tried in PATH order, so the first match wins; null means no directory holds
    /// the name.
    /// </summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs a tool to its end and returns what it printed; fails the test when it fails.</summary>
    public static string Run(string display, string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each argument whole, so spaces need no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        // Kill(true) ends the tool's child processes too.
        if (!p.WaitForExit(20000)) { p.Kill(true); throw new TimeoutException($"{file} did not finish."); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({p.ExitCode}): {error}");
        return output;
    }
}
