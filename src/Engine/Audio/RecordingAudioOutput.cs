namespace Engine.Audio;

/// <summary>
/// Sound output for the headless host and tests: it keeps every play and can mix what was heard
/// into a buffer, so that a test can listen to a run.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<RecordedPlay> _plays = new();
    private Func<double> _clock;

    /// <param name="clock">Unscaled seconds; a scene built on this output replaces it with its own.</param>
    public RecordingAudioOutput(Func<double>? clock = null) => _clock = clock ?? (static () => 0);

    public IReadOnlyList<RecordedPlay> Plays => _plays;

    /// <summary>The recorder's idea of now, in unscaled seconds.</summary>
    public double Now => _clock();

    public void AttachClock(Func<double> unscaledNow) => _clock = unscaledNow;

    public IVoice Play(AudioClip clip, float gain, bool loop)
    {
        var play = new RecordedPlay(this, clip, loop, Now, gain);
        _plays.Add(play);
        return play;
    }

    /// <summary>Forgets what was played so far (a test can listen to one stretch of a run).</summary>
    public void Clear() => _plays.Clear();

    /// <summary>Everything heard from time 0 up to now, mono, at the given sample rate.</summary>
    public float[] MixDown(int sampleRate) => MixDown(sampleRate, Now);

    /// <summary>Everything heard from time 0 for the given seconds, mono, at the given sample rate.</summary>
    public float[] MixDown(int sampleRate, double seconds)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        var buffer = new float[Math.Max(0, (int)Math.Ceiling(seconds * sampleRate))];
        foreach (var play in _plays) MixInto(buffer, sampleRate, play);
        return buffer;
    }

    private static void MixInto(float[] buffer, int sampleRate, RecordedPlay play)
    {
        var clip = play.Clip;
        var samples = clip.Samples;
        if (samples.Length == 0) return;
        var first = Math.Max(0, (int)Math.Ceiling(play.StartTime * sampleRate));
        var end = Math.Min(buffer.Length, CeilingToInt(play.EndTime * sampleRate, buffer.Length));
        var gains = play.Gains;
        var g = 0;
        for (var i = first; i < end; i++)
        {
            var t = i / (double)sampleRate;
            while (g + 1 < gains.Count && gains[g + 1].Time <= t) g++;
            var position = (t - play.StartTime) * clip.SampleRate;
            buffer[i] += gains[g].Gain * SampleAt(samples, position, play.Loop);
        }
    }

    private static int CeilingToInt(double value, int limit) => value >= limit ? limit : (int)Math.Ceiling(value);

    // Linear interpolation between neighbouring samples; a looping clip wraps to its start.
    private static float SampleAt(float[] samples, double position, bool loop)
    {
        var n = samples.Length;
        if (loop) position %= n;
        var index = (int)position;
        if (index >= n) return 0f;
        var next = index + 1 < n ? samples[index + 1] : loop ? samples[0] : 0f;
        var frac = (float)(position - index);
        return samples[index] + (next - samples[index]) * frac;
    }
}
