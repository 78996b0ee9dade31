namespace Engine.Audio;

/// <summary>
/// The scene's mixer: Master with Music and Effects under it. "volMusic" and "volEffects" are the
/// exposed parameters, in decibels: 0 is full loudness, −80 and below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicVolumeParameter = "volMusic";
    public const string EffectsVolumeParameter = "volEffects";
    public const float SilenceDecibels = -80f;

    private readonly AudioMixerGroup[] _groups;

    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", null, null);
        Music = new AudioMixerGroup("Music", Master, MusicVolumeParameter);
        Effects = new AudioMixerGroup("Effects", Master, EffectsVolumeParameter);
        _groups = [Master, Music, Effects];
    }

    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Effects { get; }

    /// <summary>
    /// Silences everything at the master, leaving every level as it is: unmuting brings back the
    /// volumes the player set, and the exposed parameters never see the mute.
    /// </summary>
    public bool Muted
    {
        get => Master.Muted;
        set
        {
            if (Master.Muted == value) return;
            Master.Muted = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after an exposed parameter changed, so that playing sounds follow at once.</summary>
    internal event Action? Changed;

    /// <summary>Sets an exposed parameter; false (and nothing changes) when no group exposes the name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        var group = Find(name);
        if (group is null) return false;
        group.Decibels = decibels;
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        var group = Find(name);
        decibels = group?.Decibels ?? 0f;
        return group is not null;
    }

    /// <summary>10^(dB/20), with −80 dB and below (and NaN) as silence.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels > SilenceDecibels ? MathF.Pow(10f, decibels / 20f) : 0f;

    private AudioMixerGroup? Find(string name)
    {
        foreach (var g in _groups)
            if (g.ExposedParameter is not null && string.Equals(g.ExposedParameter, name, StringComparison.Ordinal))
                return g;
        return null;
    }
}
