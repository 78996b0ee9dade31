namespace Blorbs.Content;

/// <summary>Shop, button and notification sounds.</summary>
internal static class UiSounds
{
    /// <summary>A cheerful coin chime: a quick rising major arpeggio of bells, the top note ringing on.</summary>
    public static float[] Purchase(int count)
    {
        var buffer = new float[count];
        ReadOnlySpan<double> notes = [1046.50, 1318.51, 1567.98, 2093.00];
        for (int n = 0; n < notes.Length; n++)
            Synth.AddBell(buffer, n * 0.06, notes[n], n == notes.Length - 1 ? 0.16 : 0.07, n == notes.Length - 1 ? 0.5 : 0.35);
        return Synth.Finish(buffer, 0.7f, fadeOut: 0.03);
    }

    /// <summary>A short low double bonk: two buzzy tones, the second lower, telling "no" without scolding.</summary>
    public static float[] Refusal(int count)
    {
        var buffer = new float[count];
        AddBonk(buffer, 0.0, 196.0);
        AddBonk(buffer, 0.15, 155.56);
        Synth.LowPass(buffer, 1200);
        return Synth.Finish(buffer, 0.6f);
    }

    private static void AddBonk(float[] buffer, double start, double hz)
    {
        int from = Synth.Samples(start);
        int to = Math.Min(buffer.Length, from + Synth.Samples(0.16));
        for (int i = from; i < to; i++)
        {
            double t = (i - from) / (double)Synth.SampleRate;
            double bend = 1 + 0.06 * Math.Exp(-t / 0.02);
            buffer[i] += (float)(Synth.SoftSquare(hz * bend * t) * Synth.Gate(t, 0.004, 0.07, 0.08));
        }
    }

    /// <summary>A sparkly ping: one clear bell with two tiny glints above it.</summary>
    public static float[] Notification(int count)
    {
        var buffer = new float[count];
        Synth.AddBell(buffer, 0.0, 1318.51, 0.13, 0.6, brightness: 0.6);
        Synth.AddBell(buffer, 0.05, 1975.53, 0.04, 0.18);
        Synth.AddBell(buffer, 0.10, 2637.02, 0.035, 0.14);
        return Synth.Finish(buffer, 0.6f, fadeOut: 0.03);
    }

    /// <summary>
    /// The tick of a button: a short woody knock (a bright partial over a low body, with a breath of
    /// noise for the snap), gone in a few hundredths of a second so it never sits on the sound it leads.
    /// </summary>
    public static float[] Click(int count)
    {
        var buffer = new float[count];
        var snap = Synth.Noise(count, 23);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double knock = Math.Sin(Synth.Tau * 1850 * t) * Math.Exp(-t / 0.005);
            double body = Math.Sin(Synth.Tau * 460 * t * (1 + 0.3 * Math.Exp(-t / 0.004))) * Math.Exp(-t / 0.011);
            buffer[i] = (float)(0.45 * knock + 0.6 * body + 0.3 * snap[i] * Math.Exp(-t / 0.0015));
        }
        Synth.LowPass(buffer, 7000);
        return Synth.Finish(buffer, 0.45f, fadeOut: 0.01);
    }

    /// <summary>A little fanfare for a bonus: three quick steps up and a held, singing top note.</summary>
    public static float[] Bonus(int count)
    {
        var buffer = new float[count];
        ReadOnlySpan<double> steps = [523.25, 659.26, 783.99];
        for (int n = 0; n < steps.Length; n++)
            AddPluck(buffer, n * 0.085, steps[n], 0.06);
        int from = Synth.Samples(0.255);
        double held = (count - from) / (double)Synth.SampleRate;
        for (int i = from; i < count; i++)
        {
            double t = (i - from) / (double)Synth.SampleRate;
            double vibrato = 1 + 0.008 * Math.Sin(Synth.Tau * 6 * t) * Synth.SmoothStep(t / 0.2);
            double phase = 1046.5 * vibrato * t;
            double s = Synth.SoftSaw(phase) + 0.3 * Math.Sin(Synth.Tau * 2 * phase);
            buffer[i] += (float)(0.7 * s * Synth.Gate(t, 0.01, held * 0.5, held * 0.48));
        }
        Synth.LowPass(buffer, 5000);
        return Synth.Finish(buffer, 0.75f, fadeOut: 0.03);
    }

    private static void AddPluck(float[] buffer, double start, double hz, double decay)
    {
        int from = Synth.Samples(start);
        int to = Math.Min(buffer.Length, from + Synth.Samples(decay * 7));
        for (int i = from; i < to; i++)
        {
            double t = (i - from) / (double)Synth.SampleRate;
            buffer[i] += (float)(0.6 * Synth.SoftSquare(hz * t) * Synth.Strike(t, 0.003, decay));
        }
    }
}
