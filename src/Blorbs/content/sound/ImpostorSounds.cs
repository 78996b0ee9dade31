namespace Blorbs.Content;

/// <summary>Three short, slightly sinister cues for an impostor's entrance; one is picked at random.</summary>
internal static class ImpostorSounds
{
    /// <summary>A low drone a semitone apart that swells in and throbs, with a thin eerie whistle above.</summary>
    public static float[] Lurk(int count)
    {
        var buffer = new float[count];
        double length = count / (double)Synth.SampleRate;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double throb = 0.75 + 0.25 * Math.Sin(Synth.Tau * 6 * t);
            double drone = Synth.SoftSaw(110 * t) + Synth.SoftSaw(116.54 * t);
            double vibrato = 1 + 0.006 * Math.Sin(Synth.Tau * 4.5 * t);
            double whistle = 0.25 * Math.Sin(Synth.Tau * 659.26 * vibrato * t) * Synth.Gate(t - 0.25, 0.3, 0.3, 0.4);
            buffer[i] = (float)((0.5 * drone * throb + whistle) * Synth.Gate(t, 0.3, length - 0.45, 0.44));
        }
        Synth.LowPass(buffer, 1400);
        return Synth.Finish(buffer, 0.7f);
    }

    /// <summary>Two dark stabs falling a tritone, each echoing into the dark.</summary>
    public static float[] Sting(int count)
    {
        var dry = new float[count];
        AddStab(dry, 0.0, 146.83);
        AddStab(dry, 0.28, 103.83);
        Synth.LowPass(dry, 1800);
        var buffer = new float[count];
        int delay = Synth.Samples(0.11);
        for (int i = 0; i < count; i++)
            buffer[i] = dry[i] + (i >= delay ? 0.4f * buffer[i - delay] : 0);
        return Synth.Finish(buffer, 0.7f, fadeOut: 0.08);
    }

    private static void AddStab(float[] buffer, double start, double hz)
    {
        int from = Synth.Samples(start);
        for (int i = from; i < buffer.Length; i++)
        {
            double t = (i - from) / (double)Synth.SampleRate;
            double env = Synth.Gate(t, 0.008, 0.16, 0.12);
            if (t > 0.3) break;
            double s = Synth.Triangle(hz * t) + 0.5 * Synth.SoftSquare(hz * 1.005 * t) + 0.6 * Math.Sin(Synth.Tau * hz * 0.5 * t);
            buffer[i] += (float)(s * env);
        }
    }

    /// <summary>A breathy whoosh that rises and sinks, under a falling diminished chime.</summary>
    public static float[] Whisper(int count)
    {
        var buffer = new float[count];
        double length = count / (double)Synth.SampleRate;
        var noise = Synth.Noise(count, 1313);
        // A resonant band moving through the noise: two one-pole stages with a moving cutoff.
        double low = 0, band = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double x = t / length;
            double centre = 300 + 1400 * Math.Sin(Math.PI * x) * Math.Sin(Math.PI * x);
            double a = 1 - Math.Exp(-Synth.Tau * centre / Synth.SampleRate);
            low += a * (noise[i] - low);
            band += a * (low - band);
            buffer[i] = (float)((low - band) * 1.6 * Synth.Gate(t, 0.35, length - 0.6, 0.55));
        }
        ReadOnlySpan<double> notes = [659.26, 554.37, 466.16, 392.00];
        for (int n = 0; n < notes.Length; n++)
            Synth.AddBell(buffer, 0.15 + n * 0.16, notes[n], 0.22, 0.22, brightness: 0.3);
        return Synth.Finish(buffer, 0.7f, fadeOut: 0.05);
    }
}
