using System.Diagnostics;

namespace Blorbs.WindowTests;

/// <summary>A private X display for one test run, on a display number nobody else uses.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _process;

    public XvfbDisplay(int width = 720, int height = 1280)
    {
        if (Tools.Find("Xvfb") is null)
            throw new InvalidOperationException("Xvfb is not installed: run .ci/run once, or apt-get install xvfb xdotool imagemagick.");
        for (var attempt = 0; ; attempt++)
        {
            var number = 100 + Random.Shared.Next(800);
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            var start = new ProcessStartInfo("Xvfb", $":{number} -screen 0 {width}x{height}x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            _process = Process.Start(start)!;
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginErrorReadLine();
            _process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !_process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
                Thread.Sleep(50);
            if (!_process.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Name = $":{number}";
                return;
            }
            if (attempt > 5) throw new InvalidOperationException("Xvfb did not start.");
        }
    }

    public string Name { get; } = "";

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(true); } catch (InvalidOperationException) { }
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
