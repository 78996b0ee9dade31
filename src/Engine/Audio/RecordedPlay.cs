namespace Engine.Audio;

/// <summary>
/// One clip played on a <see cref="RecordingAudioOutput"/>: when it started, every gain it had and
/// when it was stopped, all in unscaled seconds of the scene.
/// </summary>
public sealed class RecordedPlay : IVoice
{
    private readonly RecordingAudioOutput _output;
    private readonly List<(double Time, float Gain)> _gains = new();

    internal RecordedPlay(RecordingAudioOutput output, AudioClip clip, bool loop, double startTime, float gain)
    {
        _output = output;
        Clip = clip;
        Loop = loop;
        StartTime = startTime;
        _gains.Add((startTime, gain));
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public double StartTime { get; }

    /// <summary>When the sound system stopped the voice; null while it still plays.</summary>
    public double? StopTime { get; private set; }

    /// <summary>Every gain the voice had, from its start, in order.</summary>
    public IReadOnlyList<(double Time, float Gain)> Gains => _gains;

    public float LastGain => _gains[^1].Gain;

    /// <summary>When the sound ceased to be heard: stopped, or the clip ran out (never, when looping and playing).</summary>
    public double EndTime
    {
        get
        {
            var end = StopTime ?? double.PositiveInfinity;
            return Loop ? end : Math.Min(end, StartTime + Clip.Length);
        }
    }

    /// <summary>The gain in effect at the given time (the last change at or before it).</summary>
    public float GainAt(double time)
    {
        var gain = _gains[0].Gain;
        foreach (var (at, g) in _gains)
        {
            if (at > time) break;
            gain = g;
        }
        return gain;
    }

    void IVoice.SetGain(float gain)
    {
        if (StopTime is null) _gains.Add((_output.Now, gain));
    }

    void IVoice.Stop() => StopTime ??= _output.Now;

    public override string ToString() => $"{Clip.Name} at {StartTime:0.###} s";
}
