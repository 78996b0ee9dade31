namespace Blorbs.Content;

/// <summary>
/// The small kit every clip is built from: envelopes, oscillators, one-pole filters and the final
/// clean-up that keeps a clip click-free and below clipping. Pure functions over buffers.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    public const double Tau = Math.PI * 2.0;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A smooth rise over <paramref name="attack"/> seconds, then an exponential fall.</summary>
    public static double Strike(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return SmoothStep(t / attack);
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>A rise, a hold at full level and a smooth release; the gate is the time before release.</summary>
    public static double Gate(double t, double attack, double gate, double release)
    {
        if (t < 0) return 0;
        double level = t < attack ? SmoothStep(t / attack) : 1.0;
        if (t <= gate) return level;
        double r = (t - gate) / release;
        return r >= 1 ? 0 : level * (1 - SmoothStep(r));
    }

    /// <summary>Raised-cosine step from 0 to 1: no corner at either end, so no click.</summary>
    public static double SmoothStep(double x)
    {
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        return 0.5 - 0.5 * Math.Cos(Math.PI * x);
    }

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A square wave with its harsh top cut: the first three odd harmonics only.</summary>
    public static double SoftSquare(double phase)
    {
        double a = Tau * phase;
        return (Math.Sin(a) + Math.Sin(3 * a) / 3 + Math.Sin(5 * a) / 6) * 0.85;
    }

    /// <summary>A rounded saw (five harmonics, falling fast) for leads that sing without buzzing.</summary>
    public static double SoftSaw(double phase)
    {
        double a = Tau * phase;
        return (Math.Sin(a) + 0.45 * Math.Sin(2 * a) + 0.25 * Math.Sin(3 * a)
            + 0.12 * Math.Sin(4 * a) + 0.06 * Math.Sin(5 * a)) * 0.6;
    }

    public static double MidiToHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static void LowPass(float[] buffer, double cutoffHz)
    {
        double a = 1 - Math.Exp(-Tau * cutoffHz / SampleRate);
        double y = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = (float)y;
        }
    }

    public static void HighPass(float[] buffer, double cutoffHz)
    {
        double a = 1 - Math.Exp(-Tau * cutoffHz / SampleRate);
        double low = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] = (float)(buffer[i] - low);
        }
    }

    /// <summary>White noise from a seeded source, so a clip is the same on every run.</summary>
    public static float[] Noise(int count, int seed)
    {
        var random = new Random(seed);
        var noise = new float[count];
        for (int i = 0; i < count; i++) noise[i] = (float)(random.NextDouble() * 2 - 1);
        return noise;
    }

    /// <summary>Adds a decaying bell tone (a few partials, the higher ones dying sooner).</summary>
    public static void AddBell(float[] buffer, double start, double hz, double decay, double gain, double brightness = 0.5)
    {
        int from = Math.Max(0, Samples(start));
        int to = Math.Min(buffer.Length, from + Samples(decay * 7));
        for (int i = from; i < to; i++)
        {
            double t = (i - from) / (double)SampleRate;
            double s = Math.Sin(Tau * hz * t) * Strike(t, 0.002, decay)
                + brightness * 0.5 * Math.Sin(Tau * hz * 2.0 * t) * Strike(t, 0.002, decay * 0.5)
                + brightness * 0.3 * Math.Sin(Tau * hz * 3.01 * t) * Strike(t, 0.001, decay * 0.25);
            buffer[i] += (float)(gain * s);
        }
    }

    /// <summary>
    /// Scales the clip to the given peak and fades its first and last milliseconds, so every clip
    /// starts and ends at rest whatever was drawn into it.
    /// </summary>
    public static float[] Finish(float[] buffer, float peak, double fadeIn = 0.002, double fadeOut = 0.012)
    {
        Normalize(buffer, peak);
        int inCount = Math.Min(buffer.Length, Samples(fadeIn));
        for (int i = 0; i < inCount; i++) buffer[i] *= (float)SmoothStep(i / (double)inCount);
        int outCount = Math.Min(buffer.Length, Samples(fadeOut));
        for (int i = 0; i < outCount; i++) buffer[buffer.Length - 1 - i] *= (float)SmoothStep(i / (double)outCount);
        return buffer;
    }

    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0;
        for (int i = 0; i < buffer.Length; i++) max = Math.Max(max, Math.Abs(buffer[i]));
        if (max <= 0) return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }
}
