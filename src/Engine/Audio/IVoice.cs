namespace Engine.Audio;

/// <summary>One sound playing on an output. The sound system owns it and stops it when the source ends.</summary>
public interface IVoice
{
    /// <summary>Linear gain, 0 for silence, 1 for the clip as made.</summary>
    void SetGain(float gain);

    /// <summary>Silences the voice for good. Stopping twice is fine.</summary>
    void Stop();
}
