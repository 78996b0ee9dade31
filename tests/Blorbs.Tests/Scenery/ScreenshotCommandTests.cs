/*
 * Exercises the command-line picture mode from its arguments to the saved file. The parsing tests
 * only turn arguments into StartOptions or expect an ArgumentException. The others pass parsed
 * options to ScreenshotCommand.Run with a memory store and log, then check the exit code, the log
 * and the folder. Both of those reuse the game content shared through SceneryScene and work below
 * a temporary folder that Dispose removes.
 */
using Blorbs.Editor;
using Engine.Platform;
using Engine.Storage;
using SkiaSharp;

namespace Blorbs.Tests.Scenery;

public sealed class ScreenshotCommandTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "blorbs-command-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The parsing tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void ReadsTheDeveloperOptions()
    {
        var o = StartOptions.Parse(["--screenshot", "--width", "300", "--height", "400", "--transparent"]);
        Assert.Equal((true, 300, 400, true), (o.Screenshot, o.Width, o.Height, o.Transparent));
        Assert.True(StartOptions.Parse(["--dev"]).Dev);
        Assert.Null(StartOptions.Parse(["--screenshot"]).Width);
    }

    [Theory]
    [InlineData("--screenshot", "--width", "0")]
    [InlineData("--screenshot", "--height", "tall")]
    [InlineData("--screenshot", "--width", "-5")]
    [InlineData("--screenshot", "--width", "99999")]
    [InlineData("--screenshot", "--height")]
    [InlineData("--width", "300")]
    [InlineData("--transparent")]
    public void RefusesASizeItCannotUseOrOneWithoutTheCommandInAPlainSentence(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => StartOptions.Parse(args));
        // The message must name the option at fault: "--width" for "--screenshot --width 0", where
        // it is the second argument, but also for "--width 300" alone, where it comes first
        // because the command itself is missing.
        Assert.Contains(args.Length > 1 && args[0] == "--screenshot" ? args[1] : args[0], error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCommandComposesTheGameAndSavesOnePictureOfTheAskedSize(bool transparent)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("CurrentBackground", 4);
        var log = new MemoryLog();
        var options = StartOptions.Parse(transparent
            ? ["--screenshot", "--width", "270", "--height", "480", "--transparent"]
            : ["--screenshot", "--width", "270", "--height", "480", "--play", "arcade"]);

        var code = ScreenshotCommand.Run(options, SceneryScene.Content, store, _data, log);

        Assert.Equal(0, code);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_data, "Screenshots")));
        Assert.Contains("Screenshot saved to:\n" + file, log.Lines);
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((270, 480), (picture.Width, picture.Height));
        // The scenery fills the view, so even a transparent background leaves no see-through pixel.
        Assert.Equal(255, picture.GetPixel(135, 240).Alpha);
        // The other pixel is the exact middle of 270 × 480; this one lies by the corner, where
        // scenery that stopped short of the edge would show.
        Assert.Equal(255, picture.GetPixel(2, 2).Alpha);
    }

    [Fact]
    public void ADataFolderThatCannotHoldPicturesEndsTheCommandWithAFailureCodeAndOneLine()
    {
        Directory.CreateDirectory(_data);
        // An ordinary file takes the place of the data folder, so no Screenshots folder can be
        // created below it.
        var blocked = Path.Combine(_data, "file");
        File.WriteAllText(blocked, "");
        var log = new MemoryLog();

        var code = ScreenshotCommand.Run(StartOptions.Parse(["--screenshot"]), SceneryScene.Content, new MemoryKeyValueStore(), blocked, log);

        Assert.Equal(1, code);
        Assert.Single(log.Lines, l => l.StartsWith("Screenshot not saved", StringComparison.Ordinal));
    }
}
