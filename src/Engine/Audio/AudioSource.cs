using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip through a mixer group. Sound runs on unscaled time: pausing the game does not hold
/// a clip back, and a clip that does not loop ends its length after Play. Hiding or destroying the
/// object (or disabling the source) stops it.
/// </summary>
public sealed class AudioSource : Component
{
    // Nothing of it changes by itself from frame to frame.
    public AudioSource() : base(updates: false)
    {
    }

    private AudioClip? _clip;
    private float _volume = 1f;
    private AudioMixerGroup? _outputGroup;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // The old clip's sound would no longer match what the source says it plays.
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1, heard at once on a playing sound (a volume tween drives it every frame).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Voice is not null) Scene.Audio.PushGain(this);
        }
    }

    /// <summary>Takes effect on the next Play.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays when the object starts (before its first frame).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The group the source is heard through; the mixer's Effects group when not set.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => _outputGroup;
        set
        {
            _outputGroup = value;
            if (Voice is not null) Scene.Audio.PushGain(this);
        }
    }

    public bool IsPlaying => Voice is not null;

    /// <summary>Seconds into the clip (within one round when looping); 0 when not playing.</summary>
    public float Time
    {
        get
        {
            if (Voice is null || _clip is null) return 0f;
            if (!PlayingLoop || _clip.Length <= 0f) return (float)Elapsed;
            return (float)(Elapsed % _clip.Length);
        }
    }

    // Bookkeeping owned by the AudioSystem.
    internal IVoice? Voice { get; set; }
    internal double Elapsed { get; set; }
    internal long StartFrame { get; set; }
    internal bool PlayingLoop { get; set; }
    internal float PushedGain { get; set; }
    // Asked to play while a worker still makes its clip's samples: it starts once they are there.
    internal bool Waiting { get; set; }

    /// <summary>Plays the clip from its beginning, cutting off a sound already playing.</summary>
    public void Play() => Scene.Audio.Play(this);

    public void Stop()
    {
        if (Voice is not null || Waiting) Scene.Audio.Stop(this);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDestroy() => Stop();

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse()
    {
        Stop();
        _clip = null;
        _volume = 1f;
        _outputGroup = null;
        Loop = false;
        PlayOnAwake = false;
        Elapsed = 0;
        StartFrame = 0;
        PlayingLoop = false;
        PushedGain = 0f;
    }
}
