using System.Diagnostics;
using System.Globalization;

namespace Blorbs.Bench;

/// <summary>
/// Runs the game and the bare loop side by side, in turn (game, bare, bare, game, ...) so a drift of
/// the machine's speed touches both, and prints the figures with their ratios: CPU per drawn frame
/// in the rage bursts and on the menu, the main thread's allocations in steady Arcade play, start
/// to the first menu frame, and resident memory after a stretch of play.
/// </summary>
public sealed class Comparison
{
    private readonly int _pairs, _frames, _warmup;
    private readonly double _playSeconds;
    private readonly string _display;
    private readonly bool _opaqueSky;

    public Comparison(int pairs, int frames, int warmup, double playSeconds, string display, bool opaqueSky)
    {
        _opaqueSky = opaqueSky;
        _pairs = pairs;
        _frames = frames;
        _warmup = warmup;
        _playSeconds = playSeconds;
        _display = display;
    }

    /// <summary>The figures to measure (rage, menu, alloc, start, memory); all of them when empty.</summary>
    public IReadOnlyCollection<string> Only { get; init; } = Array.Empty<string>();

    private bool Wanted(string figure) => Only.Count == 0 || Only.Contains(figure);

    public int Run()
    {
        var rows = new List<string[]>();
        Console.WriteLine($"Blorbs against a bare MonoGame loop{(_opaqueSky ? " that draws the sky unblended too" : " with the default SpriteBatch")}: {_pairs} pairs, {_frames} frames a run, display {_display}");
        if (Wanted("rage")) rows.Add(FrameRow("rage-burst frame, CPU per drawn frame", BenchScenario.Rage, 1.15));
        if (Wanted("menu")) rows.Add(FrameRow("menu frame, CPU per drawn frame", BenchScenario.Menu, 1.15));
        if (Wanted("alloc")) rows.Add(AllocationRow());
        if (Wanted("start")) rows.Add(StartRow());
        if (_playSeconds > 0 && Wanted("memory")) rows.Add(MemoryRow());
        Console.WriteLine();
        Print(new[] { "figure", "Blorbs", "bare", "ratio (median; min-max)", "goal", "met" }, rows);
        return 0;
    }

    private string[] FrameRow(string name, BenchScenario scenario, double goal)
    {
        var game = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        var what = scenario.ToString().ToLowerInvariant();
        for (var i = 0; i < _pairs; i++)
        {
            Measurement a, b;
            if (i % 2 == 0)
            {
                a = Child("frames", "game", what);
                b = Child("frames", "bare", what);
            }
            else
            {
                b = Child("frames", "bare", what);
                a = Child("frames", "game", what);
            }
            game.Add(a.CpuMicrosecondsPerFrame);
            bare.Add(b.CpuMicrosecondsPerFrame);
            ratios.Add(a.CpuMicrosecondsPerFrame / b.CpuMicrosecondsPerFrame);
            Console.WriteLine(Invariant($"  {what} pair {i + 1}: Blorbs {a.CpuMicrosecondsPerFrame:0} µs, bare {b.CpuMicrosecondsPerFrame:0} µs, {ratios[^1]:0.00}×"));
        }
        return Ratio(name, Invariant($"{Median(game):0} µs"), Invariant($"{Median(bare):0} µs"), ratios, goal);
    }

    private string[] AllocationRow()
    {
        var bytes = new List<double>();
        var perFrame = new List<double>();
        for (var i = 0; i < Math.Max(1, _pairs / 2); i++)
        {
            var m = Child("frames", "game", "arcade");
            bytes.Add(m.AllocatedBytes);
            perFrame.Add(m.AllocatedBytesPerFrame);
            Console.WriteLine(Invariant($"  steady arcade run {i + 1}: {m.AllocatedBytes} B over {m.Frames} frames on the main thread"));
        }
        var worst = perFrame.Max();
        return new[]
        {
            "steady Arcade frame, bytes allocated on the main thread",
            Invariant($"{worst:0.##} B/frame ({bytes.Max():0} B in {_frames} frames)"), "-", "-", "0 B", worst == 0 ? "yes" : "no",
        };
    }

