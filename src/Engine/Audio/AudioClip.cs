namespace Engine.Audio;

/// <summary>
/// A sound: mono samples in −1..1 at a sample rate. The samples are made on first use and kept, so
/// synthesised clips cost nothing until they are played.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]> _make;
    private float[]? _samples;

    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> make)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _make = make;
    }

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length, () => samples) { }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public float[] Samples
    {
        get
        {
            if (_samples is not null) return _samples;
            var made = _make();
            if (made.Length != SampleCount)
                throw new InvalidOperationException($"Clip '{Name}' made {made.Length} samples, expected {SampleCount}.");
            return _samples = made;
        }
    }

    public override string ToString() => Name;
}
