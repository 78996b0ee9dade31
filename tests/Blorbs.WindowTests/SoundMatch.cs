using Engine.Audio;

namespace Blorbs.WindowTests;

/// <summary>Finds a known clip inside a recording by normalised cross-correlation at a low rate.</summary>
internal static class SoundMatch
{
    private const int Rate = 11025;

    /// <summary>The best correlation (0..1) of the clip anywhere in the recording.</summary>
    public static double BestMatch(WavData recording, WavData clip) => BestMatchAt(recording, clip).Score;

    /// <summary>The best correlation (0..1) of the clip anywhere in the recording, and where (seconds from its start).</summary>
    public static (double Score, double At) BestMatchAt(WavData recording, WavData clip)
    {
        var haystack = Resample(recording.ToMono(), recording.SampleRate);
        var needle = Resample(clip.ToMono(), clip.SampleRate);
        if (needle.Length == 0 || haystack.Length < needle.Length) return (0, 0);
        double needleEnergy = 0;
        foreach (var v in needle) needleEnergy += v * v;
        if (needleEnergy <= 0) return (0, 0);

        double best = 0;
        var bestAt = 0;
        double window = 0;
        for (var i = 0; i < needle.Length; i++) window += haystack[i] * haystack[i];
        for (var offset = 0; offset + needle.Length <= haystack.Length; offset++)
        {
            if (offset > 0)
            {
                var gone = haystack[offset - 1];
                var come = haystack[offset + needle.Length - 1];
                window += come * come - gone * gone;
            }
            if (window < 1e-6) continue;
            double dot = 0;
            for (var i = 0; i < needle.Length; i++) dot += haystack[offset + i] * needle[i];
            var score = dot / Math.Sqrt(window * needleEnergy);
            if (score > best) (best, bestAt) = (score, offset);
        }
        return (best, bestAt / (double)Rate);
    }

    /// <summary>The loudest sample of the recording, to tell a silent capture from a quiet one.</summary>
    public static float Peak(WavData recording)
    {
        float peak = 0;
        foreach (var v in recording.ToMono()) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    private static float[] Resample(float[] samples, int rate)
    {
        var count = (int)((long)samples.Length * Rate / rate);
        var result = new float[count];
        var step = rate / (double)Rate;
        for (var i = 0; i < count; i++)
        {
            // Average over the span each output sample stands for, so high notes don't alias.
            var from = (int)(i * step);
            var to = Math.Min(samples.Length, Math.Max(from + 1, (int)((i + 1) * step)));
            float sum = 0;
            for (var j = from; j < to; j++) sum += samples[j];
            result[i] = sum / (to - from);
        }
        return result;
    }
}
