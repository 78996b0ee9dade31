using System.Diagnostics;
using System.Globalization;

namespace Blorbs.WindowTests;

/// <summary>
/// A private X display for one test run. Xvfb picks a free display number itself and writes it
/// once the server accepts clients, so tests running side by side never race for a number and
/// nothing has to wait a guessed time.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _process;

    public XvfbDisplay(int width = 720, int height = 1280)
    {
        if (Tools.Find("Xvfb") is null)
            throw new InvalidOperationException("Xvfb is not installed: run .ci/run once, or apt-get install xvfb xdotool imagemagick.");
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24");
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", size, "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        var error = _process.StandardError.ReadToEndAsync();
        var number = _process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not start within 20 s: {(error.IsCompleted ? error.Result : "")}");
        }
        Name = ":" + number.Result.Trim();
        _ = _process.StandardOutput.ReadToEndAsync();
    }

    public string Name { get; } = "";

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(true); } catch (InvalidOperationException) { }
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
