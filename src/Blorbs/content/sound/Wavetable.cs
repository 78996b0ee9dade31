namespace Blorbs.Content;

/// <summary>
/// One cycle of a waveform sampled once, read back with linear interpolation: the song plays
/// thousands of notes, and summing harmonics per sample would make it slow to prepare.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    public Wavetable(Func<double, double> shape)
    {
        for (int i = 0; i <= Size; i++) _table[i] = (float)shape(i / (double)Size);
    }

    /// <summary>The waveform at a phase counted in cycles (any real number).</summary>
    public double At(double phase)
    {
        double x = (phase - Math.Floor(phase)) * Size;
        int i = (int)x;
        double frac = x - i;
        return _table[i] + frac * (_table[i + 1] - _table[i]);
    }
}
