using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blorbs.GameMechanics;

namespace Blorbs.Bench;

/// <summary>
/// The steady Arcade game (forty characters, the real HUD with its countdown) with a "+1" pop-up
/// every tenth of a second, so that ten are alive at any moment. Compare with the steady Arcade
/// frame: its allocations must be those of creating the pop-ups alone. Each iteration plays a fresh
/// game, as the countdown would end a long one.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class ArcadeHudFrameBench : FreshArcadeGameBench
{
    private const int FramesPerPopUp = 6, InvocationsPerIteration = 256;

    private int _taps;

    // Ten pop-ups alive before the measurement begins, so that it sees as many come as go.
    protected override void OnGameStarted()
    {
        for (var i = 0; i < 10; i++) PopUpFrames();
    }

    [Benchmark(Description = "Arcade frame with the HUD and ten live pop-ups", OperationsPerInvoke = FramesPerPopUp)]
    public void HudFramesWithPopUps() => PopUpFrames();

    private void PopUpFrames()
    {
        Frames.Parts.Models.ArcadeGameModel.OnShowNotification(Notification.Plus, 0, 1 + _taps++ % 9, new Vector2(-1.5f + _taps % 4, 1f), 0f);
        Frames.Step(FramesPerPopUp);
    }
}
