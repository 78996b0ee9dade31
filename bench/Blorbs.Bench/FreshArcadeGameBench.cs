using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// A benchmark of steady Arcade play. A game lasts sixty seconds, so every iteration plays a fresh
/// one (composed in its setup, outside the measurement), and an iteration that ran past the steady
/// stretch into the finale fails rather than report what it did not mean to measure.
/// </summary>
public abstract class FreshArcadeGameBench
{
    private GameContent _content = null!;

    protected ScenarioFrames Frames { get; private set; } = null!;

    [GlobalSetup]
    public void Setup() => _content = new GameContent(new MemoryLog());

    [IterationSetup]
    public void StartGame()
    {
        Frames = new ScenarioFrames(_content, BenchScenario.Arcade);
        OnGameStarted();
    }

    /// <summary>What the iteration needs in place before it is measured.</summary>
    protected virtual void OnGameStarted() { }

    [IterationCleanup]
    public void EndGame()
    {
        var frames = Frames;
        Frames = null!;
        try { frames.CheckStillSteady(); }
        finally { frames.Dispose(); }
    }
}
