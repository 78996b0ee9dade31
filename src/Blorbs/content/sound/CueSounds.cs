namespace Blorbs.Content;

/// <summary>
/// The answers in the ear: the pop-ups' own chimes, the finale's call, and one sting for each way a
/// game can end. Each is short and peaks well under the limiter, so that stacked on the pops and the
/// music it still leaves headroom.
/// </summary>
internal static class CueSounds
{
    /// <summary>Points won at a tap: one bright ding with a glint a fifth above.</summary>
    public static float[] PlusChime(int count)
    {
        var buffer = new float[count];
        Synth.AddBell(buffer, 0.0, 1567.98, 0.09, 0.55, brightness: 0.7);
        Synth.AddBell(buffer, 0.035, 2349.32, 0.05, 0.25);
        return Synth.Finish(buffer, 0.5f, fadeOut: 0.02);
    }

    /// <summary>Points lost: a short, falling wah.</summary>
    public static float[] MinusBlip(int count)
    {
        var buffer = new float[count];
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double hz = 420 - 220 * Synth.SmoothStep(Math.Min(1, t / 0.2));
            double phase = hz * t;
            buffer[i] = (float)(Synth.SoftSquare(phase) * Synth.Gate(t, 0.005, 0.14, 0.1));
        }
        Synth.LowPass(buffer, 1800);
        return Synth.Finish(buffer, 0.5f);
    }

    /// <summary>A combo pop-up: a quick run of bells up from <paramref name="rootHz"/>, longer for bigger combos.</summary>
    public static float[] ComboRun(int count, double rootHz, int steps)
    {
        var buffer = new float[count];
        ReadOnlySpan<double> ratios = [1.0, 1.25, 1.5, 2.0, 2.5, 3.0];
        for (int n = 0; n < steps && n < ratios.Length; n++)
        {
            var last = n == steps - 1;
            Synth.AddBell(buffer, n * 0.05, rootHz * ratios[n], last ? 0.2 : 0.06, last ? 0.5 : 0.35, brightness: 0.65);
        }
        return Synth.Finish(buffer, 0.55f, fadeOut: 0.03);
    }

    /// <summary>The finale's call: a rising whoosh into a drum hit and a bright held bell.</summary>
    public static float[] FinalCall(int count)
    {
        var buffer = new float[count];
        var noise = Synth.Noise(count, 41);
        int rise = Synth.Samples(0.35);
        for (int i = 0; i < rise && i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            buffer[i] += (float)(noise[i] * 0.35 * Synth.SmoothStep(t / 0.35));
        }
        Synth.HighPass(buffer, 900);
        for (int i = rise; i < count; i++)
        {
            double t = (i - rise) / (double)Synth.SampleRate;
            double hz = 110 * (1 + 0.8 * Math.Exp(-t / 0.03));
            buffer[i] += (float)(0.9 * Math.Sin(Synth.Tau * hz * t) * Synth.Strike(t, 0.002, 0.12));
        }
        Synth.AddBell(buffer, 0.35, 1046.50, 0.3, 0.45, brightness: 0.6);
        Synth.AddBell(buffer, 0.35, 1567.98, 0.22, 0.25);
        return Synth.Finish(buffer, 0.6f, fadeOut: 0.05);
    }

    /// <summary>An Arcade game finished: a little major fanfare.</summary>
    public static float[] WinSting(int count)
    {
        var buffer = new float[count];
        ReadOnlySpan<double> notes = [523.25, 659.26, 783.99, 1046.50];
        ReadOnlySpan<double> starts = [0.0, 0.11, 0.22, 0.36];
        for (int n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            AddTone(buffer, starts[n], notes[n], last ? 0.55 : 0.1, last ? 0.6 : 0.45);
            Synth.AddBell(buffer, starts[n], notes[n] * 2, last ? 0.25 : 0.06, 0.18);
        }
        Synth.LowPass(buffer, 6000);
        return Synth.Finish(buffer, 0.6f, fadeOut: 0.06);
    }

    /// <summary>The last life lost: a slow, falling "aww" of three soft notes, the last one bending down.</summary>
    public static float[] SadSting(int count)
    {
        var buffer = new float[count];
        ReadOnlySpan<double> notes = [523.25, 466.16, 392.00];
        for (int n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            int from = Synth.Samples(n * 0.26);
            double length = last ? 0.7 : 0.22;
            int to = Math.Min(count, from + Synth.Samples(length + 0.2));
            for (int i = from; i < to; i++)
            {
                double t = (i - from) / (double)Synth.SampleRate;
                double bend = last ? 1 - 0.06 * Synth.SmoothStep(Math.Min(1, t / 0.6)) : 1;
                double vibrato = 1 + 0.01 * Math.Sin(Synth.Tau * 5 * t) * Synth.SmoothStep(Math.Min(1, t / 0.3));
                double phase = notes[n] * bend * vibrato * t;
                double s = Synth.Triangle(phase) + 0.25 * Math.Sin(Synth.Tau * 2 * phase);
                buffer[i] += (float)(0.6 * s * Synth.Gate(t, 0.03, length, 0.18));
            }
        }
        Synth.LowPass(buffer, 2500);
        return Synth.Finish(buffer, 0.55f, fadeOut: 0.08);
    }

    /// <summary>An impostor tapped in Classic: a low hit and a dissonant, buzzing stab that fades off.</summary>
    public static float[] KillSting(int count)
    {
        var buffer = new float[count];
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double hit = Math.Sin(Synth.Tau * 70 * (1 + 1.5 * Math.Exp(-t / 0.02)) * t) * Synth.Strike(t, 0.002, 0.15);
            double stab = (Synth.SoftSaw(233.08 * t) + Synth.SoftSaw(246.94 * t) + 0.6 * Synth.SoftSaw(349.23 * t)) / 2.6;
            buffer[i] = (float)(0.8 * hit + 0.5 * stab * Synth.Gate(t, 0.01, 0.35, 0.5));
        }
        Synth.LowPass(buffer, 2200);
        return Synth.Finish(buffer, 0.6f, fadeOut: 0.08);
    }

    private static void AddTone(float[] buffer, double start, double hz, double length, double gain)
    {
        int from = Synth.Samples(start);
        int to = Math.Min(buffer.Length, from + Synth.Samples(length + 0.15));
        for (int i = from; i < to; i++)
        {
            double t = (i - from) / (double)Synth.SampleRate;
            double s = Synth.SoftSquare(hz * t) * 0.6 + 0.4 * Math.Sin(Synth.Tau * hz * t);
            buffer[i] += (float)(gain * s * Synth.Gate(t, 0.008, length, 0.12));
        }
    }
}
