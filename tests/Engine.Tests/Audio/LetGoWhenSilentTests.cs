using Engine.Audio;
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Audio;

/// <summary>
/// A long clip marked to be let go when silent (the menu's song) leaves the output's copy once
/// nothing plays it, and its next play has it made again on a worker and starts when it is there.
/// </summary>
public sealed class LetGoWhenSilentTests
{
    // Like the sound device: it keeps a copy of each clip it has played and lets the clip's own go.
    private sealed class CopyingOutput(RecordingAudioOutput recorder) : IAudioOutput
    {
        public readonly HashSet<AudioClip> Copies = new();
        public readonly List<AudioClip> LetGoOf = new();

        public IVoice Play(AudioClip clip, float gain, bool loop)
        {
            if (Copies.Add(clip))
            {
                _ = clip.Samples;
                clip.ReleaseSamples();
            }
            return recorder.Play(clip, gain, loop);
        }

        public void AttachClock(Func<double> unscaledNow) => recorder.AttachClock(unscaledNow);

        public bool LetGo(AudioClip clip)
        {
            if (!Copies.Remove(clip)) return false;
            LetGoOf.Add(clip);
            return true;
        }
    }

    private sealed class Song
    {
        public int Made;
        public readonly List<int> MadeOn = new();
        public readonly ManualResetEventSlim Open = new(true);

        public Song(bool letGo) => Clip = new AudioClip("song", AudioScene.ClipRate, AudioScene.ClipRate, () =>
        {
            Open.Wait(TimeSpan.FromSeconds(5));
            Interlocked.Increment(ref Made);
            lock (MadeOn) MadeOn.Add(Environment.CurrentManagedThreadId);
            return Enumerable.Repeat(0.5f, AudioScene.ClipRate).ToArray();
        })
        { LetGoWhenSilent = letGo };

        public AudioClip Clip { get; }
    }

    private static Scene Create(out RecordingAudioOutput recorder, out CopyingOutput output)
    {
        recorder = new RecordingAudioOutput();
        output = new CopyingOutput(recorder);
        return new Scene(new SceneServices(new MemoryLog(), new RandomSource(1), new TestApplication(), output));
    }

    [Fact]
    public void ASilentSongIsLetGoAndItsNextPlayHasItMadeOnAWorkerAndHeardFromItsStart()
    {
        var scene = Create(out var recorder, out var output);
        var song = new Song(letGo: true);
        var source = scene.AddSource(song.Clip);
        source.Loop = true;
        source.Play();
        scene.Run(10);

        source.Stop();
        Assert.Equal([song.Clip], output.LetGoOf);
        Assert.True(song.Clip.IsLetGo);
        Assert.False(song.Clip.HasSamples);

        var mainThread = Environment.CurrentManagedThreadId;
        song.Open.Reset();
        source.Play();
        scene.Run(3);
        // Made on a worker, never in the middle of a frame: the play waits for it.
        Assert.Single(recorder.Plays);
        Assert.False(source.IsPlaying);
        song.Open.Set();
        // Waited for without letting this thread go: a pool thread the test gave back could be the
        // very one the making is run on, and then it would look made on the frames' thread.
        while (song.Clip.IsComing) Thread.Sleep(5);
        scene.Run(1);

        Assert.Equal(2, song.Made);
        Assert.Equal(2, recorder.Plays.Count);
        Assert.True(recorder.Plays[1].Loop);
        Assert.True(source.IsPlaying);
        Assert.False(song.Clip.IsLetGo);
        Assert.Contains(song.Clip, output.Copies);
        Assert.NotEqual(mainThread, song.MadeOn[1]);
        // Heard as before: the limiter still knows how loud it is.
        Assert.Equal(0.5f, song.Clip.PeakFrom(0, loop: true));
    }

    public static TheoryData<string, bool, Action<AudioSource, AudioSource>> KeptCases => new()
    {
        { "another source still plays it", true, (a, b) => { a.Play(); b.Play(); a.Stop(); } },
        { "it is played again from its start", true, (a, _) => { a.Play(); a.Play(); } },
        { "a clip not marked", false, (a, _) => { a.Play(); a.Stop(); } },
    };

    [Theory]
    [MemberData(nameof(KeptCases))]
    public void TheCopyStaysWhile(string what, bool marked, Action<AudioSource, AudioSource> play)
    {
        var scene = Create(out var recorder, out var output);
        var song = new Song(marked);
        var a = scene.AddSource(song.Clip, "a");
        var b = scene.AddSource(song.Clip, "b");

        play(a, b);
        scene.Run(2);
        a.Play();

        Assert.True(output.LetGoOf.Count == 0, $"let go although {what}");
        Assert.Equal(1, song.Made);
        Assert.Equal(recorder.Plays.Count, recorder.Plays.Count(p => p.Clip == song.Clip));
    }
}
