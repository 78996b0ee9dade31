/*
 * Checks that the limiter holds the summed output under its ceiling without touching sounds that
 * fit. Most tests play clips of known level in a scene, mix the recorded plays down to samples,
 * and compare the mix's peak and the recorded gains with the expected ones. The last test checks
 * the limiter's curve directly, without a scene.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MasterLimiterTests
{
    /// <summary>
    /// Equal to the clips' own rate, so one mix sample matches one clip sample and a time in
    /// seconds times this gives an index into the mix.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>Like a tap sound: loud for its first 50 ms, then a quiet tail.</summary>
    private static AudioClip Pop(float peak = 0.8f) =>
        new("pop", AudioScene.ClipRate, Enumerable.Range(0, 300).Select(i => i < 50 ? peak : 0.05f).ToArray());

    private static float Peak(float[] mix) => mix.Max(MathF.Abs);

    /// <summary>
    /// A clip lasts 0.5 s, or 30 frames, so spaced starts still overlap: at 4 frames apart up to 8
    /// sound together, adding up to 6.4 at level 0.8.
    /// </summary>
    [Theory]
    // sounds, frames between their starts, level of each
    [InlineData(2, 0, 0.8f)]
    [InlineData(5, 1, 0.7f)]
    [InlineData(30, 0, 0.8f)]
    [InlineData(30, 2, 0.55f)]
    [InlineData(12, 4, 0.8f)]
    public void OverlappingSoundsNeverAddUpBeyondTheCeiling(int sounds, int framesApart, float level)
    {
        var scene = AudioScene.Create(out var recorder);
        var clip = AudioScene.Level(0.5f, level);
        for (var i = 0; i < sounds; i++)
        {
            scene.AddSource(clip, $"sound {i}").Play();
            scene.Run(framesApart);
        }
        scene.Run(60);

        var mix = recorder.MixDown(Rate);

        Assert.True(sounds * level > 1.2f, "the case must overload without the limiter");
        // The lower bound matters too, since a limiter that simply muted the crowd would pass the
        // upper one.
        Assert.InRange(Peak(mix), 0.8f, MasterLimiter.Ceiling + 1e-4f);
    }

    [Fact]
    public void OneSoundAloneIsAsLoudAsMadeAndSoIsOneThatComesAfterTheCrowd()
    {
        var scene = AudioScene.Create(out var recorder);
        scene.AddSource(Pop(), "alone").Play();
        // Half a second outlasts the 0.3 s clip, so the first sound is over before the crowd of 8
        // * 0.8 = 6.4 begins.
        scene.Run(30);
        for (var i = 0; i < 8; i++) scene.AddSource(Pop(), $"crowd {i}").Play();
        scene.Run(60);
        var after = scene.Time.UnscaledTime;
        scene.AddSource(Pop(), "after").Play();
        scene.Run(30);

        var mix = recorder.MixDown(Rate);
        var plays = recorder.Plays;

        Assert.Equal(1f, plays[0].Gains.Max(g => g.Gain));
        // The first 400 samples are 0.4 s, which ends before the crowd starts at 0.5 s.
        Assert.Equal(0.8f, Peak(mix[..400]), 3);
        Assert.InRange(Peak(mix), 0.8f, MasterLimiter.Ceiling + 1e-4f);
        // A second after the crowd the limiter has let go.
        Assert.Equal(1f, plays[^1].LastGain);
        Assert.Equal(0.8f, Peak(mix[(int)(after * Rate)..]), 3);
    }

    [Fact]
    public void AQuietTailLeavesRoomForTheNextSound()
    {
        var scene = AudioScene.Create(out var recorder);
        scene.AddSource(Pop(), "first").Play();
        scene.Run(12); // 0.2 s: past the first one's loud start, still in its tail
        scene.AddSource(Pop(), "second").Play();
        scene.Run(30);

        // The second sound meets only the 0.05 tail, 0.85 together. Counting the first by its
        // overall peak would give 1.6 and turn both down.
        Assert.All(recorder.Plays, play => Assert.Equal(1f, play.Gains.Max(g => g.Gain)));
    }

    [Fact]
    public void MusicUnderEffectsDucksAndComesBack()
    {
        var scene = AudioScene.Create(out var recorder);
        var music = scene.AddSource(AudioScene.Level(1f, 0.5f), "music");
        music.OutputGroup = scene.Audio.Mixer.Music;
        music.Loop = true;
        music.Play();
        scene.Run(10);
        // Three pops at 0.8 over the song's 0.5 add up to 2.9, so the song has to give way as
        // well.
        for (var i = 0; i < 3; i++) scene.AddSource(Pop(), $"pop {i}").Play();
        scene.Run(60);
        var quiet = scene.Time.UnscaledTime;
        scene.Run(10);

        var mix = recorder.MixDown(Rate);
        var song = recorder.Plays[0];

        Assert.InRange(Peak(mix), 0.8f, MasterLimiter.Ceiling + 1e-4f);
        Assert.True(song.Gains.Min(g => g.Gain) < 0.8f, "the song made no room");
        // The pops last 0.3 s and a full second has passed, so the song must be back at full gain.
        Assert.Equal(1f, song.GainAt(quiet));
        Assert.Equal(0.5f, mix[(int)(quiet * Rate) + 5], 3);
    }

    [Fact]
    public void RaisingTheEffectsLevelWhileCrowdedStaysUnderTheCeiling()
    {
        var scene = AudioScene.Create(out var recorder);
        // -12 dB is a gain of about 0.25, so six sounds at 0.8 add up to about 1.2. Going back to
        // 0 dB mid-play raises that to 4.8, which the limiter must absorb without a new sound
        // starting.
        scene.Audio.Mixer.SetFloat(AudioMixer.EffectsVolumeParameter, -12f);
        for (var i = 0; i < 6; i++) scene.AddSource(AudioScene.Level(1f, 0.8f), $"sound {i}").Play();
        scene.Run(5);
        scene.Audio.Mixer.SetFloat(AudioMixer.EffectsVolumeParameter, 0f);
        scene.Run(60);

        Assert.InRange(Peak(recorder.MixDown(Rate)), 0.8f, MasterLimiter.Ceiling + 1e-4f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(MasterLimiter.Knee)]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(100f)]
    public void TheCurveIsUnchangedUpToTheKneeAndStaysUnderTheCeiling(float load)
    {
        var shaped = MasterLimiter.Shape(load);
        if (load <= MasterLimiter.Knee) Assert.Equal(load, shaped);
        else Assert.InRange(shaped, MasterLimiter.Knee, MasterLimiter.Ceiling);
        // The gain is the shaped load divided by the load, so applying it to the load must give
        // the curve's value back.
        Assert.Equal(shaped, load * MasterLimiter.GainFor(load), 4);
    }
}
