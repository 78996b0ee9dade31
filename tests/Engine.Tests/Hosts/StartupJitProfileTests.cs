using Engine.Hosts;

namespace Engine.Tests.Hosts;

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
}
