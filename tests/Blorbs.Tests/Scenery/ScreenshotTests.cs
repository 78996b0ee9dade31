/*
 * Tests the screenshot tool: the file name it builds, the size and pixels of the picture, and how
 * it reports failure. Most tests call Bare, which sets up a camera, the tool and one green square
 * under a fixed clock, then change the tool's fields, take a picture and decode the file it
 * returns. A failed picture gives a null path and one log line instead of an exception. The last
 * test uses the full game scene to check the F12 key.
 */
using System.Numerics;
using Blorbs.Editor;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Input;
using SkiaSharp;

namespace Blorbs.Tests.Scenery;

public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// Becomes "240305_140709" in file names: two-digit year, month and day, then hours, minutes
    /// and seconds. The obstacle test relies on this exact text.
    /// </summary>
    private static readonly DateTime FifthOfMarch = new(2024, 3, 5, 14, 7, 9);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder of its own
    /// and counts only its own pictures.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "blorbs-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>A camera with the tool over a dark red sky and one green square in the middle; the window is 300 × 500.</summary>
    private (HeadlessHost Host, Screenshot Shot, Camera Camera) Bare(string? dataFolder = null)
    {
        Screenshot shot = null!;
        Camera camera = null!;
        var host = new HeadlessHost(scene =>
        {
            camera = scene.CreateEmpty("camera").AddComponent<Camera>();
            camera.Background = new Color(0.5f, 0f, 0f);
            scene.MainCamera = camera;
            // The fixed clock makes file names predictable, and makes two pictures in a row fall
            // in the same second.
            shot = camera.GameObject.AddComponent(new Screenshot { Now = () => FifthOfMarch });
            var square = new Sprite("square", 10, 10, 10, new Vector2(0.5f, 0.5f), () =>
            {
                var b = new SKBitmap(new SKImageInfo(10, 10, SKColorType.Rgba8888, SKAlphaType.Premul));
                b.Erase(SKColors.Lime);
                return b;
            });
            scene.CreateEmpty("square").AddComponent<SpriteRenderer>().Sprite = square;
        }, dataFolder: dataFolder ?? _data, width: 300, height: 500);
        // One frame runs before the scene is handed over, so the pictures are taken of a scene
        // that has already started.
        host.Step();
        return (host, shot, camera);
    }

    [Theory]
    [InlineData("/shots/", "shots", "screenshot", "screenshot")]
    [InlineData("Screenshots", "Screenshots", "my/shot", "my_shot")]
    [InlineData("//deep/er//", "deep/er", "a\0b", "a_b")]
    public void FolderAndPrefixAreCleanedKeptAndMakeTheDatedNameBelowTheDataFolder(string folder, string cleanFolder, string prefix, string cleanPrefix)
    {
        var (host, shot, _) = Bare();
        shot.folder = folder;
        shot.filenamePrefix = prefix;

        var path = shot.TakeScreenshot();

        // The cleaned values are written back to the tool's fields, not just used for the path:
        // "//deep/er//" loses its outer slashes but keeps the inner one, while a slash in the
        // prefix turns into an underscore.
        Assert.Equal((cleanFolder, cleanPrefix), (shot.folder, shot.filenamePrefix));
        Assert.Equal(_data + "/" + cleanFolder + "/" + cleanPrefix + "_240305_140709.png", path);
        Assert.True(File.Exists(path));
        Assert.Equal("Screenshot saved to:\n" + path, Assert.Single(host.Log.Lines));
    }

    [Fact]
    public void TheSafeNamesReplaceExactlyWhatThisSystemForbids()
    {
        // The forbidden characters come from the running system, so the set tested differs between
        // platforms. A slash is forbidden in a file name but must survive in a path, as
        // "shots/2024" shows below.
        foreach (var c in Path.GetInvalidFileNameChars())
            Assert.Equal("a_b", Screenshot.GetSafeFilename($"a{c}b"));
        foreach (var c in Path.GetInvalidPathChars())
            Assert.Equal("a_b", Screenshot.GetSafePath($"a{c}b"));
        Assert.Equal("shots/2024", Screenshot.GetSafePath("shots/2024"));
        Assert.Equal("plain name-1.x", Screenshot.GetSafeFilename("plain name-1.x"));
    }

    [Fact]
    public void TwoPicturesInOneSecondShareANameAndTheSecondReplacesTheFirst()
    {
        var (_, shot, camera) = Bare();
        var first = shot.TakeScreenshot();
        // A new sky colour tells the two pictures apart: the file must hold the second one's blue,
        // where 0.5 of 255 rounds to 128. Pixel (1, 1) is sky, as the square covers only the
        // middle.
        camera.Background = new Color(0f, 0f, 0.5f);
        var second = shot.TakeScreenshot();

        Assert.Equal(first, second);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(second)!));
        using var saved = SKBitmap.Decode(second);
        Assert.Equal(new SKColor(0, 0, 128), saved.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATransparentBackgroundLeavesTheUncoveredPixelsSeeThroughAndTheCameraAsItWas(bool transparent)
    {
        var (_, shot, camera) = Bare();
        var before = camera.Background;
        shot.width = 180;
        shot.height = 320;
        shot.ensureTransparentBackground = transparent;

        using var picture = SKBitmap.Decode(shot.TakeScreenshot());

        // Pixel (5, 5) is uncovered sky, while (90, 160) is the centre of the 180 × 320 picture
        // and falls on the square, which stays opaque green in both cases.
        Assert.Equal(transparent ? (byte)0 : (byte)255, picture.GetPixel(5, 5).Alpha);
        if (!transparent) Assert.Equal(new SKColor(128, 0, 0), picture.GetPixel(5, 5));
        Assert.Equal(SKColors.Lime, picture.GetPixel(90, 160));
        // The camera's own background must be unchanged after the picture, or the game would go on
        // drawing with the wrong sky.
        Assert.Equal(before, camera.Background);
    }

    [Theory]
    [InlineData(1024, 512)]
    [InlineData(90, 160)]
    [InlineData(1080, 1920)]
    public void ThePictureHasTheToolSSizeWhateverTheWindowS(int width, int height)
    {
        var (_, shot, _) = Bare();
        shot.width = width;
        shot.height = height;

        using var picture = SKBitmap.Decode(shot.TakeScreenshot());

        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The view keeps its shape in the middle: one world unit is a tenth of the fitted height.
        var unit = MathF.Min(height, width * 16f / 9f) / 10f;
        Assert.Equal(SKColors.Lime, picture.GetPixel(width / 2, height / 2));
        // Samples just past the square's right edge. For 1024 × 512 the fitted height is min(512,
        // 1820) = 512 and a unit 51.2 pixels, so x is 512 + 30.72, cut to 542, plus 1 = 543. A
        // square stretched to the picture's wide shape would still be green there.
        Assert.NotEqual(SKColors.Lime, picture.GetPixel((int)(width / 2 + 0.6f * unit) + 1, height / 2));
    }

    [Theory]
    [InlineData("file")]      // the data folder is a file: no folder can be made below it
    [InlineData("directory")] // a folder holds the picture's very name: no file can be written there
    public void AFolderOrFileThatCannotBeMadeCostsOneLogLineAndNothingElse(string obstacle)
    {
        Directory.CreateDirectory(_data);
        var dataFolder = _data;
        if (obstacle == "file")
        {
            dataFolder = Path.Combine(_data, "not-a-folder");
            File.WriteAllText(dataFolder, "");
        }
        else
        {
            // The directory has the name that the default folder, the default prefix and the fixed
            // clock produce, so creating the folder succeeds and only writing the file fails.
            Directory.CreateDirectory(Path.Combine(_data, "Screenshots", "screenshot_240305_140709.png"));
        }
        var (host, shot, _) = Bare(dataFolder);

        Assert.Null(shot.TakeScreenshot());

        var line = Assert.Single(host.Log.Lines);
        Assert.StartsWith("Screenshot not saved to ", line);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, -1)]
    [InlineData(100_000, 100_000)]
    public void ASizeItCannotMakeIsSaidInOneLine(int width, int height)
    {
        var (host, shot, _) = Bare();
        shot.width = width;
        shot.height = height;

        Assert.Null(shot.TakeScreenshot());
        Assert.StartsWith("Screenshot not taken", Assert.Single(host.Log.Lines));
        // An unusable size is turned down before anything touches the disk, so not even an empty
        // folder is left behind.
        Assert.False(Directory.Exists(Path.Combine(_data, "Screenshots")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12SavesAPictureOfTheGameSCameraInDeveloperModeOnly(bool dev)
    {
        var game = new SceneryScene(dataFolder: _data, dev: dev);

        game.Host.PressKey(Key.F12);

        var folder = Path.Combine(_data, "Screenshots");
        // Without developer mode the folder is never made, and listing a missing folder would
        // throw, so its absence counts as zero pictures.
        Assert.Equal(dev ? 1 : 0, Directory.Exists(folder) ? Directory.GetFiles(folder, "screenshot_*.png").Length : 0);
        var shot = game.Scene.MainCamera!.GetComponent<Screenshot>()!;
        // The tool sits on the camera with these default settings in both modes; developer mode
        // decides only whether the key takes a picture.
        Assert.Equal((1024, 512, false), (shot.width, shot.height, shot.ensureTransparentBackground));
    }
}
