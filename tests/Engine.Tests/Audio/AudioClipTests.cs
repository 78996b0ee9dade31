using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Samples_asked_for_by_many_threads_at_once_are_made_once()
    {
        var makes = 0;
        var clip = new AudioClip("counted", 8000, 4, () =>
        {
            Interlocked.Increment(ref makes);
            Thread.Sleep(20); // long enough for every thread to arrive while it is made
            return new float[4];
        });
        var seen = new float[8][];
        using var start = new Barrier(seen.Length);
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i =>
        {
            start.SignalAndWait();
            seen[i] = i % 2 == 0 ? clip.Samples : Peak(clip);
        });

        Assert.Equal(1, makes);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void A_maker_that_gives_the_wrong_length_is_refused()
    {
        var clip = new AudioClip("short", 8000, 4, () => new float[3]);
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'short' made 3 samples, expected 4", error.Message);
    }

    private static float[] Peak(AudioClip clip)
    {
        _ = clip.PeakFrom(0, loop: false);
        return clip.Samples;
    }
}
