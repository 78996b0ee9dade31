namespace Engine.Audio;

/// <summary>
/// A sound: mono samples in −1..1 at a sample rate. The samples are made on first use and kept, so
/// synthesised clips cost nothing until they are played. They are made once whichever threads ask:
/// a thread that asks while a warm-up worker makes them waits for that one rather than making them
/// again. An output that holds its own copy, or needs none, lets them go; the limiter's look-ahead
/// stays, and the samples are made again if anything asks for them later.
/// </summary>
public sealed class AudioClip
{
    // The limiter looks ahead in steps of this many seconds.
    private const double PeakBlockSeconds = 0.01;

    private readonly Func<float[]> _make;
    private readonly object _gate = new();
    private float[]? _samples;
    private float[]? _peaksFrom;
    private int _peakBlock;
    private bool _released;
    private bool _letGo;
    private Task? _coming;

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
            var samples = Volatile.Read(ref _samples);
            if (samples is not null) return samples;
            lock (_gate) return _samples ??= Make();
        }
    }

    /// <summary>
    /// Says that a worker makes the samples (a start's warm-up, once the first frame is on screen):
    /// a play asked for before they are there starts when <paramref name="making"/> is done, rather
    /// than making them on the main thread in the middle of a frame. A worker that fails only means
    /// the play makes them itself, as it would without one.
    /// </summary>
    public void ComesWith(Task making) => Volatile.Write(ref _coming, making);

    /// <summary>True while a worker said to be making the samples is not done yet.</summary>
    public bool IsComing => Volatile.Read(ref _coming) is { IsCompleted: false };

    /// <summary>
    /// A long clip heard on one screen only (the menu's song): once nothing plays it the output lets
    /// its copy go, and the next play has the samples made again on a worker and starts when they
    /// are there, as a start's first play does. Held while unheard, such a clip is megabytes for nothing.
    /// </summary>
    public bool LetGoWhenSilent { get; init; }

    /// <summary>True once the output let its copy go: the next play makes the samples again.</summary>
    public bool IsLetGo
    {
        get
        {
            lock (_gate) return _letGo;
        }
    }

    /// <summary>The output no longer holds a copy of the sound (and the clip none of its own).</summary>
    internal void LetGo()
    {
        lock (_gate) _letGo = true;
    }

    /// <summary>
    /// Has a clip that was let go made again on a worker, for a play that waits for it; does nothing
    /// for one that was not.
    /// </summary>
    internal void ComeBack()
    {
        lock (_gate)
        {
            if (!_letGo) return;
            _letGo = false;
            _released = false;
        }
        ComesWith(Task.Run(Prepare));
    }

    /// <summary>True while the samples are held.</summary>
    public bool HasSamples => Volatile.Read(ref _samples) is not null;

    /// <summary>
    /// Makes the samples and the limiter's look-ahead ahead of the first play (the warm-up), unless
    /// an output has already had them and let them go.
    /// </summary>
    public void Prepare()
    {
        lock (_gate)
        {
            if (_released) return;
            _ = Samples;
            _ = Peaks();
        }
    }

    /// <summary>
    /// Lets the samples go: the output that calls it holds its own copy or needs none. The look-ahead
    /// is kept for the mixer.
    /// </summary>
    public void ReleaseSamples()
    {
        lock (_gate)
        {
            _ = Peaks();
            _released = true;
            _samples = null;
        }
    }

    private float[] Make()
    {
        var made = _make();
        if (made.Length != SampleCount)
            throw new InvalidOperationException($"Clip '{Name}' made {made.Length} samples, expected {SampleCount}.");
        return made;
    }

    /// <summary>
    /// The loudest sample (absolute) from the given second of the clip to its end; a looping clip
    /// comes round again, so for it this is the whole clip's peak. Makes the samples if need be.
    /// </summary>
    public float PeakFrom(double seconds, bool loop)
    {
        var peaks = Peaks();
        if (peaks.Length == 0) return 0f;
        if (loop || !(seconds > 0)) return peaks[0];
        var block = (long)(seconds * SampleRate) / _peakBlock;
        return block >= peaks.Length ? 0f : peaks[block];
    }

    private float[] Peaks()
    {
        var peaks = Volatile.Read(ref _peaksFrom);
        if (peaks is not null) return peaks;
        lock (_gate) return _peaksFrom ?? MakePeaks();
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
        Volatile.Write(ref _peaksFrom, peaks);
        return peaks;
    }

    public override string ToString() => Name;
}
