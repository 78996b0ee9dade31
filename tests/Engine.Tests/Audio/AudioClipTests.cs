/*
 * Checks how a clip built from a maker delegate obtains, shares, releases and remakes its samples.
 * Each test counts maker runs or inspects the clip afterwards, so it shows when work happens as
 * well as what comes out. Peak lookups must outlive the samples they were taken from.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void SamplesAskedForByManyThreadsAtOnceAreMadeOnce()
    {
        var makes = 0;
        var clip = new AudioClip("counted", 8000, 4, () =>
        {
            Interlocked.Increment(ref makes);
            Thread.Sleep(20); // long enough for every thread to arrive while it is made
            return new float[4];
        });
        var seen = new float[8][];
        // The barrier lines up all eight tasks, so the requests collide while the maker is still
        // sleeping.
        using var start = new Barrier(seen.Length);
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i =>
        {
            start.SignalAndWait();
            // Even tasks read the samples directly and odd ones ask for a peak first, so both
            // routes must share one making.
            seen[i] = i % 2 == 0 ? clip.Samples : Peak(clip);
        });

        Assert.Equal(1, makes);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void AMakerThatGivesTheWrongLengthIsRefused()
    {
        var clip = new AudioClip("short", 8000, 4, () => new float[3]);
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'short' made 3 samples, expected 4", error.Message);
    }

    [Fact]
    public void ReleasedSamplesKeepTheLookAheadStayReleasedForTheWarmUpAndAreMadeAgainOnDemand()
    {
        var makes = 0;
        var clip = new AudioClip("pulse", 100, 200, () =>
        {
            makes++;
            var s = new float[200];
            s[10] = 0.9f;
            s[150] = -0.4f;
            return s;
        });
        clip.Prepare();
        // At 100 samples a second, index 10 lies at 0.1 s and index 150 at 1.5 s. From 0 the peak
        // is 0.9, from 1.2 s it is the magnitude 0.4, and from 1.9 s nothing is left.
        var before = (clip.PeakFrom(0, false), clip.PeakFrom(1.2, false), clip.PeakFrom(1.9, false));

        clip.ReleaseSamples();
        clip.Prepare(); // the warm-up reaching it after an output let it go

        Assert.False(clip.HasSamples);
        Assert.Equal(1, makes);
        Assert.Equal(before, (clip.PeakFrom(0, false), clip.PeakFrom(1.2, false), clip.PeakFrom(1.9, false)));
        Assert.Equal((0.9f, 0.4f, 0f), before);
        Assert.Equal(0.9f, clip.Samples[10]);
        Assert.Equal(2, makes);
    }

    [Fact]
    public void TheDesktopOutputWithoutADeviceLetsAPlayedClipGo()
    {
        var clip = new AudioClip("pulse", 100, 4, () => [0.5f, 0f, 0f, 0f]);
        clip.Prepare();

        new Engine.Hosts.Desktop.NoDeviceAudioOutput().Play(clip, 1f, loop: false).Stop();

        Assert.False(clip.HasSamples);
        Assert.Equal(0.5f, clip.PeakFrom(0, false));
    }

    private static float[] Peak(AudioClip clip)
    {
        _ = clip.PeakFrom(0, loop: false);
        return clip.Samples;
    }
}
