using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// Headless Arcade frames in the thick of it: four rage bursts set off every two and a half seconds,
/// about forty characters in flight. Allocations here come from the characters being created and
/// their pops.
/// </summary>
[MemoryDiagnoser]
public class RageBurstFrameBench
{
    private const int FramesPerInvoke = 60;

    private GameContent _content = null!;
    private ScenarioFrames _frames = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = new GameContent(new MemoryLog());
        _frames = new ScenarioFrames(_content, BenchScenario.Rage);
    }

    [GlobalCleanup]
    public void Cleanup() => _frames.Dispose();

    [Benchmark(Description = "headless Arcade frame during rage bursts, with its draw list", OperationsPerInvoke = FramesPerInvoke)]
    public int Frames()
    {
        _frames.Step(FramesPerInvoke);
        return _frames.DrawItemCount;
    }
}
