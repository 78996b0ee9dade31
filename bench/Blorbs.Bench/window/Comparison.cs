using System.Diagnostics;
using System.Globalization;

namespace Blorbs.Bench;

/// <summary>
/// Runs the game and the bare loop side by side, in turn (game, bare, bare with an opaque sky, then
/// the other way round) so a drift of the machine's speed touches both, and prints the figures with
/// their ratios: the main thread's and the whole process's CPU per frame, frames per second and slow
/// frames in the rage bursts, on the menu and with crowds of characters on screen; the main thread's
/// allocations in every real workload; start to the first presented frame (a later start, a fresh
/// data folder, two cores) and the CPU burnt before it; resident memory after every screen, every
/// language and a stretch of play with sound.
/// </summary>
public sealed class Comparison : IDisposable
{
    private readonly int _pairs, _frames, _warmup;
    private readonly double _playSeconds;
    private readonly string _display;
    private readonly string _scratch = Directory.CreateTempSubdirectory("blorbs-bench-run-").FullName;
    private readonly Dictionary<BenchScenario, List<Measurement>> _gameRuns = new();

    public Comparison(int pairs, int frames, int warmup, double playSeconds, string display)
    {
        _pairs = Math.Max(1, pairs);
        _frames = frames;
        _warmup = warmup;
        _playSeconds = playSeconds;
        _display = display;
    }

    /// <summary>The figures to measure (rage, menu, crowd, alloc, start, memory); all of them when empty.</summary>
    public IReadOnlyCollection<string> Only { get; init; } = Array.Empty<string>();

    /// <summary>Characters on screen in the crowd rows.</summary>
    public IReadOnlyList<int> Crowds { get; init; } = new[] { 0, 40, 120, 400 };

    /// <summary>The cores the two-core start is pinned to (taskset's list).</summary>
    public string PinnedCores { get; init; } = "0,1";

    // The start-up profiles of this run alone: no earlier run's nor another build's.
    private string JitFolder => Path.Combine(_scratch, "jit");

    private bool Wanted(string figure) => Only.Count == 0 || Only.Contains(figure);

    public int Run()
    {
        var rows = new List<string[]>();
        Console.WriteLine($"Blorbs against a bare MonoGame loop (default SpriteBatch, and again drawing the sky unblended as the game does): {_pairs} pairs, {_frames} frames a run, display {_display}, load {Load()}");
        if (Wanted("rage")) rows.AddRange(FrameRows("rage", BenchScenario.Rage, 40, 1.2));
        if (Wanted("menu")) rows.AddRange(FrameRows("menu", BenchScenario.Menu, 40, 1.1));
        if (Wanted("crowd"))
            foreach (var n in Crowds) rows.AddRange(FrameRows(Invariant($"crowd {n}"), BenchScenario.Crowd, n, n >= 400 ? 1.5 : 1.2));
        if (Wanted("alloc")) rows.AddRange(AllocationRows());
        if (Wanted("start")) rows.AddRange(StartRows());
        if (_playSeconds > 0 && Wanted("memory")) rows.Add(MemoryRow());
        Console.WriteLine();
        Console.WriteLine($"load at the end: {Load()}");
        Print(new[] { "figure", "Blorbs", "bare", "ratio (median; min-max)", "goal", "met" }, rows);
        return 0;
    }

