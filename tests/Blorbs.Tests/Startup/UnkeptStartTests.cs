namespace Blorbs.Tests.Startup;

/// <summary>
/// Starts on a data folder that cannot be made: each says one line, the one that matters for it. The
/// game that plays says its progress is not kept (the real-window tests see that); a start that
/// fails says only why it failed.
/// </summary>
public sealed class UnkeptStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-unkept-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    public static TheoryData<string, string, int, string> Starts => new()
    {
        // folder, option, exit code, the one line's start
        { "in the system's /proc", "--screenshot", 1, "[blorbs] Screenshot not saved to " },
        { "below a plain file", "--screenshot", 1, "[blorbs] Screenshot not saved to " },
        { "in the system's /proc", "--play", 2, "Blorbs could not open a window" },
        { "below a plain file", "--play", 2, "Blorbs could not open a window" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void StartThatCannotKeepProgressSaysOneLine(string folder, string option, int exitCode, string line)
    {
        var data = folder == "below a plain file"
            ? Path.Combine(_folder, "file", "data")
            : "/proc/blorbs-" + Guid.NewGuid().ToString("N");
        File.WriteAllText(Path.Combine(_folder, "file"), "");

        var run = BuiltGame.Run(data, option == "--play" ? ["--play", "classic"] : [option]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.StartsWith(line, Assert.Single(run.Error), StringComparison.Ordinal);
        Assert.Empty(run.Output);
    }
}
