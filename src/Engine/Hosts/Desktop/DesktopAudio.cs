using Engine.Audio;
using Engine.Platform;

namespace Engine.Hosts.Desktop;

/// <summary>Picks the desktop's sound output: the sound device, or silence with one log line.</summary>
internal static class DesktopAudio
{
    public static IAudioOutput Create(ILog log) => AlsaErrorSilence.While(() => MonoGameAudioOutput.Create(log));
}