    private IEnumerable<string[]> FrameRows(string name, BenchScenario scenario, int crowd, double goal)
    {
        var game = new List<Measurement>();
        var bare = new List<Measurement>();
        var opaque = new List<Measurement>();
        var what = scenario.ToString().ToLowerInvariant();
        for (var i = 0; i < _pairs; i++)
        {
            Measurement Game() => Child("frames", "game", what, "--crowd", Text(crowd));
            Measurement Bare(bool sky) => Child(sky ? new[] { "frames", "bare", what, "--crowd", Text(crowd), "--opaque-sky", "yes" } : new[] { "frames", "bare", what, "--crowd", Text(crowd) });
            if (i % 2 == 0)
            {
                game.Add(Game());
                bare.Add(Bare(false));
                opaque.Add(Bare(true));
            }
            else
            {
                opaque.Add(Bare(true));
                bare.Add(Bare(false));
                game.Add(Game());
            }
            Console.WriteLine(Invariant($"  {name} pair {i + 1}: main thread Blorbs {game[^1].MainCpuMicrosecondsPerFrame:0} µs, bare {bare[^1].MainCpuMicrosecondsPerFrame:0} µs, opaque sky {opaque[^1].MainCpuMicrosecondsPerFrame:0} µs (update to present {game[^1].WorkCpuMicrosecondsPerFrame:0} / {bare[^1].WorkCpuMicrosecondsPerFrame:0} / {opaque[^1].WorkCpuMicrosecondsPerFrame:0} µs); process {game[^1].CpuMicrosecondsPerFrame:0} / {bare[^1].CpuMicrosecondsPerFrame:0} / {opaque[^1].CpuMicrosecondsPerFrame:0} µs; {game[^1].FramesPerSecond:0.0} / {bare[^1].FramesPerSecond:0.0} / {opaque[^1].FramesPerSecond:0.0} fps; load {Load()}"));
        }
        if (scenario != BenchScenario.Crowd) _gameRuns[scenario] = game;
        static double Main(Measurement m) => m.MainCpuMicrosecondsPerFrame;
        static double Process(Measurement m) => m.CpuMicrosecondsPerFrame;
        static double Work(Measurement m) => m.WorkCpuMicrosecondsPerFrame;
        yield return PerFrame($"{name}: main-thread CPU a frame", game, bare, Main, goal);
        yield return PerFrame($"{name}: main-thread CPU a frame, bare sky opaque", game, opaque, Main, goal);
        yield return PerFrame($"{name}: main-thread CPU a frame, update to present (MonoGame's wait left out)", game, bare, Work, null);
        yield return PerFrame($"{name}: main-thread CPU a frame, update to present, bare sky opaque", game, opaque, Work, null);
        yield return PerFrame($"{name}: process CPU a frame", game, bare, Process, null);
        yield return PerFrame($"{name}: process CPU a frame, bare sky opaque", game, opaque, Process, null);
        yield return Smoothness(name, game, bare, opaque);
        yield return new[]
        {
            $"{name}: minor page faults a frame (process)", Invariant($"{Median(game.Select(m => m.MinorFaultsPerFrame)):0.0}"),
            Invariant($"{Median(bare.Select(m => m.MinorFaultsPerFrame)):0.0}; opaque sky {Median(opaque.Select(m => m.MinorFaultsPerFrame)):0.0}"), "-", "-", "-",
        };
    }

    private static string[] PerFrame(string name, List<Measurement> game, List<Measurement> bare, Func<Measurement, double> figure, double? goal)
    {
        var ratios = game.Select((g, i) => figure(g) / figure(bare[i])).ToList();
        return Ratio(name, Invariant($"{Median(game.Select(figure)):0} µs"), Invariant($"{Median(bare.Select(figure)):0} µs"), ratios, goal);
    }

    // A game that drops frames would look cheaper per frame: its rate and its slow frames beside it.
    private static string[] Smoothness(string name, List<Measurement> game, List<Measurement> bare, List<Measurement> opaque)
    {
        static string Of(List<Measurement> runs) => Invariant($"{Median(runs.Select(m => m.FramesPerSecond)):0.0} fps, {Median(runs.Select(m => (double)m.SlowFrames)):0} over {FrameMeter.SlowFrameMilliseconds:0} ms");
        var gameFps = Median(game.Select(m => m.FramesPerSecond));
        var bareFps = Math.Min(Median(bare.Select(m => m.FramesPerSecond)), Median(opaque.Select(m => m.FramesPerSecond)));
        var ratios = game.Select((g, i) => g.FramesPerSecond / Math.Min(bare[i].FramesPerSecond, opaque[i].FramesPerSecond)).ToList();
        // Where the bare loop holds 60 the game must too (within a frame a second).
        var met = bareFps < 59 || gameFps >= 59;
        return new[]
        {
            $"{name}: frames per second, slow frames", Of(game), $"{Of(bare)}; opaque sky {Of(opaque)}",
            Invariant($"{Median(ratios):0.00}× ({ratios.Min():0.00}-{ratios.Max():0.00})"), "60 fps where the bare loop holds 60", met ? "yes" : "no",
        };
    }

