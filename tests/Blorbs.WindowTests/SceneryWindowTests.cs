using Engine.Platform;
using Engine.Storage;
using SkiaSharp;

namespace Blorbs.WindowTests;

[Collection("real window")]
public class SceneryWindowTests
{
    /// <summary>Where the pictures of each theme are kept for a person to look at.</summary>
    private static readonly string LookFolder = Path.Combine(AppContext.BaseDirectory, "look");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_theme_moves_behind_the_menu_and_a_game_and_F12_saves_a_picture_in_developer_mode(int theme)
    {
        using var game = new GameWindow(data => SelectTheme(data, theme), "--dev", "--seed", "11");
        var arcade = TraceRect.Parse(Button(game, "start.arcade"));
        Thread.Sleep(1500);

        using (var first = game.Screenshot())
        {
            Thread.Sleep(700);
            using var second = game.Screenshot();
            Keep(first, $"menu-{theme + 1}.png");
            AssertALivingSky(first, second, $"menu of theme {theme + 1}");
        }

        game.PressKey("F12");
        var folder = Path.Combine(game.DataFolder, "Screenshots");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!(Directory.Exists(folder) && Directory.GetFiles(folder, "screenshot_*.png").Length > 0) && DateTime.UtcNow < deadline)
            Thread.Sleep(100);
        var saved = Assert.Single(Directory.GetFiles(folder, "screenshot_*.png"));
        using (var picture = SKBitmap.Decode(saved))
        {
            // The tool's own size, not the window's; the sky fills the view in its middle.
            Assert.Equal((1024, 512), (picture.Width, picture.Height));
            Assert.True(Spread(picture, new SKRectI(440, 40, 584, 472)) > 8, "the picture shows the sky");
        }

        game.Click(arcade.CenterX, arcade.CenterY);
        game.WaitFor(l => l == "start arcade");
        Thread.Sleep(2500);
        using (var first = game.Screenshot())
        {
            Thread.Sleep(700);
            using var second = game.Screenshot();
            Keep(first, $"arcade-{theme + 1}.png");
            AssertALivingSky(first, second, $"Arcade game on theme {theme + 1}");
        }
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal) || e.Contains("Error in", StringComparison.Ordinal));
    }

    private static void SelectTheme(string dataFolder, int theme)
    {
        using var store = SqliteKeyValueStore.Open(Path.Combine(dataFolder, "blorbs.db"), new MemoryLog());
        store.SetInt("CurrentBackground", theme);
    }

    // The menu reports its buttons before the window says it is ready, so look among the lines read.
    private static string Button(GameWindow game, string name) =>
        game.WaitFor(l => l.StartsWith($"button {name} ", StringComparison.Ordinal))["button ".Length..];

    /// <summary>A sky, not a flat fill, and one that changes from one picture to the next.</summary>
    private static void AssertALivingSky(SKBitmap first, SKBitmap second, string what)
    {
        var whole = new SKRectI(0, 0, first.Width, first.Height);
        Assert.True(Spread(first, whole) > 8, $"{what}: the window shows no sky");
        var changed = 0;
        for (var y = 0; y < first.Height; y += 2)
            for (var x = 0; x < first.Width; x += 2)
                if (Distance(first.GetPixel(x, y), second.GetPixel(x, y)) > 40) changed++;
        Assert.True(changed > 30, $"{what}: nothing moved ({changed} samples changed)");
    }

    /// <summary>How far the brightness of the area's pixels spreads (standard deviation, 0..255).</summary>
    private static double Spread(SKBitmap picture, SKRectI area)
    {
        double sum = 0, squares = 0;
        var n = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
            for (var x = area.Left; x < area.Right; x += 2)
            {
                var c = picture.GetPixel(x, y);
                var v = (c.Red + c.Green + c.Blue) / 3.0;
                sum += v;
                squares += v * v;
                n++;
            }
        var mean = sum / n;
        return Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    private static void Keep(SKBitmap picture, string name)
    {
        Directory.CreateDirectory(LookFolder);
        using var image = SKImage.FromBitmap(picture);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(LookFolder, name), data.ToArray());
    }
}
