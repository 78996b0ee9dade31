namespace Engine.Audio;

/// <summary>Where sound goes: the sound device on the desktop, a recorder in the headless host. (Placeholder.)</summary>
public interface IAudioOutput
{
}
