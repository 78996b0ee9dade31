using System.Diagnostics;
using Blorbs.Content;
using Engine.Core;
using Engine.Hosts;
using Engine.Hosts.Desktop;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// The game itself in its window, started as the program starts it (content, warm-up, save file,
/// window), playing a scenario. It measures frames, or stops after its first drawn frame, or plays
/// for a while and reports its resident memory.
/// </summary>
public static class GameWindowRun
{
    public static int Frames(BenchScenario scenario, int warmup, int frames, int crowd)
    {
        Measurement? result = null;
        FrameMeter? meter = null;
        var code = Run(scenario, "frames-" + scenario.ToString().ToLowerInvariant(), crowd, (scene, ready) =>
        {
            var made = meter = new FrameMeter(warmup, frames, ready, () => scene().App.Quit());
            return () =>
            {
                made.OnFrameDrawn();
                result ??= made.Result;
            };
        }, () => meter?.OnFrameBegun());
        return Report(code, result);
    }

    /// <summary>
    /// Start to the first drawn menu frame: the process says so and quits as soon as it is drawn. With
    /// BLORBS_BENCH_STAGES=1 it says on the error stream how long each stage of the start took.
    /// </summary>
    public static int FirstFrame() => Run(BenchScenario.Menu, "start", 0, (scene, _) => () =>
    {
        Stage("first frame presented");
        if (ShowStages) Console.Error.WriteLine("threads: " + ThreadCpu.Breakdown());
        BareRun.SayFirstFrame();
        scene().App.Quit();
    });

    private static readonly bool ShowStages = Environment.GetEnvironmentVariable("BLORBS_BENCH_STAGES") == "1";

    private static void Stage(string what)
    {
        if (!ShowStages) return;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"stage {since.TotalSeconds:0.000} s: {what}"));
    }

    public static int Memory(BenchScenario scenario, double seconds)
    {
        Measurement? result = null;
        Stopwatch? clock = null;
        var frames = 0;
        // The stretch of play is timed from the moment the scenario stands ready (after its tour of the screens).
        var code = Run(scenario, "memory", 0, (scene, ready) => () =>
        {
            frames++;
            if (clock is null && ready()) clock = Stopwatch.StartNew();
            if (result is not null || clock is null || clock.Elapsed.TotalSeconds < seconds) return;
            result = new Measurement(frames, 0, 0, clock.Elapsed.TotalMilliseconds, Measurement.ResidentMegabytes());
            Console.Error.WriteLine(Breakdown());
            scene().App.Quit();
        });
        return Report(code, result);
    }

    private static Func<string> Breakdown = () => "";

    private static int Report(int code, Measurement? result)
    {
        if (result is null)
        {
            Console.Error.WriteLine("The window closed before the measurement was complete.");
            return code == 0 ? 1 : code;
        }
        Console.WriteLine(result.ToLine());
        return code;
    }

    /// <summary>
    /// Where the start-up profiles live: the comparison gives each of its runs a folder of its own
    /// (so no earlier run, nor another branch's build, leaves one behind); a single run by hand
    /// keeps them in a folder of the bench's that outlives it.
    /// </summary>
    public const string JitFolderVariable = "BLORBS_BENCH_JIT_DIR";

    /// <summary>
    /// A folder whose save file the run opens and leaves in place (a player's later start); without
    /// it each run makes a fresh save file in a folder of its own and deletes it again.
    /// </summary>
    public const string SaveFolderVariable = "BLORBS_BENCH_SAVE_DIR";

    private static int Run(BenchScenario scenario, string profile, int crowd, Func<Func<Scene>, Func<bool>, Action> makeFrameDrawn, Action? frameBegun = null)
    {
        Stage("main");
        // As the program does, one profile per kind of run.
        NativeHeap.KeepCompact();
        var jitRoot = Environment.GetEnvironmentVariable(JitFolderVariable) is { Length: > 0 } given ? given : Path.Combine(Path.GetTempPath(), "blorbs-bench-jit");
        StartupJitProfile.Begin(Path.Combine(jitRoot, profile));
        ILog log = new ConsoleLog();
        // As the program starts: content, warm-up and save file on a worker while the window opens.
        BenchGame? opened = null;
        using var prepared = GamePreparation.Start(log, () =>
        {
            opened = Environment.GetEnvironmentVariable(SaveFolderVariable) is { Length: > 0 } kept ? BenchGame.OpenKept(kept, log) : BenchGame.Open(log);
            Stage("content made, save file open");
            return opened.Store;
        }, warmUp: true, HostOptions.DefaultWindowHeight);
        Scene? scene = null;
        var frameDrawn = makeFrameDrawn(() => scene!, () => opened!.Driver.Ready);
        try
        {
            return DesktopHost.Run(new HostOptions
            {
                Title = "Blorbs",
                DataFolder = Path.GetTempPath(),
                // As the program does: the window reads its place from the save file while it opens.
                WindowStore = () => prepared.OpenedStore,
                Compose = s =>
                {
                    Stage("composing (while the window opens)");
                    scene = s;
                    var content = prepared.Content;
                    Breakdown = () => MemoryBreakdown(content, s);
                    opened!.Compose(s, content, scenario, () => prepared.WarmedUp.IsCompleted, crowd);
                    Stage("scene composed");
                },
                FrameBegun = frameBegun,
                FrameDrawn = () =>
                {
                    // The frame is on its way to the screen already: it is reported first, then,
                    // as the program does, the preparation hears of it (the rest of the warm-up and
                    // the start-up profile's second phase begin), which is no part of the frame.
                    frameDrawn();
                    prepared.FramePresented();
                },
            }, log);
        }
        finally
        {
            // The preparation disposes the store; the bench's folder goes with the bench game.
            _ = prepared.Store;
            opened?.Dispose();
        }
    }

    // Where the memory is, to see what a figure is made of.
    private static string MemoryBreakdown(GameContent content, Scene scene)
    {
        var canvases = new List<Engine.Ui.Canvas>();
        scene.FindObjectsOfType(canvases);
        long texts = 0;
        foreach (var canvas in canvases) texts += canvas.TextRasterizer.CachedBytes;
        long strips = 0;
        foreach (var canvas in canvases) strips += canvas.TextRasterizer.StripBytes;
        long pixels = 0;
        var painted = 0;
        var byKind = new SortedDictionary<string, long>();
        foreach (var sprite in content.Art.AllSprites)
        {
            if (!sprite.IsPainted) continue;
            painted++;
            var bytes = (long)sprite.Bitmap.RowBytes * sprite.Bitmap.Height;
            pixels += bytes;
            var kind = sprite.Name.Split('/')[0];
            byKind[kind] = byKind.GetValueOrDefault(kind) + bytes;
        }
        var kinds = string.Join(", ", byKind.Select(k => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{k.Key} {k.Value / 1048576.0:0.0}")));
        long samples = 0;
        foreach (var clip in content.Sounds.All)
            if (clip.HasSamples) samples += clip.SampleCount * 4L;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"memory: managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MiB ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MiB committed), {CHeap.Summary()}, {painted} sprites hold {pixels / 1048576.0:0.0} MiB of pixels ({kinds}), sounds {samples / 1048576.0:0.0} MiB, kept texts {texts / 1048576.0:0.0} MiB, digit strips {strips / 1048576.0:0.0} MiB, Skia's glyph cache {SkiaSharp.SKGraphics.GetFontCacheUsed() / 1048576.0:0.0} MiB, SQLite {SQLitePCL.raw.sqlite3_memory_used() / 1048576.0:0.00} MiB");
    }
}
