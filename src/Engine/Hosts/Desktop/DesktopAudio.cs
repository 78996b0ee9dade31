using Engine.Audio;
using Engine.Platform;

namespace Engine.Hosts.Desktop;

/// <summary>Picks the desktop's sound output. (Silent until the sound device output lands.)</summary>
internal static class DesktopAudio
{
    public static IAudioOutput Create(ILog log)
    {
        _ = log;
        return NullAudioOutput.Instance;
    }
}
