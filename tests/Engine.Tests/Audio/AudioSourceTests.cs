/*
 * Drives audio sources through a scene frame by frame and checks both the source's own state and
 * what the recording output received. A play is followed from its start, through gain changes, to
 * its stop time, which the recorder notes on the unscaled clock. The tests cover natural ends,
 * looping, silencing, restarts, and volume combined with mixer groups.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void ClipEndsAfterItsLengthInUnscaledTimeWhateverTheTimeScale(float timeScale)
    {
        var scene = AudioScene.Create(out var recorder);
        scene.Time.TimeScale = timeScale;
        // Ten frames pass first, so the clip does not start at clock zero and its length has to be
        // measured from its own start.
        scene.Run(10);
        var source = scene.AddSource(AudioScene.Level(1f));
        source.Play();

        // Frames last 1/60 s here, so 59 of them leave a one second clip just short of its end.
        // The next one finishes it and sets its time back to 0, even with a time scale of 0.
        scene.Run(59);
        Assert.True(source.IsPlaying);
        Assert.Equal(59 / 60f, source.Time, 1e-3f);

        scene.Run(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        var play = Assert.Single(recorder.Plays);
        Assert.Equal(1.0, play.StopTime!.Value - play.StartTime, 1e-3);
    }

    [Fact]
    public void LoopingClipPlaysOnAndItsTimeWraps()
    {
        var scene = AudioScene.Create(out var recorder);
        var source = scene.AddSource(AudioScene.Level(0.5f));
        source.Loop = true;
        source.Play();

        // 45 frames are 0.75 s, one full pass of the 0.5 s clip plus 0.25 s. The wrap must not
        // show up as a stop or a second play.
        scene.Run(45);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 1e-3f);
        Assert.Null(Assert.Single(recorder.Plays).StopTime);
    }

    /// <summary>
    /// Each case silences the object by another route. The "parent hidden" case needs an object
    /// that has a parent, which the test using this data creates.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Silencers => new()
    {
        { "hidden", o => o.SetActive(false) },
        { "parent hidden", o => o.Parent!.SetActive(false) },
        { "destroyed", o => o.Scene.Destroy(o) },
        { "source disabled", o => o.GetComponent<AudioSource>()!.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void SourceStopsInTheFrameItsObjectIsHiddenOrDestroyed(string what, Action<SceneObject> silence)
    {
        var scene = AudioScene.Create(out var recorder);
        var parent = scene.CreateEmpty("parent");
        var obj = scene.CreateEmpty("sound", parent);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioScene.Level(2f);
        // Looping rules out a natural end, so only the silencer can have stopped the sound.
        source.Loop = true;
        source.Play();
        scene.Run(10);

        silence(obj);
        scene.Run(1);

        Assert.False(source.IsPlaying, what);
        // The recorded stop must carry the current frame's time, which shows the sound did not
        // linger for a further frame.
        Assert.Equal(scene.Time.UnscaledTime, Assert.Single(recorder.Plays).StopTime!.Value, 1e-6);
        Assert.Equal(0, scene.Audio.PlayingCount);
    }

    [Fact]
    public void PlayOnAwakePlaysWhenTheObjectStartsAndAHiddenOneWaitsToBeShown()
    {
        var scene = AudioScene.Create(out var recorder);
        var shown = scene.AddSource(AudioScene.Level(5f), "shown");
        var hidden = scene.AddSource(AudioScene.Level(5f), "hidden");
        shown.PlayOnAwake = hidden.PlayOnAwake = true;
        hidden.GameObject.SetActive(false);
        // Setting the flag plays nothing by itself; the play comes once frames run and the object
        // is active.
        Assert.Empty(recorder.Plays);

        scene.Run(3);
        Assert.True(shown.IsPlaying);
        Assert.False(hidden.IsPlaying);

        hidden.GameObject.SetActive(true);
        scene.Run(1);
        Assert.True(hidden.IsPlaying);
        Assert.Equal(2, recorder.Plays.Count);
    }

    [Fact]
    public void PlayRestartsTheClipAndChangingTheClipStopsIt()
    {
        var scene = AudioScene.Create(out var recorder);
        var source = scene.AddSource(AudioScene.Level(1f));
        source.Play();
        scene.Run(30);

        source.Play();
        // A restart is a second play at the output, and the first one must have been stopped.
        Assert.Equal(2, recorder.Plays.Count);
        Assert.NotNull(recorder.Plays[0].StopTime);
        Assert.Equal(0f, source.Time);
        scene.Run(50);
        Assert.True(source.IsPlaying); // 80 frames in all, but only 50 since the restart

        // The new clip has the same content but is another instance, and assigning it is enough to
        // stop the sound without running a frame.
        source.Clip = AudioScene.Level(1f);
        Assert.False(source.IsPlaying);
        Assert.NotNull(recorder.Plays[1].StopTime);
    }

    [Fact]
    public void SourceWithoutClipOrOnAHiddenObjectDoesNotPlay()
    {
        var scene = AudioScene.Create(out var recorder);
        var empty = scene.CreateEmpty("empty").AddComponent<AudioSource>();
        var hidden = scene.AddSource(AudioScene.Level(1f));
        hidden.GameObject.SetActive(false);

        empty.Play();
        hidden.Play();

        Assert.False(empty.IsPlaying || hidden.IsPlaying);
        Assert.Empty(recorder.Plays);
    }

    /// <summary>
    /// The expected gain is the volume 0.5 times the group's gain: -20 dB on effects gives 0.5 *
    /// 0.1 = 0.05. A parameter of the other group leaves 0.5. A source with no group set follows
    /// the effects.
    /// </summary>
    [Theory]
    [InlineData(false, "volEffects", -20f, 0.05f)]
    [InlineData(false, "volMusic", -20f, 0.5f)]
    [InlineData(true, "volMusic", -80f, 0f)]
    [InlineData(true, "volEffects", -6.0206f, 0.5f)]
    public void VolumeAndMixerChangesReachThePlayingVoiceAtOnce(bool music, string parameter, float decibels, float gain)
    {
        var scene = AudioScene.Create(out var recorder);
        var source = scene.AddSource(AudioScene.Level(2f));
        if (music) source.OutputGroup = scene.Audio.Mixer.Music;
        source.Play();
        scene.Run(5);
        var play = Assert.Single(recorder.Plays);
        Assert.Equal(1f, play.LastGain);

        source.Volume = 0.5f;
        // No frame runs between the change and this check, so the setter itself has to push the
        // gain to the voice.
        Assert.Equal(0.5f, play.LastGain);

        scene.Audio.Mixer.SetFloat(parameter, decibels);
        Assert.Equal(gain, play.LastGain, 1e-5f);
        Assert.Equal(scene.Time.UnscaledTime, play.Gains[^1].Time, 1e-6);
    }

    [Fact]
    public void SoundStartsAtTheGainTheMixerAlreadyHas()
    {
        var scene = AudioScene.Create(out var recorder);
        scene.Audio.Mixer.SetFloat("volEffects", -80f);
        var source = scene.AddSource(AudioScene.Level(1f));
        source.Volume = 2f; // clamped to 1

        source.Play();

        Assert.Equal(1f, source.Volume);
        // The last gain is 0 with no frame run, so the sound does not begin loud and get corrected
        // later.
        Assert.Equal(0f, Assert.Single(recorder.Plays).LastGain);
    }
}
