/*
 * Plays clips through a recorder instead of a device, then mixes the recorded plays down to
 * samples and checks their level over stretches of time. Most tests drive a scene, whose frames
 * advance the clock that stamps each play, gain change and stop; the overlap test moves a clock of
 * its own by hand.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class RecordingAudioOutputTests
{
    private const int Rate = 1000;

    [Fact]
    public void MixDownHoldsTheClipWhereItWasPlayedAndSilenceElsewhere()
    {
        var scene = AudioScene.Create(out var recorder);
        var source = scene.AddSource(AudioScene.Level(0.25f, 0.5f));
        scene.Run(30);
        source.Play();
        scene.Run(60);

        var start = recorder.Plays[0].StartTime;
        var mix = recorder.MixDown(Rate);

        // 30 frames before the play and 60 after it make 90, which is 1.5 s at 60 frames a second.
        Assert.Equal(1.5, mix.Length / (double)Rate, 1e-2);
        AssertLevel(mix, 0, start - 0.002, 0f);
        AssertLevel(mix, start + 0.002, start + 0.248, 0.5f);
        AssertLevel(mix, start + 0.252, 1.5, 0f);
    }

    [Fact]
    public void MixDownFollowsGainChangesAndStops()
    {
        var scene = AudioScene.Create(out var recorder);
        var source = scene.AddSource(AudioScene.Level(1f, 0.8f));
        source.Loop = true;
        source.Play();
        scene.Run(30);
        source.Volume = 0.5f;
        var halvedAt = scene.Time.UnscaledTime;
        scene.Run(30);
        source.Stop();
        var stoppedAt = scene.Time.UnscaledTime;
        scene.Run(30);

        var mix = recorder.MixDown(Rate);

        AssertLevel(mix, 0, halvedAt - 0.002, 0.8f);
        // The clip's 0.8 times the new volume of 0.5 gives 0.4; the 2 ms margins skip two samples
        // either side of each change.
        AssertLevel(mix, halvedAt + 0.002, stoppedAt - 0.002, 0.4f);
        AssertLevel(mix, stoppedAt + 0.002, 1.5, 0f);
    }

    [Fact]
    public void OverlappingPlaysAddUp()
    {
        var clock = 0.0;
        var recorder = new RecordingAudioOutput(() => clock);
        var clip = AudioScene.Level(1f, 0.25f);
        recorder.Play(clip, 1f, loop: false);
        clock = 0.5;
        recorder.Play(clip, 0.5f, loop: false);

        var mix = recorder.MixDown(Rate, 2.0);

        AssertLevel(mix, 0.002, 0.498, 0.25f);
        // Both clips sound from 0.5 s to 1 s: 0.25 + 0.5 * 0.25 = 0.375.
        AssertLevel(mix, 0.502, 0.998, 0.375f);
        AssertLevel(mix, 1.002, 1.498, 0.125f);
        AssertLevel(mix, 1.502, 2.0, 0f);
    }

    [Fact]
    public void NothingIsHeardWhenEffectsAreAtMinus80()
    {
        var scene = AudioScene.Create(out var recorder);
        scene.Audio.Mixer.SetFloat("volEffects", -80f);
        var source = scene.AddSource(AudioScene.Level(0.5f));
        source.Play();
        scene.Run(60);

        Assert.Single(recorder.Plays);
        // Compared exactly, because -80 taken as plain decibels would still leave a gain of
        // 0.0001.
        Assert.All(recorder.MixDown(Rate), s => Assert.Equal(0f, s));
    }

    private static void AssertLevel(float[] mix, double from, double to, float level)
    {
        var first = (int)Math.Ceiling(from * Rate);
        var last = Math.Min(mix.Length, (int)Math.Floor(to * Rate));
        // A window without samples would skip the loop and pass unchecked, so it fails here.
        Assert.True(last > first, $"empty window {from}..{to}");
        for (var i = first; i < last; i++)
            Assert.True(Math.Abs(mix[i] - level) < 1e-4f, $"sample {i} ({i / (double)Rate:0.000} s) is {mix[i]}, expected {level}");
    }
}
