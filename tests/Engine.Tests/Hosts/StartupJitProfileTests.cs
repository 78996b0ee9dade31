using Engine.Hosts;

namespace Engine.Tests.Hosts;

[Collection(ProcessWideCollection.Name)]
public sealed class StartupJitProfileTests
{
    // The profile is only a cache: a data folder that cannot hold it must not stop the start.
    [Fact]
    public void ADataFolderThatCannotBeMadeGivesNoHeadStartAndNoError()
    {
        var file = Path.Combine(Path.GetTempPath(), "blorbs-jit-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "");
        try
        {
            StartupJitProfile.Begin(Path.Combine(file, "Blorbs"));
            Assert.False(Directory.Exists(Path.Combine(file, "Blorbs")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    // A game closed by the window manager or a signal never ends normally, when the runtime would
    // write the file: it is written once the start is over, and only once.
    [Fact]
    public void TheProfileIsWrittenWhenTheStartIsOverNotOnlyAtExit()
    {
        var folder = Path.Combine(Path.GetTempPath(), "blorbs-jit-" + Guid.NewGuid().ToString("N"));
        try
        {
            StartupJitProfile.Begin(folder);
            var path = Path.Combine(folder, StartupJitProfile.FileName);
            Assert.False(File.Exists(path));
            StartupJitProfile.StartIsOver();
            Assert.True(File.Exists(path));
            var written = File.GetLastWriteTimeUtc(path);
            StartupJitProfile.StartIsOver();
            Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        }
        finally
        {
            StartupJitProfile.StartIsOver();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
