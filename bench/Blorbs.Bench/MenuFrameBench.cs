/*
 * Measures the real menu through ScenarioFrames, whose constructor composes the game and steps it
 * past warm-up during setup, so only settled frames are timed.
 */
using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>Headless menu frames: the sky, its stars, the characters flying across and the screen.</summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    /// <summary>
    /// Used both as the step count and as OperationsPerInvoke, so results read per frame.
    /// </summary>
    private const int FramesPerInvoke = 60;

    private ScenarioFrames _frames = null!;

    [GlobalSetup]
    public void Setup() => _frames = new ScenarioFrames(new GameContent(new MemoryLog()), BenchScenario.Menu);

    [GlobalCleanup]
    public void Cleanup() => _frames.Dispose();

    [Benchmark(Description = "headless menu frame, with its draw list", OperationsPerInvoke = FramesPerInvoke)]
    public int Frames()
    {
        _frames.Step(FramesPerInvoke);
        return _frames.DrawItemCount;
    }
}
