using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// The steady Arcade game (forty characters, the real HUD with its countdown) with a "+1" pop-up
/// every tenth of a second, so that ten are alive at any moment. Compare with the steady Arcade
/// frame: its allocations must be those of creating the pop-ups alone. Each iteration plays a fresh
/// game, as the countdown would end a long one.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(InvocationsPerIteration)]
public class ArcadeHudFrameBench
{
    private const int FramesPerPopUp = 6, InvocationsPerIteration = 256;

    private GameContent _content = null!;
    private ScenarioFrames? _frames;
    private int _taps;

    [GlobalSetup]
    public void Setup() => _content = new GameContent(new MemoryLog());

    [IterationSetup]
    public void StartGame()
    {
        _frames = new ScenarioFrames(_content, BenchScenario.Arcade);
        // Ten pop-ups alive before the measurement begins, so that it sees as many come as go.
        for (var i = 0; i < 10; i++) PopUpFrames();
    }

    [IterationCleanup]
    public void EndGame()
    {
        var frames = _frames!;
        _frames = null;
        try { frames.CheckStillSteady(); }
        finally { frames.Dispose(); }
    }

    [Benchmark(Description = "Arcade frame with the HUD and ten live pop-ups", OperationsPerInvoke = FramesPerPopUp)]
    public void HudFramesWithPopUps() => PopUpFrames();

    private void PopUpFrames()
    {
        _frames!.Parts.Models.ArcadeGameModel.OnShowNotification(Notification.Plus, 0, 1 + _taps++ % 9, new Vector2(-1.5f + _taps % 4, 1f), 0f);
        _frames.Step(FramesPerPopUp);
    }
}
