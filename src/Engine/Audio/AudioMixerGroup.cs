namespace Engine.Audio;

/// <summary>
/// A mixer group: a gain in decibels that applies to every source routed to it and to its child
/// groups. A group may expose its level under a parameter name (the settings sliders write those).
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent, string? exposedParameter)
    {
        Name = name;
        Parent = parent;
        ExposedParameter = exposedParameter;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The parameter name that sets this group's level, or null when it is fixed.</summary>
    public string? ExposedParameter { get; }

    /// <summary>The level as last set, unchanged (it may lie below −80 or above 0).</summary>
    public float Decibels { get; internal set; }

    /// <summary>Silenced whatever its level (the level itself is kept).</summary>
    public bool Muted { get; internal set; }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => Muted ? 0f : AudioMixer.DecibelsToGain(Decibels);

    /// <summary>The gain a source routed here hears: this group's and every parent's, multiplied.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= g.Gain;
            return gain;
        }
    }

    public override string ToString() => Name;
}
