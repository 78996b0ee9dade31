/*
 * Reuses the display that DISPLAY names, or starts an Xvfb child on a random number and waits for
 * its socket to appear. UseOrStart is the way in, as the constructor is private. The caller passes
 * Name on to whatever opens a window, since DISPLAY is only read here, and calls Dispose to end a
 * child started here.
 */
using System.Diagnostics;

namespace Blorbs.Bench;

/// <summary>An Xvfb display of our own when none is set, so the comparison runs on a bare server too.</summary>
public sealed class PrivateDisplay : IDisposable
{
    /// <summary>
    /// Null when the display was already there, which is how Dispose knows to leave it running.
    /// </summary>
    private readonly Process? _process;

    private PrivateDisplay(Process? process, string name)
    {
        _process = process;
        Name = name;
    }

    public string Name { get; }

    public static PrivateDisplay UseOrStart()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new PrivateDisplay(null, current);
        for (var attempt = 0; attempt < 8; attempt++)
        {
            // Gives 100 to 899. A socket or lock file marks a number as taken, and skipping it
            // uses up one of the eight attempts.
            var number = 100 + Random.Shared.Next(800);
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            Process process;
            try
            {
                process = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 720x1280x24 -nolisten tcp -noreset")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                })!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException("No display is set and Xvfb is not installed (apt-get install xvfb).");
            }
            // Redirected pipes must be drained, or a full one would block the server.
            process.ErrorDataReceived += (_, _) => { };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(50);
            if (!process.HasExited) return new PrivateDisplay(process, $":{number}");
        }
        throw new InvalidOperationException("Xvfb did not start.");
    }

    public void Dispose()
    {
        if (_process is null) return;
        try { if (!_process.HasExited) _process.Kill(true); } catch (InvalidOperationException) { }
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
