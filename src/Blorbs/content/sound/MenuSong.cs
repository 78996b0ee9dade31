/*
 * Renders the whole song into one float buffer by adding short notes and drum hits sample by
 * sample. Make checks the written chords and melody against the bar count, draws the lead into a
 * buffer of its own, then adds bass, arpeggio and drums to the mix bar by bar. The render methods
 * share no state beyond the buffers passed to them, and each sample they place goes through
 * AddWrapped. Scaling to the final peak has to come last, once the voices are summed.
 */
namespace Blorbs.Content;

/// <summary>
/// The menu song: sixteen bars in C major at 150 beats a minute (25.6 s), a singing lead over a
/// bouncing bass, a quiet arpeggio and light drums. Notes that would ring past the end wrap round to
/// the start, and the last bar lets everything die away just before the loop point, so the song
/// loops without a seam and still starts from silence the first time.
/// </summary>
internal static class MenuSong
{
    private const int StepsPerBar = 8;
    private const int Bars = 16;
    /// <summary>
    /// 60 / 150 / 2 = 0.2 s, times 44100 samples a second. The number is tied to Synth.SampleRate:
    /// change one without the other and the tempo shifts.
    /// </summary>
    private const int SamplesPerStep = 8820; // an eighth note at 150 beats a minute
    public const int SampleCount = Bars * StepsPerBar * SamplesPerStep;

    private const string Chords = "C G Am F  C G F G  Am F C G  F C Dm G";

    private const string Melody =
        "G4/1 C5/1 E5/2 D5/1 C5/1 E5/2  D5/2 B4/1 G4/1 D5/3 R/1  C5/1 E5/1 A5/2 G5/1 E5/1 C5/2  F5/2 E5/1 C5/1 A4/3 R/1 " +
        "G4/1 C5/1 E5/2 D5/1 C5/1 G5/2  B5/2 A5/1 G5/1 D5/3 R/1  A4/1 C5/1 F5/2 E5/1 F5/1 A5/2  G5/3 F5/1 D5/2 B4/2 " +
        "A5/3 G5/1 E5/2 C5/2  F5/3 E5/1 C5/2 A4/2  G5/2 E5/1 G5/1 C6/2 G5/2  B5/2 A5/2 G5/2 D5/2 " +
        "A5/3 G5/1 F5/2 C5/2  E5/3 D5/1 C5/2 G4/2  F5/2 E5/1 D5/1 A4/2 D5/2  B4/2 D5/2 G4/3 R/1";

    public static float[] Make()
    {
        var chords = ReadChords();
        var saw = new Wavetable(Synth.SoftSaw);
        var square = new Wavetable(Synth.SoftSquare);
        var mix = new float[SampleCount];
        // The lead has its own buffer so that the low-pass dulls it alone; filtering the mix would
        // also take the edge off the hats and snare.
        var lead = new float[SampleCount];
        RenderLead(lead, saw);
        Synth.LowPass(lead, 4500);
        for (int i = 0; i < mix.Length; i++) mix[i] = 0.3f * lead[i];
        for (int bar = 0; bar < Bars; bar++)
        {
            RenderBass(mix, bar, chords[bar]);
            if (bar >= 4) RenderArpeggio(mix, bar, chords[bar], square);
            RenderDrums(mix, bar);
        }
        // Sets the peak only. Synth.Finish would also fade both ends, which would be heard as a
        // dip at each loop.
        Synth.Normalize(mix, 0.7f);
        return mix;
    }

