using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using SkiaSharp;

namespace Blorbs.WindowTests;

/// <summary>
/// The built game running in a real window on a private display: it reads the game's trace,
/// clicks with real pointer events through xdotool, takes pictures of the window and keeps the
/// sound OpenAL wrote to a wave file.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly Process _game;
    private readonly BlockingCollection<string> _trace = new();
    private readonly List<string> _seen = new();
    private readonly string _work;

    public GameWindow(params string[] gameArgs)
    {
        _display = new XvfbDisplay();
        _work = Directory.CreateTempSubdirectory("blorbs-window-").FullName;
        WavePath = Path.Combine(_work, "sound.wav");
        var alsoft = Path.Combine(_work, "alsoft.conf");
        File.WriteAllText(alsoft, $"[general]\ndrivers=wave\nfrequency=44100\nchannels=mono\n\n[wave]\nfile={WavePath}\n");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameDll());
        start.ArgumentList.Add("--trace");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(_work, "data"));
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["ALSOFT_CONF"] = alsoft;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, e) => { if (e.Data is not null) _trace.Add(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (Errors) Errors.Add(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();

        var ready = WaitFor(l => l.StartsWith("ready", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        var parts = ready.Split(' ');
        Width = int.Parse(parts[1]);
        Height = int.Parse(parts[2]);
        WindowId = Tools.Run(_display.Name, "xdotool", "search", "--sync", "--onlyvisible", "--pid", _game.Id.ToString()).Split('\n')[0].Trim();
    }

    public int Width { get; }
    public int Height { get; }
    public string WindowId { get; }
    public string WavePath { get; }
    public List<string> Errors { get; } = new();
    public IReadOnlyList<string> Seen => _seen;

    public static string GameDll()
    {
        var config = typeof(GameWindow).Assembly.GetCustomAttribute<BuildConfigurationAttribute>()!.Configuration;
        var dir = AppContext.BaseDirectory;
        var repo = dir[..dir.IndexOf("/tests/", StringComparison.Ordinal)];
        return Path.Combine(repo, "src", "Blorbs", "bin", config, "net10.0", "Blorbs.dll");
    }

    /// <summary>Waits for a trace line; lines read on the way are kept in <see cref="Seen"/>.</summary>
    public string WaitFor(Func<string, bool> match, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(20));
        foreach (var line in _seen)
            if (match(line)) return line;
        while (DateTime.UtcNow < deadline)
        {
            if (_trace.TryTake(out var line, 100))
            {
                _seen.Add(line);
                if (match(line)) return line;
            }
            else if (_game.HasExited)
            {
                throw new InvalidOperationException($"The game exited ({_game.ExitCode}): {string.Join('\n', Errors)}");
            }
        }
        throw new TimeoutException($"No matching trace line; seen: {string.Join(" | ", _seen.TakeLast(10))}; errors: {string.Join('\n', Errors)}");
    }

    /// <summary>The next trace line not read yet.</summary>
    public string NextLine(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_trace.TryTake(out var line, 100))
            {
                _seen.Add(line);
                return line;
            }
            if (_game.HasExited) throw new InvalidOperationException($"The game exited ({_game.ExitCode}): {string.Join('\n', Errors)}");
        }
        throw new TimeoutException("The game said nothing.");
    }

    /// <summary>Press, short pause, release at a window pixel: the way a player clicks.</summary>
    public void Click(int x, int y)
    {
        Tools.Run(_display.Name, "xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString());
        Thread.Sleep(60);
        Tools.Run(_display.Name, "xdotool", "mousedown", "1");
        Thread.Sleep(90);
        Tools.Run(_display.Name, "xdotool", "mouseup", "1");
    }

    public SKBitmap Screenshot()
    {
        var file = Path.Combine(_work, $"shot-{Guid.NewGuid():N}.png");
        Tools.Run(_display.Name, "import", "-window", WindowId, file);
        return SKBitmap.Decode(file) ?? throw new InvalidOperationException("The screenshot could not be read.");
    }

    /// <summary>Closes the game and returns the path of the sound it played.</summary>
    public void Close()
    {
        if (_game.HasExited) return;
        try
        {
            Tools.Run(_display.Name, "xdotool", "windowclose", WindowId);
        }
        catch (InvalidOperationException) { }
        if (!_game.WaitForExit(10000)) _game.Kill(true);
    }

    /// <summary>The pointer moves to a window pixel, with the button as it is (a drag when it is down).</summary>
    public void MoveTo(int x, int y) => Tools.Run(_display.Name, "xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString());

    /// <summary>The pointer moves by an offset, as a real mouse does.</summary>
    public void MoveBy(int dx, int dy) => Tools.Run(_display.Name, "xdotool", "mousemove_relative", "--", dx.ToString(), dy.ToString());

    /// <summary>The primary button goes down where the pointer is.</summary>
    public void ButtonDown() => Tools.Run(_display.Name, "xdotool", "mousedown", "1");

    /// <summary>The primary button comes up where the pointer is.</summary>
    public void ButtonUp() => Tools.Run(_display.Name, "xdotool", "mouseup", "1");

    public void Dispose()
    {
        Close();
        _game.Dispose();
        _display.Dispose();
        try { Directory.Delete(_work, true); } catch (IOException) { }
    }
}
