using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// Headless Arcade frames with forty characters in the air and none being created: what steady
/// play costs. The countdown (and its HUD text), combo and input routines, physics, triggers and the
/// draw list all run. The goal is 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class SteadyArcadeFrameBench
{
    private const int FramesPerInvoke = 60;

    private ScenarioFrames _frames = null!;

    [GlobalSetup]
    public void Setup() => _frames = new ScenarioFrames(new GameContent(new MemoryLog()), BenchScenario.Arcade);

    [GlobalCleanup]
    public void Cleanup() => _frames.Dispose();

    [Benchmark(Description = "headless steady Arcade frame, 40 characters, with its draw list", OperationsPerInvoke = FramesPerInvoke)]
    public int Frames()
    {
        _frames.Step(FramesPerInvoke);
        return _frames.DrawItemCount;
    }
}
