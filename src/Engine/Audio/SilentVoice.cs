namespace Engine.Audio;

/// <summary>A voice that makes no sound: what a silent output hands out.</summary>
internal sealed class SilentVoice : IVoice
{
    public static readonly SilentVoice Instance = new();

    private SilentVoice() { }

    public void SetGain(float gain) { }
    public void Stop() { }
}
