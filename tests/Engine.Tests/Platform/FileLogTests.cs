using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class FileLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("filelog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryLineReachesTheFileAndTheEchoWithItsTime()
    {
        var echo = new MemoryLog();
        var path = Path.Combine(_folder, "sub", "game.log");
        using (var log = new FileLog(path, echo))
        {
            Assert.False(File.Exists(path)); // nothing said, no file
            log.Info("No sound device: the game runs silent.");
            log.Info("two\nlines");
        }
        Assert.Equal(["No sound device: the game runs silent.", "two\nlines"], echo.Lines);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ No sound device: the game runs silent\.$", lines[0]);
        Assert.EndsWith(" two lines", lines[1]);
    }

    [Fact]
    public void TheFileKeepsOnlyItsNewestLinesOnceItGrowsPastTheCap()
    {
        var path = Path.Combine(_folder, "game.log");
        var message = new string('x', 200);
        // Two runs, as two starts of the game: the cap holds across them.
        for (var run = 0; run < 2; run++)
        {
            using var log = new FileLog(path, new MemoryLog());
            for (var i = 0; i < 600; i++) log.Info($"{run}-{i} {message}");
        }
        Assert.True(new FileInfo(path).Length <= FileLog.MaxBytes, $"the log is {new FileInfo(path).Length} bytes");
        var lines = File.ReadAllLines(path);
        Assert.InRange(lines.Length, 100, FileLog.KeepLines);
        Assert.Contains("1-599 ", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileLeavesTheMessagesOnTheEcho()
    {
        // A file where the folder should be: creating the folder fails on every system.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");
        var echo = new MemoryLog();
        using var log = new FileLog(Path.Combine(blocker, "game.log"), echo);
        log.Info("first");
        log.Info("second");
        // Every line reaches the echo, and only those: the missing file is no news of its own.
        Assert.Equal(["first", "second"], echo.Lines);
        Assert.False(File.Exists(Path.Combine(blocker, "game.log")));
    }
}
