using Engine.Audio;

namespace Engine.Ui;

/// <summary>
/// A volume fader that sounds even along its whole length: the track position p stands for
/// 40·log10(p) decibels (the fourth power of p as gain, the usual audio taper), so three quarters is
/// −5 dB, half −12 and a quarter −24. The bottom percent, where the taper reaches −80, is silence.
/// A track linear in decibels leaves its lower half all but inaudible, since the ear hears −40 dB and
/// below as next to nothing over the music of a room.
/// </summary>
public sealed class LoudnessCurve : ISliderCurve
{
    /// <summary>Below this track position the fader is silent.</summary>
    public const float SilentBelow = 0.01f;

    public static LoudnessCurve Instance { get; } = new();

    public float ValueAt(float position)
    {
        if (!(position > SilentBelow)) return AudioMixer.SilenceDecibels;
        if (position >= 1f) return 0f;
        return Math.Max(AudioMixer.SilenceDecibels, 40f * MathF.Log10(position));
    }

    public float PositionOf(float value)
    {
        if (!(value > AudioMixer.SilenceDecibels)) return 0f;
        if (value >= 0f) return 1f;
        return MathF.Pow(10f, value / 40f);
    }
}