    private string[] StartRow()
    {
        var game = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        // One start of each first, not counted: the game's start profile (its multi-core JIT)
        // exists from the second start on, and both find their files in the disk cache.
        _ = Timed("start", "game");
        _ = Timed("start", "bare");
        for (var i = 0; i < _pairs * 2; i++)
        {
            double a, b;
            if (i % 2 == 0) { a = Timed("start", "game"); b = Timed("start", "bare"); }
            else { b = Timed("start", "bare"); a = Timed("start", "game"); }
            game.Add(a);
            bare.Add(b);
            ratios.Add(a / b);
        }
        Console.WriteLine(Invariant($"  start: Blorbs {string.Join(", ", game.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))} s; bare {string.Join(", ", bare.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))} s"));
        return Ratio("start to first menu frame (wall)", Invariant($"{Median(game):0.000} s"), Invariant($"{Median(bare):0.000} s"), ratios, 1.3);
    }

    private string[] MemoryRow()
    {
        var seconds = _playSeconds.ToString("0.#", CultureInfo.InvariantCulture);
        // Side by side: resident memory hardly cares that the other one runs.
        var game = Task.Run(() => Child("memory", "game", "play", "--seconds", seconds));
        var bare = Task.Run(() => Child("memory", "bare", "play", "--seconds", seconds));
        var a = game.Result;
        var b = bare.Result;
        var ratio = a.ResidentMb / b.ResidentMb;
        return Ratio(Invariant($"resident memory after {seconds} s of play"), Invariant($"{a.ResidentMb:0} MiB"), Invariant($"{b.ResidentMb:0} MiB"), new List<double> { ratio }, 1.8);
    }

    private static string[] Ratio(string name, string game, string bare, List<double> ratios, double goal)
    {
        var median = Median(ratios);
        return new[]
        {
            name, game, bare, Invariant($"{median:0.00}× ({ratios.Min():0.00}-{ratios.Max():0.00})"), Invariant($"≤ {goal:0.00}×"), median <= goal ? "yes" : "no",
        };
    }

    private Measurement Child(params string[] args)
    {
        var all = new List<string>(args);
        if (args[0] == "frames") all.AddRange(new[] { "--frames", _frames.ToString(CultureInfo.InvariantCulture), "--warmup", _warmup.ToString(CultureInfo.InvariantCulture) });
        if (args[0] == "frames" && args[1] == "bare" && _opaqueSky) all.AddRange(new[] { "--opaque-sky", "yes" });
        var (output, _) = Start(all, TimeSpan.FromSeconds(_playSeconds + 300));
        return Measurement.Parse(output) ?? throw new InvalidOperationException($"'window {string.Join(' ', all)}' printed no result:\n{output}");
    }

    // Start-up is timed to the moment the child says it drew its first frame, not to its exit:
    // how long a process takes to close down is no part of the figure.
    private double Timed(params string[] args) => Start(args, TimeSpan.FromSeconds(120), FirstFrameLine).Seconds;

    /// <summary>What a start run prints, flushed, the moment its first frame is drawn.</summary>
    public const string FirstFrameLine = "first frame drawn";

    private (string Output, double Seconds) Start(IEnumerable<string> args, TimeSpan timeout, string? stampLine = null)
    {
        var info = SelfCommand.StartInfo();
        info.ArgumentList.Add("window");
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.Environment["DISPLAY"] = _display;
        if (!info.Environment.ContainsKey("SDL_VIDEODRIVER")) info.Environment["SDL_VIDEODRIVER"] = "x11";
        var output = new System.Text.StringBuilder();
        var errors = new System.Text.StringBuilder();
        double? stamped = null;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (stampLine is not null && stamped is null && e.Data == stampLine) stamped = clock.Elapsed.TotalSeconds;
            lock (output) output.AppendLine(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            throw new TimeoutException($"'window {string.Join(' ', args)}' took longer than {timeout.TotalSeconds:0} s.");
        }
        var seconds = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"'window {string.Join(' ', args)}' stopped with {process.ExitCode}:\n{output}\n{errors}");
        if (stampLine is not null && stamped is null)
            throw new InvalidOperationException($"'window {string.Join(' ', args)}' never printed '{stampLine}':\n{output}\n{errors}");
        return (output + errors.ToString(), stamped ?? seconds);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static void Print(string[] header, List<string[]> rows)
    {
        var widths = header.Select((h, i) => Math.Max(h.Length, rows.Max(r => r[i].Length))).ToArray();
        Console.WriteLine("| " + string.Join(" | ", header.Select((h, i) => h.PadRight(widths[i]))) + " |");
        Console.WriteLine("| " + string.Join(" | ", widths.Select(w => new string('-', w))) + " |");
        foreach (var r in rows) Console.WriteLine("| " + string.Join(" | ", r.Select((c, i) => c.PadRight(widths[i]))) + " |");
    }
}
