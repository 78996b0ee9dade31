namespace Engine.Core;

/// <summary>Frame time. Scaled time drives waits, physics and tweens; unscaled time ignores pauses.</summary>
public sealed class GameTime
{
    /// <summary>A frame longer than this (a stall, a debugger) counts as this long.</summary>
    public const float MaximumDelta = 0.1f;

    public const float FixedDelta = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Scaled seconds since the scene began. Double, because a float sum of frames loses the frame
    /// itself after a day or two of play: waits then run fast, and later stop for good.
    /// </summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        var dt = Math.Clamp(unscaledDelta, 0f, MaximumDelta);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }

    /// <summary>Moves both clocks on as if the scene had idled that long with nothing timed running.</summary>
    internal void Skip(double seconds)
    {
        if (seconds <= 0) return;
        Time += seconds;
        UnscaledTime += seconds;
    }
}
