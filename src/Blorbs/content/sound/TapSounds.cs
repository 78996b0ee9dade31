namespace Blorbs.Content;

/// <summary>The sounds of hitting (or missing) a character.</summary>
internal static class TapSounds
{
    /// <summary>
    /// A bubble pop: a sine whose pitch jumps upward as it dies away, a brighter overtone on top and a
    /// short low thump underneath for the "juicy" body. <paramref name="pitch"/> shifts the variant.
    /// </summary>
    public static float[] Pop(int count, double pitch, int seed)
    {
        var buffer = new float[count];
        var noise = Synth.Noise(Synth.Samples(0.006), seed);
        double baseHz = 520 * pitch;
        double phase = 0, overtone = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double hz = baseHz * (1 + 1.6 * (1 - Math.Exp(-t / 0.018)));
            phase += hz / Synth.SampleRate;
            overtone += 2.02 * hz / Synth.SampleRate;
            double body = Math.Sin(Synth.Tau * phase) * Synth.Strike(t, 0.0015, 0.045);
            double shine = 0.3 * Math.Sin(Synth.Tau * overtone) * Synth.Strike(t, 0.0015, 0.02);
            double thump = 0.45 * Math.Sin(Synth.Tau * baseHz * 0.5 * t) * Synth.Strike(t, 0.002, 0.018);
            double click = i < noise.Length ? 0.15 * noise[i] * Synth.Strike(t, 0.0005, 0.0015) : 0;
            buffer[i] = (float)(body + shine + thump + click);
        }
        return Synth.Finish(buffer, 0.8f);
    }

    /// <summary>
    /// A clank: the inharmonic partials of a struck metal bar, one of them doubled slightly off-pitch
    /// so it shimmers, over a short bright noise burst.
    /// </summary>
    public static float[] MetalHit(int count)
    {
        var buffer = new float[count];
        ReadOnlySpan<double> ratios = [1.0, 1.012, 2.76, 5.40, 8.93];
        ReadOnlySpan<double> gains = [0.55, 0.35, 0.45, 0.28, 0.14];
        ReadOnlySpan<double> decays = [0.30, 0.26, 0.16, 0.08, 0.045];
        const double baseHz = 415;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double s = 0;
            for (int p = 0; p < ratios.Length; p++)
                s += gains[p] * Math.Sin(Synth.Tau * baseHz * ratios[p] * t) * Synth.Strike(t, 0.0008, decays[p]);
            buffer[i] = (float)s;
        }

        var burst = Synth.Noise(Synth.Samples(0.03), 77);
        Synth.HighPass(burst, 2500);
        for (int i = 0; i < burst.Length; i++)
            buffer[i] += (float)(0.5 * burst[i] * Synth.Strike(i / (double)Synth.SampleRate, 0.0005, 0.006));
        return Synth.Finish(buffer, 0.75f);
    }

    /// <summary>A soft descending "bwoop": a rounded tone gliding down an octave and a half, fading out.</summary>
    public static float[] Miss(int count)
    {
        var buffer = new float[count];
        double length = count / (double)Synth.SampleRate;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double hz = 180 + 440 * Math.Exp(-t / 0.12);
            phase += hz / Synth.SampleRate;
            double tone = Math.Sin(Synth.Tau * phase) + 0.25 * Math.Sin(2 * Synth.Tau * phase);
            buffer[i] = (float)(tone * Synth.Gate(t, 0.015, length * 0.45, length * 0.5));
        }
        Synth.LowPass(buffer, 2200);
        return Synth.Finish(buffer, 0.55f);
    }
}
