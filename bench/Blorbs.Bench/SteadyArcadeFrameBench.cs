using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// Headless Arcade frames with forty characters in the air and none being created: what steady
/// play costs. The game is started with the start screen's button and its screen is drawn: the
/// countdown and points on the HUD, combo and input routines, physics, triggers and the draw list
/// all run. The goal is 0 B allocated. A game lasts sixty seconds, so every iteration plays a fresh
/// one (composed in its setup, outside the measurement) and measures 32 seconds of it.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class SteadyArcadeFrameBench
{
    private const int FramesPerInvoke = 60, InvocationsPerIteration = 32;

    private GameContent _content = null!;
    private ScenarioFrames? _frames;

    [GlobalSetup]
    public void Setup() => _content = new GameContent(new MemoryLog());

    [IterationSetup]
    public void StartGame() => _frames = new ScenarioFrames(_content, BenchScenario.Arcade);

    [IterationCleanup]
    public void EndGame()
    {
        var frames = _frames!;
        _frames = null;
        try { frames.CheckStillSteady(); }
        finally { frames.Dispose(); }
    }

    [Benchmark(Description = "headless steady Arcade frame, 40 characters, with its draw list", OperationsPerInvoke = FramesPerInvoke)]
    public int Frames()
    {
        _frames!.Step(FramesPerInvoke);
        return _frames.DrawItemCount;
    }
}
