namespace Engine.Audio;

/// <summary>Where sound goes: the sound device on the desktop, a recorder in the headless host.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip from its beginning at the given linear gain.</summary>
    IVoice Play(AudioClip clip, float gain, bool loop);

    /// <summary>
    /// The scene hands over its unscaled clock when it is built, so that an output that keeps a
    /// record can stamp what it hears with scene time. Device outputs ignore it.
    /// </summary>
    void AttachClock(Func<double> unscaledNow) { }

    /// <summary>
    /// Makes now, at a quiet moment, what the clip's first play would otherwise make in the middle of
    /// a frame (a device output's copy of the sound). Only for a clip whose samples are made already:
    /// nothing is worked out here. Outputs without such a copy ignore it.
    /// </summary>
    void Ready(AudioClip clip) { }

    /// <summary>
    /// Lets go of the output's own copy of a clip that nothing plays now; true when there was one
    /// (the clip's samples then have to be made again for its next play). Outputs without a copy
    /// keep nothing and say false.
    /// </summary>
    bool LetGo(AudioClip clip) => false;
}
