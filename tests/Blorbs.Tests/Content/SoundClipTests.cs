/*
 * Checks the clips that GameSounds synthesises by measuring their samples: level, length, edges,
 * loop seam and difference from one another. ClipNames feeds the per-clip theory, and Rms and Peak
 * do the measuring, the first for average loudness over a window and the second for the largest
 * swing. Each test builds its own GameSounds, so the tests share no state.
 */
using Blorbs.Content;
using Engine.Audio;

namespace Blorbs.Tests.Content;

public class SoundClipTests
{
    /// <summary>
    /// Passing names rather than clips gives each clip a test case of its own; the test gets the
    /// clip back through Find.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in new GameSounds().All) data.Add(clip.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void ClipIsMadeAtItsDeclaredLengthAudibleUnclippedAndQuietAtBothEnds(string name)
    {
        var clip = new GameSounds().Find(name)!;

        var samples = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(clip.SampleCount, samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Rms(samples, 0, samples.Length) > 0.05, $"{name} is nearly silent");
        Assert.True(Peak(samples, 0, samples.Length) <= 0.9f, $"{name} peaks above 0.9");
        // A click is a step out of (or into) silence. A quick attack is fine, but the outermost
        // quarter millisecond must still be near rest, and the very first and last samples at rest.
        int edge = clip.SampleRate / 4000;
        // At 44100 Hz, edge is 44100 / 4000 = 11 by integer division, so the Peak calls below
        // cover samples 0 to 10 and the last 11.
        Assert.True(Math.Abs(samples[0]) < 0.005f && Math.Abs(samples[^1]) < 0.005f, $"{name} does not start and end at rest");
        Assert.True(Peak(samples, 0, edge) < 0.05f, $"{name} starts with a click");
        Assert.True(Peak(samples, samples.Length - edge, edge) < 0.05f, $"{name} ends with a click");
    }

    [Fact]
    public void MenuSongLoopsWithoutASeamAndNeverFallsSilent()
    {
        var song = new GameSounds().MenuSong;
        var s = song.Samples;

        Assert.InRange(song.Length, 16f, 30f);
        // Wrapping from the last sample to the first must look like any two neighbouring samples:
        // same level and same slope.
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.01f);
        // Compares the first step of the song with its last one: a sudden change of slope at the
        // wrap can be heard even where the levels meet.
        Assert.True(Math.Abs((s[1] - s[0]) - (s[^1] - s[^2])) < 0.01f);
        // A gap in the tune (a bar left out, notes placed past the end) shows as a quiet second.
        int second = song.SampleRate;
        // One-second windows advance by half a second, so a gap of 1.5 s holds a whole window
        // wherever it falls. A window that would run past the end is not measured.
        for (int start = 0; start + second <= s.Length; start += second / 2)
            Assert.True(Rms(s, start, second) > 0.05, $"the song is nearly silent around {start / (float)second:F1} s");
    }

    [Fact]
    public void GroupsTheSongIsMusicAndEveryOtherClipAnEffectNamesUniqueAndFindable()
    {
        var sounds = new GameSounds();

        Assert.Equal([sounds.MenuSong], sounds.MusicClips);
        Assert.DoesNotContain(sounds.MenuSong, sounds.EffectClips);
        // A clip added to All but to neither group would break this sum.
        Assert.Equal(sounds.All.Count, sounds.MusicClips.Count + sounds.EffectClips.Count);
        Assert.Equal(sounds.All.Count, sounds.All.Select(c => c.Name).Distinct().Count());
        foreach (var clip in sounds.All)
        {
            Assert.Same(clip, sounds.Find(clip.Name));
            Assert.Equal(ReferenceEquals(clip, sounds.MenuSong) ? SoundGroup.Music : SoundGroup.Effects, sounds.GroupOf(clip));
        }
        Assert.Null(sounds.Find("no such sound"));
    }

    [Fact]
    public void VariedClipsAreDistinctAndImpostorCuesAreShort()
    {
        var sounds = new GameSounds();

        // AssertAllDiffer passes on fewer than two clips, as it then has no pair to compare, so
        // the counts are checked first.
        Assert.True(sounds.Pops.Count >= 2);
        Assert.True(sounds.ImpostorAppearances.Count >= 3);
        AssertAllDiffer(sounds.Pops);
        AssertAllDiffer(sounds.ImpostorAppearances);
        Assert.All(sounds.ImpostorAppearances, clip => Assert.InRange(clip.Length, 0.6f, 1.5f));
    }

    [Fact]
    public void SynthesisIsTheSameOnEveryRun()
    {
        // The samples of two separate instances must match exactly, with no tolerance, so an
        // unseeded random source in the synthesis would show up here.
        var first = new GameSounds().All;
        var second = new GameSounds().All;

        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i].Samples.AsSpan().SequenceEqual(second[i].Samples), $"{first[i].Name} differs between runs");
    }

    /// <summary>
    /// Compares each pair once, since b starts at a + 1: three clips give 0-1, 0-2 and 1-2.
    /// </summary>
    private static void AssertAllDiffer(IReadOnlyList<AudioClip> clips)
    {
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
                Assert.False(clips[a].Samples.AsSpan().SequenceEqual(clips[b].Samples), $"{clips[a].Name} and {clips[b].Name} are the same");
    }

    /// <summary>
    /// Root mean square over count samples from start: 0.3 and -0.3 give sqrt(0.18 / 2) = 0.3,
    /// where a plain mean would give 0. The count must be above zero, or the division yields NaN.
    /// </summary>
    private static double Rms(float[] s, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Swings below zero count as well: 0.2 and -0.7 give 0.7. An empty range gives 0.
    /// </summary>
    private static float Peak(float[] s, int start, int count)
    {
        float peak = 0;
        for (int i = start; i < start + count; i++) peak = Math.Max(peak, Math.Abs(s[i]));
        return peak;
    }
}
