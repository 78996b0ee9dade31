using Engine.Hosts;

namespace Engine.Tests.Hosts;

[Collection(ProcessWideCollection.Name)]
public sealed class StartupJitProfileTests : IDisposable
{
    // The runtime takes the profiles' folder once a process: every test here shares it.
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), $"blorbs-jit-{Environment.ProcessId}");

    public StartupJitProfileTests()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var file in Directory.GetFiles(Folder)) File.Delete(file);
    }

    public void Dispose()
    {
        StartupJitProfile.StartIsOver();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    // The profile is only a cache: a data folder that cannot hold it must not stop the start.
    [Fact]
    public void ADataFolderThatCannotBeMadeGivesNoHeadStartAndNoError()
    {
        var file = Path.Combine(Path.GetTempPath(), "blorbs-jit-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "");
        try
        {
            StartupJitProfile.Begin(Path.Combine(file, "Blorbs"));
            StartupJitProfile.WaitUntilBegun();
            Assert.False(Directory.Exists(Path.Combine(file, "Blorbs")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    // On two cores the playback takes CPU from the start it should speed up: no profile is kept
    // (nor played), however much the start compiles.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AMachineWithTooFewCoresKeepsNoProfile(int cores)
    {
        var folder = Folder;
        StartupJitProfile.Begin(folder, cores);
        Assert.Equal(1, CompiledOnFewCores());
        StartupJitProfile.FirstFrameIsUp();
        StartupJitProfile.StartIsOver();
        Assert.False(File.Exists(Path.Combine(folder, StartupJitProfile.FileName)));
        Assert.False(File.Exists(Path.Combine(folder, StartupJitProfile.AfterFirstFrameFileName)));
    }

    // A game closed by the window manager or a signal never ends normally, when the runtime would
    // write the file: it is written once the start is over, and only once.
    [Fact]
    public void TheProfileIsWrittenWhenTheStartIsOverNotOnlyAtExit()
    {
        var folder = Folder;
        StartupJitProfile.Begin(folder);
        StartupJitProfile.WaitUntilBegun();
        var path = Path.Combine(folder, StartupJitProfile.FileName);
        Assert.False(File.Exists(path));
        Assert.Equal(1, CompiledBeforeTheStartIsOver());
        StartupJitProfile.StartIsOver();
        Assert.True(File.Exists(path));
        var written = File.GetLastWriteTimeUtc(path);
        StartupJitProfile.StartIsOver();
        StartupJitProfile.FirstFrameIsUp();
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.False(File.Exists(Path.Combine(folder, StartupJitProfile.AfterFirstFrameFileName)));
    }

    // The start is recorded in two phases: what the first frame needs, written when it is up, and
    // the rest of the start, written when that is over; a start cut short by a signal after its
    // first frame still leaves the first phase.
    [Fact]
    public void TheFirstFramesPhaseIsWrittenWhenItIsUpAndTheRestWhenTheStartIsOver()
    {
        var folder = Folder;
        StartupJitProfile.Begin(folder);
        StartupJitProfile.WaitUntilBegun();
        var first = Path.Combine(folder, StartupJitProfile.FileName);
        var rest = Path.Combine(folder, StartupJitProfile.AfterFirstFrameFileName);
        // The runtime writes a phase that compiled something; a game's phases always do.
        Assert.Equal(1, CompiledInTheFirstPhase());
        StartupJitProfile.FirstFrameIsUp();
        Assert.True(File.Exists(first));
        Assert.False(File.Exists(rest));
        var written = File.GetLastWriteTimeUtc(first);
        StartupJitProfile.FirstFrameIsUp();
        Assert.Equal(2, CompiledInTheSecondPhase());
        StartupJitProfile.StartIsOver();
        Assert.True(File.Exists(rest));
        Assert.Equal(written, File.GetLastWriteTimeUtc(first));
    }

    // Framework code no other test compiles (the runtime leaves this test assembly's own out).
    private static int CompiledBeforeTheStartIsOver()
    {
        var stack = new Stack<(decimal, Guid, TimeSpan, short)>();
        stack.Push((1m, Guid.Empty, TimeSpan.Zero, 1));
        return stack.Count;
    }

    private static int CompiledOnFewCores()
    {
        var stack = new Stack<(decimal, Guid, TimeSpan, ushort)>();
        stack.Push((1m, Guid.Empty, TimeSpan.Zero, 1));
        return stack.Count;
    }

    private static int CompiledInTheFirstPhase()
    {
        var stack = new Stack<(decimal, Guid, TimeSpan, sbyte)>();
        stack.Push((1m, Guid.Empty, TimeSpan.Zero, 1));
        return stack.Count;
    }

    private static int CompiledInTheSecondPhase()
    {
        var stack = new Stack<(decimal, Guid, TimeSpan, byte)>();
        stack.Push((1m, Guid.Empty, TimeSpan.Zero, 1));
        stack.Push((2m, Guid.Empty, TimeSpan.Zero, 2));
        return stack.Count;
    }
}
