using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The scene's sound: the mixer and the playing sources. It starts voices on the output, pushes
/// gain changes (source volume × group gains × the master limiter) to them, and ends them on
/// unscaled time.
/// </summary>
public sealed class AudioSystem
{
    // A clip counts as finished this close to its end, so float frame times do not add a frame.
    private const double EndTolerance = 1e-4;

    // The device may be this far behind our count of a clip's time, so the limiter looks that far back.
    private const double DeviceLagSeconds = 0.1;

    private readonly Scene _scene;
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioSource> _waiting = new();

    internal AudioSystem(Scene scene, IAudioOutput output)
    {
        _scene = scene;
        Output = output;
        Mixer = new AudioMixer();
        Mixer.Changed += OnMixerChanged;
        output.AttachClock(() => _scene.Time.UnscaledTime);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Keeps the sum of everything playing under full scale.</summary>
    public MasterLimiter Limiter { get; } = new();

    public IAudioOutput Output { get; }

    /// <summary>How many sources are playing now.</summary>
    public int PlayingCount => _playing.Count;

    internal void Play(AudioSource source)
    {
        if (source.Voice is not null || source.Waiting) Silence(source);
        var clip = source.Clip;
        // Like a disabled source in any engine: nothing to play, or not allowed to be heard.
        if (clip is null || !source.IsActiveAndEnabled) return;
        if (clip.LetGoWhenSilent) clip.ComeBack();
        if (clip.IsComing)
        {
            source.Waiting = true;
            _waiting.Add(source);
            return;
        }
        // The others make room before the new sound starts, so the sum never overshoots.
        Limiter.Attack(Load() + SourceGain(source) * clip.PeakFrom(0, source.Loop));
        PushAllGains();
        var gain = GainOf(source);
        source.Voice = Output.Play(clip, gain, source.Loop);
        source.PushedGain = gain;
        source.Elapsed = 0;
        source.StartFrame = _scene.Time.FrameCount;
        source.PlayingLoop = source.Loop;
        _playing.Add(source);
    }

    internal void Stop(AudioSource source)
    {
        Silence(source);
        if (source.Clip is { LetGoWhenSilent: true } clip && !Heard(clip) && Output.LetGo(clip)) clip.LetGo();
    }

    // Whether any source plays the clip or waits to.
    private bool Heard(AudioClip clip)
    {
        foreach (var s in _playing)
            if (ReferenceEquals(s.Clip, clip)) return true;
        foreach (var s in _waiting)
            if (ReferenceEquals(s.Clip, clip)) return true;
        return false;
    }

    private void Silence(AudioSource source)
    {
        if (source.Waiting)
        {
            source.Waiting = false;
            _waiting.Remove(source);
        }
        source.Voice?.Stop();
        source.Voice = null;
        source.Elapsed = 0;
        _playing.Remove(source);
    }

    /// <summary>A source's volume or group changed: it is heard at once, within the limiter's room.</summary>
    internal void PushGain(AudioSource source)
    {
        if (source.Voice is null) return;
        var before = Limiter.Gain;
        Limiter.Attack(Load());
        if (Limiter.Gain != before) PushAllGains();
        else PushOwnGain(source);
    }

    private void OnMixerChanged()
    {
        Limiter.Attack(Load());
        PushAllGains();
    }

    private void PushOwnGain(AudioSource source)
    {
        if (source.Voice is null) return;
        var gain = GainOf(source);
        if (gain == source.PushedGain) return;
        source.PushedGain = gain;
        source.Voice.SetGain(gain);
    }

    private void PushAllGains()
    {
        for (var i = 0; i < _playing.Count; i++) PushOwnGain(_playing[i]);
    }

    private float GainOf(AudioSource source) => SourceGain(source) * Limiter.Gain;

    private float SourceGain(AudioSource source) => source.Volume * (source.OutputGroup ?? Mixer.Effects).EffectiveGain;

    /// <summary>The most the playing sounds can add up to from now on, before the limiter.</summary>
    private float Load()
    {
        var load = 0f;
        for (var i = 0; i < _playing.Count; i++)
        {
            var source = _playing[i];
            load += SourceGain(source) * source.Clip!.PeakFrom(source.Elapsed - DeviceLagSeconds, source.PlayingLoop);
        }
        return load;
    }

    /// <summary>End of frame: advance the playing clips by real time and end those that are done.</summary>
    internal void Update(float unscaledDelta)
    {
        StartArrived();
        var frame = _scene.Time.FrameCount;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            // A sound started during this frame started at this frame's time.
            if (source.StartFrame != frame) source.Elapsed += unscaledDelta;
            if (!source.IsActiveAndEnabled || IsFinished(source)) Stop(source);
        }
        var before = Limiter.Gain;
        Limiter.Follow(Load(), unscaledDelta);
        if (Limiter.Gain != before) PushAllGains();
    }

    // The sources whose clips a worker has now made start from their beginning; one that was hidden
    // or disabled meanwhile is dropped, as its play would have ended.
    private void StartArrived()
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var source = _waiting[i];
            if (source.IsActiveAndEnabled && source.Clip is { IsComing: true }) continue;
            _waiting.RemoveAt(i);
            source.Waiting = false;
            if (source.IsActiveAndEnabled) Play(source);
        }
    }

    private static bool IsFinished(AudioSource source)
    {
        var clip = source.Clip!;
        if (clip.Length <= 0f) return true;
        return !source.PlayingLoop && source.Elapsed + EndTolerance >= clip.Length;
    }
}
