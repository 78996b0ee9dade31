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
    public static int Frames(BenchScenario scenario, int warmup, int frames)
    {
        Measurement? result = null;
        var code = Run(scenario, (scene, ready) =>
        {
            var meter = new FrameMeter(warmup, frames, ready, () => scene().App.Quit());
            return () =>
            {
                meter.OnFrameDrawn();
                result ??= meter.Result;
            };
        });
        return Report(code, result);
    }

    /// <summary>Start to the first drawn menu frame: the process quits as soon as it is drawn.</summary>
    public static int FirstFrame() => Run(BenchScenario.Menu, (scene, _) => () => scene().App.Quit());

    public static int Memory(BenchScenario scenario, double seconds)
    {
        Measurement? result = null;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var code = Run(scenario, (scene, _) => () =>
        {
            frames++;
            if (result is not null || clock.Elapsed.TotalSeconds < seconds) return;
            result = new Measurement(frames, 0, 0, clock.Elapsed.TotalMilliseconds, Measurement.ResidentMegabytes());
            scene().App.Quit();
        });
        return Report(code, result);
    }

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

    private static int Run(BenchScenario scenario, Func<Func<Scene>, Func<bool>, Action> makeFrameDrawn)
    {
        ILog log = new ConsoleLog();
        var content = new GameContent(log);
        content.Art.PaintFor(HostOptions.DefaultWindowHeight);
        var warm = ContentWarmup.Start(content, log);
        using var game = BenchGame.Open(log);
        Scene? scene = null;
        var frameDrawn = makeFrameDrawn(() => scene!, () => warm.IsCompleted && game.Driver.Ready);
        return DesktopHost.Run(new HostOptions
        {
            Title = "Blorbs",
            DataFolder = game.Folder,
            Compose = s =>
            {
                scene = s;
                game.Compose(s, content, scenario);
            },
            FrameDrawn = frameDrawn,
        }, log);
    }
}
