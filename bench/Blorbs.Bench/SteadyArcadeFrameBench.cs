using BenchmarkDotNet.Attributes;

namespace Blorbs.Bench;

/// <summary>
/// Headless Arcade frames with forty characters in the air and none being created: what steady
/// play costs. The game is started with the start screen's button and its screen is drawn: the
/// countdown and points on the HUD, combo and input routines, physics, triggers and the draw list
/// all run. The goal is 0 B allocated. Each iteration measures 32 seconds of a fresh game.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class SteadyArcadeFrameBench : FreshArcadeGameBench
{
    private const int FramesPerInvoke = 60, InvocationsPerIteration = 32;

    [Benchmark(Description = "headless steady Arcade frame, 40 characters, with its draw list", OperationsPerInvoke = FramesPerInvoke)]
    public int SteadyFrames()
    {
        Frames.Step(FramesPerInvoke);
        return Frames.DrawItemCount;
    }
}