    // Every workload a player meets: rage bursts and the menu come from the frame rows' own runs.
    private IEnumerable<string[]> AllocationRows()
    {
        var workloads = new (string Name, BenchScenario Scenario)[]
        {
            ("rage bursts", BenchScenario.Rage), ("Arcade with taps", BenchScenario.Play), ("slider dragged", BenchScenario.Slider),
            ("menu", BenchScenario.Menu), ("shop shelf scrolled", BenchScenario.Shop), ("steady Arcade, 40 characters", BenchScenario.Arcade),
        };
        foreach (var (name, scenario) in workloads)
        {
            if (!_gameRuns.TryGetValue(scenario, out var runs))
            {
                runs = new List<Measurement>();
                for (var i = 0; i < Math.Max(1, _pairs / 2); i++) runs.Add(Child("frames", "game", scenario.ToString().ToLowerInvariant()));
            }
            var worst = runs.Max(m => m.AllocatedBytesPerFrame);
            Console.WriteLine(Invariant($"  {name}: {string.Join(", ", runs.Select(m => m.AllocatedBytes))} B over {runs[0].Frames} frames a run on the main thread"));
            yield return new[]
            {
                $"{name}: bytes allocated on the main thread a frame", Invariant($"{worst:0.##} B ({runs.Max(m => m.AllocatedBytes)} B in {runs[0].Frames} frames)"), "-", "-", "0 B", worst == 0 ? "yes" : "no",
            };
        }
    }

    private IEnumerable<string[]> StartRows()
    {
        // One start of each first, not counted: the game's start profile (its multi-core JIT) and
        // its save file exist from the second start on, as for a player, and both find their files
        // in the disk cache.
        var save = Path.Combine(_scratch, "save");
        _ = Timed(null, null, save, "start", "game");
        _ = Timed(null, null, null, "start", "bare");
        var later = StartPairs("later start", null, () => null, save);
        yield return later.Row;
        yield return later.Cpu;
        // Nothing left by an earlier start: no start profile and no save file.
        var fresh = 0;
        yield return StartPairs("fresh data folder", null, () => Path.Combine(_scratch, Invariant($"fresh-{fresh++}")), null).Row;
        yield return StartPairs($"later start on two cores ({PinnedCores})", PinnedCores, () => null, save).Row;
    }

    private (string[] Row, string[] Cpu) StartPairs(string name, string? cores, Func<string?> jitFolder, string? saveFolder)
    {
        var game = new List<(double Seconds, double Cpu)>();
        var bare = new List<(double Seconds, double Cpu)>();
        for (var i = 0; i < _pairs * 2; i++)
        {
            if (i % 2 == 0)
            {
                game.Add(Timed(cores, jitFolder(), saveFolder, "start", "game"));
                bare.Add(Timed(cores, null, null, "start", "bare"));
            }
            else
            {
                bare.Add(Timed(cores, null, null, "start", "bare"));
                game.Add(Timed(cores, jitFolder(), saveFolder, "start", "game"));
            }
        }
        Console.WriteLine(Invariant($"  {name}: Blorbs {string.Join(", ", game.Select(x => Text(x.Seconds, "0.000")))} s; bare {string.Join(", ", bare.Select(x => Text(x.Seconds, "0.000")))} s; load {Load()}"));
        var goal = cores is not null || name.StartsWith("fresh", StringComparison.Ordinal) ? 1.3 : 1.15;
        var ratios = game.Select((g, i) => g.Seconds / bare[i].Seconds).ToList();
        var row = Ratio($"start to the first presented frame (wall), {name}", Invariant($"{Median(game.Select(x => x.Seconds)):0.000} s"),
            Invariant($"{Median(bare.Select(x => x.Seconds)):0.000} s"), ratios, goal);
        var cpuGame = Median(game.Select(x => x.Cpu)) / 1e6;
        var cpu = new[]
        {
            $"CPU burnt before the first frame (all threads), {name}", Invariant($"{cpuGame:0.00} s"), Invariant($"{Median(bare.Select(x => x.Cpu)) / 1e6:0.00} s"),
            Invariant($"{Median(game.Select((g, i) => g.Cpu / bare[i].Cpu)):0.00}×"), "≤ 0.5 s", cpuGame <= 0.5 ? "yes" : "no",
        };
        return (row, cpu);
    }

