/*
 * Playing allocates nothing and keeps no record: calls all return one shared voice.
 */
namespace Engine.Audio;

/// <summary>Sound output that goes nowhere.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    public IVoice Play(AudioClip clip, float gain, bool loop) => SilentVoice.Instance;
}
