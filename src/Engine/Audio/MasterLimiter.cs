namespace Engine.Audio;

/// <summary>
/// The master output's headroom and soft limiter, as one gain shared by every playing voice. The
/// outputs mix voices where we cannot reach the samples (OpenAL), so the limiter works on what it
/// can know ahead: each voice's gain times the loudest sample its clip has still to play. While that
/// sum stays at or under <see cref="Knee"/> nothing changes, so one sound alone sounds as made; above
/// it the sum is bent softly towards <see cref="Ceiling"/> and never reaches it, however many
/// sounds overlap. The gain drops at once when a sound starts and comes back up gently.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>Our loudest clip peaks at 0.8: alone, no clip is ever turned down.</summary>
    public const float Knee = 0.85f;

    /// <summary>Headroom under full scale for the device's resampling and for gain changes landing a mix period apart.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>How long the gain takes to come back from silence to full, rising in a straight line.</summary>
    public const float ReleaseSeconds = 0.25f;

    /// <summary>The gain every voice hears on top of its own, 0..1.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>What the summed peaks come out as: unchanged up to the knee, then bent under the ceiling.</summary>
    public static float Shape(float load)
    {
        if (!(load > Knee)) return load;
        const float room = Ceiling - Knee;
        return Knee + room * MathF.Tanh((load - Knee) / room);
    }

    /// <summary>The gain that brings the given peak sum under the ceiling.</summary>
    public static float GainFor(float load) => load > Knee ? Shape(load) / load : 1f;

    /// <summary>A sound is about to start: the gain falls at once to what the new sum allows.</summary>
    public void Attack(float load) => Gain = MathF.Min(Gain, GainFor(load));

    /// <summary>End of frame: the gain follows the sum down at once and up by at most the release rate.</summary>
    public void Follow(float load, float seconds)
    {
        var target = GainFor(load);
        Gain = target <= Gain ? target : MathF.Min(target, Gain + MathF.Max(0f, seconds) / ReleaseSeconds);
    }
}
