using Engine.Audio;

namespace Engine.Hosts.Desktop;

/// <summary>
/// The desktop's output when there is no sound device: nothing is heard, and nothing of a clip is
/// needed beyond the mixer's look-ahead, so a played clip lets its samples go.
/// </summary>
public sealed class NoDeviceAudioOutput : IAudioOutput
{
    public IVoice Play(AudioClip clip, float gain, bool loop)
    {
        clip.ReleaseSamples();
        return SilentVoice.Instance;
    }
}
