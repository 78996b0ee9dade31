using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using SkiaSharp;

namespace Blorbs.WindowTests;

/// <summary>
/// The built game running in a real window on a private display: it reads the game's trace,
/// clicks with real pointer events through xdotool, takes pictures of the window and keeps the
/// sound OpenAL wrote to a wave file.
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly Process _game;
    private readonly BlockingCollection<(string Line, DateTime At)> _trace = new();
    private readonly List<string> _seen = new();
    private readonly List<DateTime> _seenAt = new();
    private readonly string _work;

    public GameWindow(params string[] gameArgs) : this(null, null, gameArgs) { }

    /// <param name="prepareDataFolder">Writes a save into the game's data folder before it starts.</param>
    /// <param name="gameArgs">Options for the game, after the trace and the data folder.</param>
    public GameWindow(Action<string>? prepareDataFolder, params string[] gameArgs) : this(prepareDataFolder, null, gameArgs) { }

    /// <summary>Starts the game with changes to its environment; a null value removes the variable.</summary>
    public GameWindow(IReadOnlyDictionary<string, string?> environment, params string[] gameArgs) : this(null, environment, gameArgs) { }

    private GameWindow(Action<string>? prepareDataFolder, IReadOnlyDictionary<string, string?>? environment, string[] gameArgs)
    {
        var dll = GameDll();
        if (!File.Exists(dll))
            throw new InvalidOperationException($"The game is not built at {dll}: build the window tests' project (it builds the game in the same configuration).");
        _display = new XvfbDisplay();
        _work = Directory.CreateTempSubdirectory("blorbs-window-").FullName;
        DataFolder = Path.Combine(_work, "data");
        Directory.CreateDirectory(DataFolder);
        prepareDataFolder?.Invoke(DataFolder);
        WavePath = Path.Combine(_work, "sound.wav");
        var alsoft = Path.Combine(_work, "alsoft.conf");
        // Float samples: an overload shows in the file as it was mixed instead of being clamped there.
        File.WriteAllText(alsoft, $"[general]\ndrivers=wave\nfrequency=44100\nchannels=mono\nsample-type=float32\n\n[wave]\nfile={WavePath}\n");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--trace");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataFolder);
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["ALSOFT_CONF"] = alsoft;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        _game = Process.Start(start)!;
        // Each line keeps the moment it arrived: the game flushes every line, so that is when it was written.
        _game.OutputDataReceived += (_, e) => { if (e.Data is not null) _trace.Add((e.Data, DateTime.UtcNow)); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (Errors) Errors.Add(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();

        var ready = WaitFor(l => l.StartsWith("ready", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        var parts = ready.Split(' ');
        Width = int.Parse(parts[1], CultureInfo.InvariantCulture);
        Height = int.Parse(parts[2], CultureInfo.InvariantCulture);
        WindowId = Tools.Run(_display.Name, "xdotool", "search", "--sync", "--onlyvisible", "--pid", _game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
    }

    /// <summary>The game's data folder (its save file and its screenshots).</summary>
    public string DataFolder { get; }

    public int Width { get; }
    public int Height { get; }
    public string WindowId { get; }
    public string Display => _display.Name;
    public string WavePath { get; }
    public List<string> Errors { get; } = new();
    public IReadOnlyList<string> Seen => _seen;

    /// <summary>When the line <see cref="Seen"/>[<paramref name="index"/>] came from the game.</summary>
    public DateTime SeenAt(int index) => _seenAt[index];

    public static string GameDll()
    {
        var config = typeof(GameWindow).Assembly.GetCustomAttribute<BuildConfigurationAttribute>()!.Configuration;
        return Path.Combine(RepositoryRoot(), "src", "Blorbs", "bin", config, "net10.0", "Blorbs.dll");
    }

    /// <summary>
    /// The folder that holds Blorbs.slnx, found upwards from the tests' own folder: a checkout may
    /// itself sit in a folder named "tests", so the path is not cut at the first one.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Blorbs.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Blorbs.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Waits for a trace line; lines read on the way are kept in <see cref="Seen"/>.</summary>
    public string WaitFor(Func<string, bool> match, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(20));
        foreach (var line in _seen)
            if (match(line)) return line;
        while (DateTime.UtcNow < deadline)
        {
            if (Take(100) is { } line)
            {
                if (match(line)) return line;
            }
            else if (_game.HasExited)
            {
                throw new InvalidOperationException($"The game exited ({_game.ExitCode}): {string.Join('\n', Errors)}");
            }
        }
        throw new TimeoutException($"No matching trace line; seen: {string.Join(" | ", _seen.TakeLast(10))}; errors: {string.Join('\n', Errors)}");
    }

    /// <summary>Waits for a trace line and fails naming what never came.</summary>
    public string WaitFor(string what, Func<string, bool> match, TimeSpan timeout)
    {
        try
        {
            return WaitFor(match, timeout);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{what} never came within {timeout.TotalSeconds:0} s. {e.Message}", e);
        }
    }

    /// <summary>One line off the game's output into <see cref="Seen"/>, or null when none came in time.</summary>
    private string? Take(int milliseconds)
    {
        if (!_trace.TryTake(out var item, milliseconds)) return null;
        _seen.Add(item.Line);
        _seenAt.Add(item.At);
        return item.Line;
    }

    /// <summary>The next trace line not read yet.</summary>
    public string NextLine(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Take(100) is { } line) return line;
            if (_game.HasExited) throw new InvalidOperationException($"The game exited ({_game.ExitCode}): {string.Join('\n', Errors)}");
        }
        throw new TimeoutException("The game said nothing.");
    }

    /// <summary>
    /// Reads every line the game has written so far and returns the newest that matches, or none:
    /// for aiming at what is on screen now rather than at a backlog of old positions.
    /// </summary>
    public string? Latest(Func<string, bool> match, TimeSpan wait)
    {
        string? latest = null;
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            while (Take(0) is { } line)
                if (match(line)) latest = line;
            if (latest is not null || DateTime.UtcNow >= deadline) return latest;
            if (_game.HasExited) throw new InvalidOperationException($"The game exited ({_game.ExitCode}): {string.Join('\n', Errors)}");
            // Waits for the next line rather than a fixed time; it is looked at in the next round.
            if (_trace.TryTake(out var next, 50))
            {
                _seen.Add(next.Line);
                _seenAt.Add(next.At);
                if (match(next.Line)) latest = next.Line;
            }
        }
    }

    /// <summary>Press, short pause, release at a window pixel: the way a player clicks.</summary>
    public void Click(int x, int y) => Click(x, y, 0.06);

    /// <summary>
    /// A click as one xdotool command: the move, <paramref name="settle"/> seconds for the pointer to
    /// be seen there, the press, the player's short pause and the release. One process rather than
    /// three keeps the moment of the press close to the moment it was asked for (aimed taps).
    /// </summary>
    public void Click(int x, int y, double settle)
    {
        var args = new List<string> { "mousemove", "--window", WindowId, Plain(x), Plain(y) };
        if (settle > 0) args.AddRange(["sleep", settle.ToString("0.000", CultureInfo.InvariantCulture)]);
        args.AddRange(["mousedown", "1", "sleep", "0.09", "mouseup", "1"]);
        Tools.Run(_display.Name, "xdotool", [.. args]);
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A key press (xdotool's key name) on the game's window, which gets the focus first; held across a frame or two.</summary>
    public void PressKey(string key)
    {
        // The game reads the keys once a frame: the key stays down until it has drawn a few frames,
        // however slowly it runs, so the press is never shorter than a frame.
        Tools.Run(_display.Name, "xdotool", "windowfocus", "--sync", WindowId, "keydown", key);
        try
        {
            WaitForFrames(3, "the key " + key + " going down");
        }
        finally
        {
            Tools.Run(_display.Name, "xdotool", "keyup", key);
        }
        // And up until it has drawn a frame or two more: a next press of the same key is then a new one.
        WaitForFrames(2, "the key " + key + " coming up");
    }

    /// <summary>
    /// Waits until the trace reports exactly these windows shown ("classic pause") and returns their
    /// buttons by name ("pause.resume").
    /// </summary>
    public IReadOnlyDictionary<string, TraceRect> WaitForScreen(string windows, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(20));
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException($"The screen '{windows}' never showed; last seen: {string.Join(" | ", _seen.TakeLast(8))}");
            var line = NextUnread(left);
            if (line != "screen " + windows) continue;
            var buttons = new Dictionary<string, TraceRect>();
            for (var next = NextUnread(TimeSpan.FromSeconds(5)); next != "buttons-done"; next = NextUnread(TimeSpan.FromSeconds(5)))
                if (next.StartsWith("button ", StringComparison.Ordinal))
                {
                    var rect = TraceRect.Parse(next["button ".Length..]);
                    buttons[rect.Name] = rect;
                }
            return buttons;
        }
    }

    // Screens are read in order, including the lines WaitFor went past (the menu reports itself
    // before the window says it is ready).
    private int _screenCursor;

    private string NextUnread(TimeSpan timeout)
    {
        if (_screenCursor < _seen.Count) return _seen[_screenCursor++];
        var line = NextLine(timeout);
        _screenCursor = _seen.Count;
        return line;
    }

    public void Click(TraceRect button) => Click(button.CenterX, button.CenterY);

    /// <summary>Keeps a picture for review in the repository's git-ignored artifacts folder.</summary>
    public static void KeepPicture(SKBitmap picture, string name)
    {
        var folder = Path.Combine(RepositoryRoot(), "artifacts", "window");
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, name + ".png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Whether the game process has ended (after a quit).</summary>
    public bool WaitForExit(TimeSpan timeout) => _game.WaitForExit((int)timeout.TotalMilliseconds);

    public int ExitCode => _game.ExitCode;

    public SKBitmap Screenshot()
    {
        if (WindowCapture.Take(_display.Name, WindowId) is { } picture) return picture;
        // A display the server cannot hand over as 32-bit pixels: the image tool reads any.
        var file = Path.Combine(_work, $"shot-{Guid.NewGuid():N}.png");
        Tools.Run(_display.Name, "import", "-window", WindowId, file);
        return SKBitmap.Decode(file) ?? throw new InvalidOperationException("The screenshot could not be read.");
    }

    /// <summary>One notch of the mouse wheel over a window pixel, towards the player (down) or away from them.</summary>
    public void Wheel(int x, int y, bool towardsPlayer)
    {
        Tools.Run(_display.Name, "xdotool", "mousemove", "--window", WindowId, Plain(x), Plain(y), "sleep", "0.04", "click", towardsPlayer ? "5" : "4");
    }

    /// <summary>Closes the game and returns the path of the sound it played.</summary>
    public void Close()
    {
        if (_game.HasExited) return;
        WindowManagerClose.Send(_display.Name, WindowId);
        if (!_game.WaitForExit(10000)) _game.Kill(true);
    }

    /// <summary>The pointer moves to a window pixel, with the button as it is (a drag when it is down).</summary>
    public void MoveTo(int x, int y) => Tools.Run(_display.Name, "xdotool", "mousemove", "--window", WindowId, Plain(x), Plain(y));

    /// <summary>The keyboard focus leaves the game's window for the display's root, as when the player switches to another window.</summary>
    public void TakeFocusAway()
    {
        var info = Tools.Run(_display.Name, "xwininfo", "-root");
        var id = info.Split('\n').First(l => l.Contains("Window id:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
        Tools.Run(_display.Name, "xdotool", "windowfocus", id);
    }

    /// <summary>The keyboard focus comes back to the game's window.</summary>
    public void GiveFocusBack() => Tools.Run(_display.Name, "xdotool", "windowfocus", "--sync", WindowId);

    /// <summary>The pointer moves by an offset, as a real mouse does.</summary>
    public void MoveBy(int dx, int dy) => Tools.Run(_display.Name, "xdotool", "mousemove_relative", "--", Plain(dx), Plain(dy));

    /// <summary>
    /// The pointer moves across in <paramref name="steps"/> relative moves of <paramref name="dx"/>
    /// pixels, 40 ms apart as a hand drags, in one xdotool command (with the button as it is).
    /// </summary>
    public void DragBy(int dx, int steps)
    {
        var args = new List<string>();
        for (var i = 0; i < steps; i++) args.AddRange(["mousemove_relative", "--", Plain(dx), "0", "sleep", "0.04"]);
        Tools.Run(_display.Name, "xdotool", [.. args]);
    }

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