    private string[] MemoryRow()
    {
        var seconds = Text(_playSeconds, "0.#");
        // Sound on, as a player has it: OpenAL's wave-file output stands in for a sound card.
        var sound = Path.Combine(_scratch, "alsoft.conf");
        File.WriteAllText(sound, $"[general]\ndrivers=wave\n[wave]\nfile={Path.Combine(_scratch, "sound.wav")}\n");
        var env = new Dictionary<string, string> { ["ALSOFT_CONF"] = sound };
        // Side by side: resident memory hardly cares that the other one runs.
        var game = Task.Run(() => Child(env, "memory", "game", "tour", "--seconds", seconds));
        var bare = Task.Run(() => Child(env, "memory", "bare", "play", "--seconds", seconds));
        var a = game.Result;
        var b = bare.Result;
        return Ratio(Invariant($"resident memory after every screen, every language and {seconds} s of Arcade, sound on"), Invariant($"{a.ResidentMb:0} MiB"), Invariant($"{b.ResidentMb:0} MiB"),
            new List<double> { a.ResidentMb / b.ResidentMb }, 1.4);
    }

    private static string[] Ratio(string name, string game, string bare, List<double> ratios, double? goal)
    {
        var median = Median(ratios);
        return new[]
        {
            name, game, bare, Invariant($"{median:0.00}× ({ratios.Min():0.00}-{ratios.Max():0.00})"),
            goal is { } g ? Invariant($"≤ {g:0.00}×") : "-", goal is { } limit ? (median <= limit ? "yes" : "no") : "-",
        };
    }

    private Measurement Child(params string[] args) => Child(new Dictionary<string, string>(), args);

    private Measurement Child(Dictionary<string, string> env, params string[] args)
    {
        var all = new List<string>(args);
        if (args[0] == "frames") all.AddRange(new[] { "--frames", Text(_frames), "--warmup", Text(_warmup) });
        var (output, _) = Start(all, env, null, TimeSpan.FromSeconds(_playSeconds + 300));
        // The scene contains a component's failure and plays on; a scenario that failed measured something else.
        if (output.Contains("Error in ScenarioDriver", StringComparison.Ordinal))
            throw new InvalidOperationException($"'window {string.Join(' ', all)}' could not play its scenario:\n{output}");
        return Measurement.Parse(output) ?? throw new InvalidOperationException($"'window {string.Join(' ', all)}' printed no result:\n{output}");
    }

    // Start-up is timed to the moment the child says its first frame is presented, not to its
    // exit: how long a process takes to close down is no part of the figure.
    private (double Seconds, double Cpu) Timed(string? cores, string? jitFolder, string? saveFolder, params string[] args)
    {
        var env = new Dictionary<string, string>();
        if (jitFolder is not null) env[GameWindowRun.JitFolderVariable] = jitFolder;
        if (saveFolder is not null) env[GameWindowRun.SaveFolderVariable] = saveFolder;
        var (output, seconds) = Start(args, env, cores, TimeSpan.FromSeconds(120), FirstFrameLine);
        return (seconds, Measurement.Parse(output)?.CpuMicrosecondsPerFrame ?? double.NaN);
    }

    /// <summary>What a start run prints, flushed, the moment its first frame is presented.</summary>
    public const string FirstFrameLine = "first frame drawn";

    private (string Output, double Seconds) Start(IEnumerable<string> args, Dictionary<string, string> env, string? cores, TimeSpan timeout, string? stampLine = null)
    {
        var self = SelfCommand.StartInfo();
        var info = self;
        if (cores is not null)
        {
            // taskset execs the very command, so the clock still runs from the start of the process.
            info = new ProcessStartInfo("taskset");
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(cores);
            info.ArgumentList.Add(self.FileName);
            foreach (var a in self.ArgumentList) info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add("window");
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.Environment["DISPLAY"] = _display;
        info.Environment[GameWindowRun.JitFolderVariable] = JitFolder;
        foreach (var (key, value) in env) info.Environment[key] = value;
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

    /// <summary>The machine's load averages (1, 5, 15 minutes): the figures mean little without them on a shared machine.</summary>
    private static string Load()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string Text(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static void Print(string[] header, List<string[]> rows)
    {
        var widths = header.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
        Console.WriteLine("| " + string.Join(" | ", header.Select((h, i) => h.PadRight(widths[i]))) + " |");
        Console.WriteLine("| " + string.Join(" | ", widths.Select(w => new string('-', w))) + " |");
        foreach (var r in rows) Console.WriteLine("| " + string.Join(" | ", r.Select((c, i) => c.PadRight(widths[i]))) + " |");
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
