namespace Engine.Audio;

/// <summary>
/// A sound: mono samples in −1..1 at a sample rate. The samples are made on first use and kept, so
/// synthesised clips cost nothing until they are played. They are made once whichever threads ask:
/// a thread that asks while a warm-up worker makes them waits for that one rather than making them
/// again.
/// </summary>
public sealed class AudioClip
{
    // The limiter looks ahead in steps of this many seconds.
    private const double PeakBlockSeconds = 0.01;

    private readonly Lazy<float[]> _samples;
    private float[]? _peaksFrom;
    private int _peakBlock;

    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> make)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(() =>
        {
            var made = make();
            if (made.Length != sampleCount)
                throw new InvalidOperationException($"Clip '{name}' made {made.Length} samples, expected {sampleCount}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length, () => samples) { }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public float[] Samples => _samples.Value;

    /// <summary>
    /// The loudest sample (absolute) from the given second of the clip to its end; a looping clip
    /// comes round again, so for it this is the whole clip's peak. Makes the samples if need be.
    /// </summary>
    public float PeakFrom(double seconds, bool loop)
    {
        var peaks = _peaksFrom ?? MakePeaks();
        if (peaks.Length == 0) return 0f;
        if (loop || !(seconds > 0)) return peaks[0];
        var block = (long)(seconds * SampleRate) / _peakBlock;
        return block >= peaks.Length ? 0f : peaks[block];
    }

    // Per block, the peak of that block and every later one: a look-up per voice per frame.
    private float[] MakePeaks()
    {
        var samples = Samples;
        var block = Math.Max(1, (int)(SampleRate * PeakBlockSeconds));
        var peaks = new float[(samples.Length + block - 1) / block];
        var running = 0f;
        for (var b = peaks.Length - 1; b >= 0; b--)
        {
            for (int i = b * block, end = Math.Min(samples.Length, i + block); i < end; i++)
                running = MathF.Max(running, MathF.Abs(samples[i]));
            peaks[b] = running;
        }
        _peakBlock = block;
        return _peaksFrom = peaks;
    }

    public override string ToString() => Name;
}
