using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Blorbs.WindowTests;

/// <summary>
/// The game from an unpacked archive, started as a player would start it: its own start program,
/// a fresh home folder and a minimal environment (no SDK on the path, no DOTNET_ROOT), in a window
/// on a private display. It reads the trace to aim its clicks, which are real pointer events.
/// </summary>
public sealed class UnpackedGame : IDisposable
{
    private readonly XvfbDisplay _display = new();
    private readonly Process _game;
    private readonly BlockingCollection<string> _trace = new();

    // Every trace line so far, and how far the waits have read: the start screen reports itself
    // before the window says it is ready, so waiting for "ready" must not use those lines up.
    private readonly List<string> _lines = new();
    private int _cursor;
    private readonly List<string> _errors = new();

    /// <param name="program">The start program; with <paramref name="runner"/>, the runner's first argument (Wine's).</param>
    /// <param name="environment">Variables beyond the minimal ones (Wine's prefix).</param>
    /// <param name="readyWithin">How long the first frame may take (Wine makes its prefix first).</param>
    public UnpackedGame(string program, string home, string? runner = null, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? readyWithin = null)
    {
        var start = MinimalStart(runner ?? program, home);
        if (runner is not null) start.ArgumentList.Add(program);
        start.ArgumentList.Add("--trace");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        start.Environment["DISPLAY"] = _display.Name;
        // Mesa's software renderer, as every window test uses on a display without a GPU.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, e) => { if (e.Data is not null) _trace.Add(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_errors) _errors.Add(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        var deadline = DateTime.UtcNow + (readyWithin ?? TimeSpan.FromSeconds(60));
        var scan = 0;
        string line;
        do line = Next(ref scan, deadline);
        while (!line.StartsWith("ready ", StringComparison.Ordinal));
        var ready = line.Split(' ');
        Width = int.Parse(ready[1], CultureInfo.InvariantCulture);
        Height = int.Parse(ready[2], CultureInfo.InvariantCulture);
        // By its title: the display is the game's alone, and under Wine the window belongs to
        // another process than the one started.
        WindowId = Tools.Run(_display.Name, "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Blorbs$").Split('\n')[0].Trim();
    }

    public int Width { get; }
    public int Height { get; }
    public string WindowId { get; }
    public string Display => _display.Name;

    public string Errors
    {
        get { lock (_errors) return string.Join('\n', _errors); }
    }

    /// <summary>A start with nothing of the build machine's environment but a plain PATH and the given home.</summary>
    public static ProcessStartInfo MinimalStart(string program, string home)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = home };
        start.Environment.Clear();
        start.Environment["HOME"] = home;
        start.Environment["PATH"] = "/usr/bin:/bin";
        return start;
    }

    public string WaitFor(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var line = Next(ref _cursor, deadline);
            if (match(line)) return line;
        }
    }

    private string Next(ref int index, DateTime deadline)
    {
        while (index >= _lines.Count)
        {
            if (_trace.TryTake(out var line, 100)) _lines.Add(line);
            else if (_game.HasExited) throw new InvalidOperationException($"The game exited ({_game.ExitCode}): {Errors}");
            else if (DateTime.UtcNow > deadline) throw new TimeoutException($"No matching trace line in time; last seen: {string.Join(" | ", _lines.TakeLast(5))}; errors: {Errors}");
        }
        return _lines[index++];
    }

    /// <summary>The buttons of the next report of exactly these shown windows ("start").</summary>
    public Dictionary<string, TraceRect> WaitForScreen(string windows, TimeSpan timeout)
    {
        WaitFor(l => l == "screen " + windows, timeout);
        var buttons = new Dictionary<string, TraceRect>(StringComparer.Ordinal);
        for (var line = WaitFor(_ => true, timeout); line != "buttons-done"; line = WaitFor(_ => true, timeout))
            if (line.StartsWith("button ", StringComparison.Ordinal))
            {
                var rect = TraceRect.Parse(line["button ".Length..]);
                buttons[rect.Name] = rect;
            }
        return buttons;
    }

    /// <summary>Press, short pause, release at a window pixel: the way a player clicks.</summary>
    public void Click(int x, int y)
    {
        Tools.Run(_display.Name, "xdotool", "mousemove", "--window", WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(60);
        Tools.Run(_display.Name, "xdotool", "mousedown", "1");
        Thread.Sleep(90);
        Tools.Run(_display.Name, "xdotool", "mouseup", "1");
    }

    /// <summary>Clicks crewmates near the top of their throw until one scores; false if none did in the time.</summary>
    public bool TapCrewmatesUntilScored(TimeSpan within)
    {
        const float aimAhead = 0.12f; // the trace, xdotool's start and a frame pass before the press lands
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            var line = WaitFor(_ => true, TimeSpan.FromSeconds(10));
            if (line.StartsWith("points ", StringComparison.Ordinal) && line != "points 0") return true;
            if (!line.StartsWith("blorbs ", StringComparison.Ordinal)) continue;
            var target = BlorbSighting.ParseLine(line)
                .Where(b => b.Kind == "Crewmate" && b.Y > Height * 0.15f && b.Y < Height * 0.8f && Math.Abs(b.VelocityY) < 300)
                .OrderBy(b => Math.Abs(b.VelocityY))
                .Cast<BlorbSighting?>()
                .FirstOrDefault();
            if (target is not { } t) continue;
            var g = 9.81f * Height / 10f;
            Click((int)(t.X + t.VelocityX * aimAhead), (int)(t.Y + t.VelocityY * aimAhead + 0.5f * g * aimAhead * aimAhead));
        }
        return false;
    }

    /// <summary>Closes the window as a player would; false when the game had to be killed.</summary>
    public bool Close()
    {
        if (_game.HasExited) return true;
        WindowManagerClose.Send(_display.Name, WindowId);
        if (_game.WaitForExit(15000)) return true;
        _game.Kill(true);
        _game.WaitForExit();
        return false;
    }

    public void Dispose()
    {
        Close();
        _game.Dispose();
        _display.Dispose();
    }
}
