/*
 * Runs a BareLoop window until a per-frame callback has what it needs and calls Exit, which lets
 * Run return. Frames and Memory then hand their measurement to Report, which prints it and picks
 * the exit code; FirstFrame prints from inside the callback instead. Comparison starts these runs
 * as child processes and parses their output.
 */
using System.Diagnostics;

namespace Blorbs.Bench;

/// <summary>The bare loop's three runs, mirroring <see cref="GameWindowRun"/>.</summary>
public static class BareRun
{
    public static int Frames(BenchScenario scenario, int warmup, int frames, bool opaqueSky, int crowd)
    {
        Measurement? result = null;
        FrameMeter? meter = null;
        using (var game = new BareLoop(scenario, warmup + frames, g =>
               {
                   // Created at the first presented frame, so that frame's begin callback finds no
                   // meter and is skipped. The loop records warmup + frames frames up front,
                   // enough to draw each once.
                   meter ??= new FrameMeter(warmup, frames, () => true, g.Exit);
                   meter.OnFrameDrawn();
                   result ??= meter.Result;
               }, opaqueSky, crowd, frameBegun: () => meter?.OnFrameBegun()))
            game.Run();
        return Report(result);
    }

    public static int FirstFrame()
    {
        using var game = new BareLoop(null, 0, g =>
        {
            if (Environment.GetEnvironmentVariable("BLORBS_BENCH_STAGES") == "1") Console.Error.WriteLine("threads: " + ThreadCpu.Breakdown());
            SayFirstFrame();
            g.Exit();
        });
        game.Run();
        return 0;
    }

    /// <summary>
    /// Tells the comparison, which times the start, that the first frame is on the screen (called
    /// once it is presented), with the CPU time all threads have burnt to get there.
    /// </summary>
    public static void SayFirstFrame()
    {
        // Flushed before anything else is worked out: Comparison stops its clock when this line
        // arrives.
        Console.Out.WriteLine(Comparison.FirstFrameLine);
        Console.Out.Flush();
        // With a frame count of 1, the per-frame CPU figure Comparison reads is the whole
        // process's total so far.
        Console.Out.WriteLine(new Measurement(1, Environment.CpuUsage.TotalTime.TotalMicroseconds, 0, 0, Measurement.ResidentMegabytes()).ToLine());
        Console.Out.Flush();
    }

    public static int Memory(double seconds)
    {
        Measurement? result = null;
        // Runs from before the window is created, so the seconds include start-up.
        var clock = Stopwatch.StartNew();
        var frames = 0;
        using (var game = new BareLoop(null, 0, playsSound: true, frameDrawn: g =>
               {
                   frames++;
                   if (result is not null || clock.Elapsed.TotalSeconds < seconds) return;
                   result = new Measurement(frames, 0, 0, clock.Elapsed.TotalMilliseconds, Measurement.ResidentMegabytes());
                   Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                       $"memory: managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MiB ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MiB committed), {CHeap.Summary()}"));
                   g.Exit();
               }))
            game.Run();
        return Report(result);
    }

    private static int Report(Measurement? result)
    {
        // Still null if the loop ended early; the exit code 1 makes Comparison throw rather than
        // use the run.
        if (result is null)
        {
            Console.Error.WriteLine("The window closed before the measurement was complete.");
            return 1;
        }
        Console.WriteLine(result.ToLine());
        return 0;
    }
}
