/*
 * Exercises plays of a clip that has been tied to a worker's task through ComesWith. A task
 * completion source plays the worker, so each test decides when it finishes or fails, and frames
 * run before and after show when the waiting play reaches the recorder. The count of maker runs
 * tells whether the clip was made once, and by whom.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// A clip a worker is still making (the start's song) is not made again on the main thread when a
/// play asks for it: the play starts once the worker is done, from the clip's beginning.
/// </summary>
public sealed class ClipFromWorkerTests
{
    /// <summary>
    /// Wraps a one second clip whose maker counts its runs. The counter is a plain int, so a test
    /// that makes the clip on another thread must await that before reading it.
    /// </summary>
    private sealed class CountedClip
    {
        public int Made;

        public AudioClip Clip { get; }

        public CountedClip() => Clip = new AudioClip("song", AudioScene.ClipRate, AudioScene.ClipRate, () =>
        {
            Made++;
            return Enumerable.Repeat(0.5f, AudioScene.ClipRate).ToArray();
        });
    }

    [Fact]
    public async Task APlayAskedForWhileTheWorkerMakesTheClipStartsWhenItIsDoneWithoutMakingItAgain()
    {
        var scene = AudioScene.Create(out var recorder);
        var song = new CountedClip();
        var worker = new TaskCompletionSource();
        song.Clip.ComesWith(worker.Task);
        var source = scene.AddSource(song.Clip);
        source.Loop = true;
        source.Play();

        scene.Run(5);
        Assert.Empty(recorder.Plays);
        // Five frames of waiting must neither start a play nor run the maker on this thread.
        Assert.Equal(0, song.Made);

        // The samples are made before the task is completed, as the play may start from the first
        // frame that sees the task done.
        await Task.Run(song.Clip.Prepare);
        Assert.Equal(1, song.Made);
        worker.SetResult();
        var arrival = recorder.Now;
        scene.Run(1);

        var play = Assert.Single(recorder.Plays);
        Assert.True(play.Loop);
        // Play was called five frames earlier, about 0.083 s, so a tolerance of 0.05 s tells a
        // start at arrival from one dated back to the request.
        Assert.Equal(arrival, play.StartTime, 0.05);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, song.Made);
    }

    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "stopped", s => s.Stop() },
        { "hidden", s => s.GameObject.SetActive(false) },
        { "destroyed", s => s.Scene.Destroy(s.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void ASourceSilencedWhileItWaitsIsNeverHeard(string what, Action<AudioSource> silence)
    {
        var scene = AudioScene.Create(out var recorder);
        var song = new CountedClip();
        var worker = new TaskCompletionSource();
        song.Clip.ComesWith(worker.Task);
        var source = scene.AddSource(song.Clip);
        source.Play();
        scene.Run(2);

        silence(source);
        scene.Run(1);
        // The worker finishes only after the source was silenced, and the frames that follow give
        // a forgotten wait the chance to start a play.
        worker.SetResult();
        scene.Run(5);

        Assert.True(recorder.Plays.Count == 0, $"a source {what} while it waited was heard");
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AWorkerThatFailsOnlyMeansThePlayMakesTheClipItself()
    {
        var scene = AudioScene.Create(out var recorder);
        var song = new CountedClip();
        var worker = new TaskCompletionSource();
        song.Clip.ComesWith(worker.Task);
        var source = scene.AddSource(song.Clip);
        source.Play();
        scene.Run(2);

        // A faulted task ends the wait as well. The maker has not run by then, so the single run
        // counted below comes from the play itself.
        worker.SetException(new InvalidOperationException("the warm-up stopped"));
        scene.Run(1);

        Assert.Single(recorder.Plays);
        Assert.Equal(1, song.Made);
    }

    [Fact]
    public void AClipNobodyMakesPlaysAtOnceAsBefore()
    {
        var scene = AudioScene.Create(out var recorder);
        var song = new CountedClip();
        // A task already completed leaves nothing to wait for, so the play is recorded within the
        // call, before any frame.
        song.Clip.ComesWith(Task.CompletedTask);
        var source = scene.AddSource(song.Clip);
        source.Play();

        Assert.Single(recorder.Plays);
        Assert.True(source.IsPlaying);
    }
}
