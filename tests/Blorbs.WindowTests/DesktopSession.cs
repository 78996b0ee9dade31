using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Blorbs.WindowTests;

/// <summary>
/// A desktop as a player has one: a screen of a given size with a window manager (title bars,
/// focus, fullscreen), and one data folder that outlives each run of the game on it, so that a
/// second start finds what the first one kept.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly Process _manager;
    private readonly string _work;

    public DesktopSession(int width, int height)
    {
        if (Tools.Find("openbox") is null)
            throw new InvalidOperationException("openbox is not installed: run .ci/run once, or apt-get install openbox.");
        _display = new XvfbDisplay(width, height);
        ScreenWidth = width;
        ScreenHeight = height;
        _work = Directory.CreateTempSubdirectory("blorbs-desktop-").FullName;
        DataFolder = Path.Combine(_work, "data");
        Directory.CreateDirectory(DataFolder);
        var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _display.Name;
        _manager = Process.Start(start)!;
        _manager.OutputDataReceived += (_, _) => { };
        _manager.ErrorDataReceived += (_, _) => { };
        _manager.BeginOutputReadLine();
        _manager.BeginErrorReadLine();
        Until(() => Tools.Run(_display.Name, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal),
            TimeSpan.FromSeconds(15), "the window manager never took the screen");
    }

    public string Display => _display.Name;
    public string DataFolder { get; }
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>Starts the game on this desktop and waits until its first frame is drawn.</summary>
    public DesktopGame Start() => new(this);

    /// <summary>Polls a condition until it holds; fails loudly at the deadline.</summary>
    public static void Until(Func<bool> condition, TimeSpan timeout, string failure)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException(failure);
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        try { if (!_manager.HasExited) _manager.Kill(true); } catch (InvalidOperationException) { }
        _manager.WaitForExit(5000);
        _manager.Dispose();
        _display.Dispose();
        try { Directory.Delete(_work, true); } catch (IOException) { }
    }
}

/// <summary>One run of the game on a <see cref="DesktopSession"/>: its trace, its window and the keys.</summary>
public sealed class DesktopGame : IDisposable
{
    private readonly DesktopSession _session;
    private readonly Process _game;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();
    private int _cursor;

    internal DesktopGame(DesktopSession session)
    {
        _session = session;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GameWindow.GameDll(), "--trace", "--data-dir", session.DataFolder }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = session.Display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (Errors) Errors.Add(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        var ready = WaitFor("ready", TimeSpan.FromSeconds(60)).Split(' ');
        _cursor = 0; // the screens reported before it are still to be read
        ReadyWidth = int.Parse(ready[1], CultureInfo.InvariantCulture);
        ReadyHeight = int.Parse(ready[2], CultureInfo.InvariantCulture);
        WindowId = Tools.Run(session.Display, "xdotool", "search", "--sync", "--onlyvisible", "--pid", _game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
    }

    public string WindowId { get; }
    public int ReadyWidth { get; }
    public int ReadyHeight { get; }
    public List<string> Errors { get; } = new();

    /// <summary>
    /// Waits for the next trace line starting so, in the order the game wrote them: lines already read
    /// past (the menu reports itself before the window says it is ready) are looked at first.
    /// </summary>
    public string WaitFor(string prefix, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(20));
        while (true)
        {
            for (; _cursor < _seen.Count; _cursor++)
                if (_seen[_cursor].StartsWith(prefix, StringComparison.Ordinal)) return _seen[_cursor++];
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !_lines.TryTake(out var line, left))
                throw new TimeoutException($"No trace line '{prefix}'; last seen: {string.Join(" | ", _seen.TakeLast(8))}; errors: {string.Join('\n', Errors)}");
            _seen.Add(line);
        }
    }

    /// <summary>Forgets what was read so far: the next waits look only at lines still to come.</summary>
    public void SkipSeen()
    {
        while (_lines.TryTake(out var line)) _seen.Add(line);
        _cursor = _seen.Count;
    }

    /// <summary>Waits until the game shows exactly these windows, and returns that screen's button rectangles.</summary>
    public Dictionary<string, TraceRect> WaitForScreen(string windows, TimeSpan? timeout = null)
    {
        while (WaitFor("screen ", timeout) != "screen " + windows) { }
        var buttons = new Dictionary<string, TraceRect>();
        for (var line = WaitFor(""); line != "buttons-done"; line = WaitFor(""))
            if (line.StartsWith("button ", StringComparison.Ordinal))
            {
                var rect = TraceRect.Parse(line["button ".Length..]);
                buttons[rect.Name] = rect;
            }
        return buttons;
    }

    /// <summary>The window's picture area on the screen: left, top, width, height.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Tools.Run(_session.Display, "xdotool", "getwindowgeometry", "--shell", WindowId)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>
    /// Whether the game last said its window has the focus. Reads what has come in without moving
    /// <see cref="WaitFor"/>'s place.
    /// </summary>
    public bool HasFocus()
    {
        while (_lines.TryTake(out var line)) _seen.Add(line);
        for (var i = _seen.Count - 1; i >= 0; i--)
            if (_seen[i].StartsWith("focus ", StringComparison.Ordinal)) return _seen[i] == "focus on";
        return false;
    }

    /// <summary>Brings the window to the front and waits until the game has the focus, so that no key is typed into nothing.</summary>
    public void Activate()
    {
        Tools.Run(_session.Display, "xdotool", "windowactivate", "--sync", WindowId);
        DesktopSession.Until(HasFocus, TimeSpan.FromSeconds(10), "the game's window never got the focus");
    }

    /// <summary>Keys through the window system, as a keyboard types them (xdotool's names, "Tab", "shift+Tab").</summary>
    public void Keys(params string[] keys)
    {
        Activate();
        var args = new List<string> { "key", "--delay", "60" };
        args.AddRange(keys);
        Tools.Run(_session.Display, "xdotool", [.. args]);
    }

    /// <summary>Runs an xdotool command line on this desktop ("keydown F11 sleep 0.005 keyup F11").</summary>
    public void XdoTool(params string[] args) => Tools.Run(_session.Display, "xdotool", args);

    public void Click(TraceRect button)
    {
        XdoTool("mousemove", "--window", WindowId, button.CenterX.ToString(CultureInfo.InvariantCulture), button.CenterY.ToString(CultureInfo.InvariantCulture));
        XdoTool("mousedown", "1", "sleep", "0.08", "mouseup", "1");
    }

    /// <summary>A picture of the window as it is on the screen.</summary>
    public SkiaSharp.SKBitmap WindowPicture()
    {
        var file = Path.Combine(_session.DataFolder, $"..{Path.DirectorySeparatorChar}shot-{Guid.NewGuid():N}.png");
        Tools.Run(_session.Display, "import", "-window", WindowId, file);
        try
        {
            return SkiaSharp.SKBitmap.Decode(file) ?? throw new InvalidOperationException("The picture of the window could not be read.");
        }
        finally
        {
            File.Delete(file);
        }
    }

    public bool WaitForExit(TimeSpan timeout) => _game.WaitForExit((int)timeout.TotalMilliseconds);

    public int ExitCode => _game.ExitCode;

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            try { _game.Kill(true); } catch (InvalidOperationException) { }
            _game.WaitForExit(5000);
        }
        _game.Dispose();
    }
}
