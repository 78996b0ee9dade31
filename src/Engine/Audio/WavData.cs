namespace Engine.Audio;

/// <summary>Samples read from a WAV file, in −1..1, channels interleaved.</summary>
public sealed class WavData
{
    public WavData(int sampleRate, int channels, float[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public float[] Samples { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    public double Duration => FrameCount / (double)SampleRate;

    /// <summary>The channels averaged into one (the samples themselves when already mono).</summary>
    public float[] ToMono()
    {
        if (Channels == 1) return Samples;
        var mono = new float[FrameCount];
        for (var f = 0; f < mono.Length; f++)
        {
            var sum = 0f;
            for (var c = 0; c < Channels; c++) sum += Samples[f * Channels + c];
            mono[f] = sum / Channels;
        }
        return mono;
    }
}