    /// <summary>
    /// Only the first letter and a closing "m" are read: "Dm" gives (2, true) and "G" gives (7,
    /// false). The count must match Bars because Make indexes the result by bar.
    /// </summary>
    private static (int Root, bool Minor)[] ReadChords()
    {
        var names = Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length != Bars) throw new InvalidOperationException($"The song has {names.Length} chords for {Bars} bars.");
        var chords = new (int, bool)[Bars];
        for (int i = 0; i < Bars; i++)
            chords[i] = (NoteLine.PitchClass(names[i][0], names[i]), names[i].EndsWith('m'));
        return chords;
    }

    private static void RenderLead(float[] buffer, Wavetable saw)
    {
        var notes = NoteLine.Parse(Melody, out int length);
        // Rests count towards the length, so a dropped or mistyped step fails here instead of
        // sliding the tune against the chords.
        if (length != Bars * StepsPerBar)
            throw new InvalidOperationException($"The melody is {length} steps long, the song {Bars * StepsPerBar}.");
        foreach (var note in notes)
        {
            double hz = Synth.MidiToHz(note.Midi);
            // The note is held for 88% of its written length so that repeated notes stay apart:
            // one step is held 0.176 s of 0.2 s. The extra 0.06 s below leaves room for the 0.055
            // s release.
            double gate = note.Length * SamplesPerStep * 0.88 / Synth.SampleRate;
            int count = Synth.Samples(gate + 0.06);
            int from = note.Start * SamplesPerStep;
            for (int i = 0; i < count; i++)
            {
                double t = i / (double)Synth.SampleRate;
                // Vibrato fades in between 0.15 s and 0.35 s, so one-step notes stay nearly
                // straight and long ones sing.
                double vibrato = 1 + 0.005 * Math.Sin(Synth.Tau * 5.5 * t) * Synth.SmoothStep((t - 0.15) / 0.2);
                double phase = hz * vibrato * t;
                // A second saw, 0.4% sharp and a quarter cycle ahead, beats slowly against the
                // first and thickens the tone.
                double s = saw.At(phase) + 0.6 * saw.At(phase * 1.004 + 0.25);
                AddWrapped(buffer, from + i, s * Synth.Gate(t, 0.012, gate, 0.055));
            }
        }
    }

    private static void RenderBass(float[] buffer, int bar, (int Root, bool Minor) chord)
    {
        ReadOnlySpan<int> pattern = [0, 0, 12, 0, 7, 0, 12, 7];
        // Roots that would fall below 40 go up an octave: C becomes 48 and D 50, while E stays at
        // 40. The bass roots thus lie between 40 and 50.
        int root = 36 + chord.Root < 40 ? 48 + chord.Root : 36 + chord.Root;
        for (int step = 0; step < StepsPerBar; step++)
        {
            double hz = Synth.MidiToHz(root + pattern[step]);
            int from = (bar * StepsPerBar + step) * SamplesPerStep;
            // Covers the gate and release (0.165 s) yet ends inside the 0.2 s step, so bass notes
            // don't overlap.
            int count = Synth.Samples(0.17);
            for (int i = 0; i < count; i++)
            {
                double t = i / (double)Synth.SampleRate;
                double s = Synth.Triangle(hz * t) + 0.5 * Math.Sin(Synth.Tau * hz * 0.5 * t);
                AddWrapped(buffer, from + i, 0.3 * s * Synth.Gate(t, 0.006, 0.12, 0.045));
            }
        }
    }

    private static void RenderArpeggio(float[] buffer, int bar, (int Root, bool Minor) chord, Wavetable square)
    {
        int third = chord.Minor ? 3 : 4;
        Span<int> pattern = [0, third, 7, 12, 12 + third, 12, 7, third];
        // Roots above 67 drop an octave, keeping them between 57 and 67: A becomes 57, so Am
        // climbs 57, 60, 64, 69, 72 and comes back down.
        int root = 60 + chord.Root > 67 ? 48 + chord.Root : 60 + chord.Root;
        int half = SamplesPerStep / 2;
        // Sixteen half-steps a bar, so the eight-note pattern plays twice.
        for (int n = 0; n < StepsPerBar * 2; n++)
        {
            double hz = Synth.MidiToHz(root + pattern[n % pattern.Length]);
            int from = (bar * StepsPerBar) * SamplesPerStep + n * half;
            int count = Synth.Samples(0.09);
            for (int i = 0; i < count; i++)
            {
                double t = i / (double)Synth.SampleRate;
                double env = Synth.Gate(t, 0.003, 0.06, 0.028) * Math.Exp(-t / 0.06);
                AddWrapped(buffer, from + i, 0.085 * square.At(hz * t) * env);
            }
        }
    }

    private static void RenderDrums(float[] buffer, int bar)
    {
        // Seeding by bar varies the noise from bar to bar but keeps it the same on each run. Its
        // 0.2 s outlasts a snare, which therefore never repeats it.
        var noise = Synth.Noise(SamplesPerStep, 4000 + bar);
        int barStart = bar * StepsPerBar * SamplesPerStep;
        int half = SamplesPerStep / 2;
        for (int step = 0; step < StepsPerBar; step++)
            AddHat(buffer, barStart + step * SamplesPerStep, noise, step % 2 == 1 ? 0.07 : 0.04);
        AddKick(buffer, barStart);
        AddKick(buffer, barStart + 4 * SamplesPerStep);
        // A pickup kick on the last step of every second bar; the final bar leaves it out after
        // its fill.
        if (bar % 2 == 1 && bar != Bars - 1) AddKick(buffer, barStart + 7 * SamplesPerStep);
        if (bar < 4) return; // the first phrase is a breather: no snare yet
        AddSnare(buffer, barStart + 2 * SamplesPerStep, noise);
        if (bar == Bars - 1)
        {
            // A small fill that leads back to the top.
            AddSnare(buffer, barStart + 10 * half, noise, 0.6);
            AddSnare(buffer, barStart + 12 * half, noise);
            AddSnare(buffer, barStart + 13 * half, noise, 0.8);
        }
        else
        {
            AddSnare(buffer, barStart + 6 * SamplesPerStep, noise);
        }
    }

    private static void AddKick(float[] buffer, int from)
    {
        int count = Synth.Samples(0.18);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // The pitch falls from 145 Hz towards 45 Hz, so phase is summed sample by sample;
            // multiplying the current pitch by t would distort the glide.
            phase += (45 + 100 * Math.Exp(-t / 0.03)) / Synth.SampleRate;
            double env = Synth.Gate(t, 0.002, 0.12, 0.06) * Math.Exp(-t / 0.08);
            AddWrapped(buffer, from + i, 0.5 * Math.Sin(Synth.Tau * phase) * env);
        }
    }

    private static void AddSnare(float[] buffer, int from, float[] noise, double gain = 1.0)
    {
        int count = Synth.Samples(0.15);
        double low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double n = noise[i % noise.Length];
            // The running average holds the low part of the noise; subtracting it leaves the hiss.
            low += 0.2 * (n - low);
            double hiss = (n - low) * Synth.Gate(t, 0.001, 0.1, 0.05) * Math.Exp(-t / 0.05);
            double tone = 0.6 * Math.Sin(Synth.Tau * 190 * t) * Synth.Strike(t, 0.001, 0.03);
            AddWrapped(buffer, from + i, 0.2 * gain * (hiss + tone));
        }
    }

    private static void AddHat(float[] buffer, int from, float[] noise, double gain)
    {
        int count = Synth.Samples(0.06);
        double low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // Striding by 7 gives a different texture from the snare's, and the modulo is needed
            // because 2646 samples reach far past the 8820 available.
            double n = noise[(i * 7) % noise.Length];
            low += 0.6 * (n - low);
            double env = Synth.Gate(t, 0.0008, 0.035, 0.024) * Math.Exp(-t / 0.02);
            AddWrapped(buffer, from + i, gain * (n - low) * env);
        }
    }

    /// <summary>
    /// Adds rather than overwrites, so voices can overlap. It wraps once only: index must be at
    /// least 0 and below twice the buffer length.
    /// </summary>
    private static void AddWrapped(float[] buffer, int index, double value)
    {
        if (index >= buffer.Length) index -= buffer.Length;
        buffer[index] += (float)value;
    }
}
