using Engine.Platform;
using Engine.Storage;
using SkiaSharp;
using static Blorbs.WindowTests.ButtonBlocks;

namespace Blorbs.WindowTests;

/// <summary>
/// The five starfields in one game: each chosen in the shop as a player chooses an owned theme, then
/// seen moving behind the menu and behind an Arcade game, and saved with F12 in developer mode.
/// </summary>
public class SceneryWindowTests
{
    private const int Themes = 5;

    /// <summary>Where the pictures of each theme are kept for a person to look at.</summary>
    private static readonly string LookFolder = Path.Combine(AppContext.BaseDirectory, "look");

    [Fact]
    public void EveryThemeChosenInTheShopMovesBehindTheMenuAndAGameAndF12SavesAPicture()
    {
        using var game = new GameWindow(OwnEveryTheme, "--dev", "--seed", "11");
        var shots = Path.Combine(game.DataFolder, "Screenshots");
        SKBitmap? previous = null;
        try
        {
            for (var theme = 0; theme < Themes; theme++)
            {
                if (theme > 0) ChooseInTheShop(game, theme);
                var start = WaitForShown(game, "start");
                var menu = LivingSky(game, $"menu of theme {theme + 1}", (start["start.classic"], WindowLooks.IsGreen), (start["start.arcade"], WindowLooks.IsOrange));
                Keep(menu, $"menu-{theme + 1}.png");
                if (previous is not null)
                {
                    var apart = MeanDifference(previous, menu);
                    Assert.True(apart > 4, $"the menu of theme {theme + 1} looks like that of theme {theme} (mean difference {apart:0.0})");
                    previous.Dispose();
                }
                previous = menu;

                SavesAPictureWithF12(game, shots, theme + 1);

                var starts = game.Seen.Count(l => l == "start arcade");
                ClickButton(game, "start.arcade");
                game.WaitFor($"the Arcade game on theme {theme + 1}", l => l == "start arcade" && game.Seen.Count(s => s == "start arcade") > starts, TimeSpan.FromSeconds(20));
                var shown = WaitForShown(game, "arcade");
                using (var arcade = LivingSky(game, $"Arcade game on theme {theme + 1}", (shown["arcade.pause"], WindowLooks.IsLight)))
                    Keep(arcade, $"arcade-{theme + 1}.png");
                game.Click(shown["arcade.pause"]);
                game.Click(WaitForShown(game, "arcade pause")["pause.menu"]);
            }
        }
        finally
        {
            previous?.Dispose();
        }
        game.Close();
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal) || e.Contains("Error in", StringComparison.Ordinal));
        using var saved = SqliteKeyValueStore.Open(Path.Combine(game.DataFolder, "blorbs.db"), new MemoryLog());
        Assert.Equal(Themes - 1, saved.GetInt("CurrentBackground"));
    }

    private static void OwnEveryTheme(string dataFolder)
    {
        using var store = SqliteKeyValueStore.Open(Path.Combine(dataFolder, "blorbs.db"), new MemoryLog());
        for (var theme = 1; theme < Themes; theme++) store.SetString("Background" + theme, "Unlocked");
        store.SetInt("CurrentBackground", 0);
    }

    /// <summary>The shop's backgrounds tab, the wheel until the theme's panel is in sight, its select button, and back to the menu.</summary>
    private static void ChooseInTheShop(GameWindow game, int theme)
    {
        ClickButton(game, "start.shop");
        ClickButton(game, "shop.backgrounds_tab");
        var name = "shop.background_" + theme;
        WaitForBlock(game, b => b.Any(l => l.StartsWith($"button {name} ", StringComparison.Ordinal)), $"the panel of theme {theme + 1}");
        var shelfRight = game.Width * 1040 / 1080;
        var panel = ButtonNow(game, name);
        for (var i = 0; i < 12 && panel.CenterX > shelfRight - game.Width / 20; i++)
        {
            game.Wheel(game.Width / 2, game.Height / 2, towardsPlayer: true);
            panel = WaitForButtonChange(game, name, panel);
        }
        Assert.True(panel.CenterX < shelfRight, $"the mouse wheel brought the panel of theme {theme + 1} into sight");
        game.Click(panel.CenterX, panel.CenterY);
        // The chosen theme's panel shows the green check.
        var check = new SKRectI(panel.X, panel.Y, panel.X + panel.Width, panel.Y + panel.Height);
        game.WaitForPicture($"the green check on the panel of theme {theme + 1}", p => GreenPixels(p, check) > 20, TimeSpan.FromSeconds(6)).Dispose();
        ClickButton(game, "shop.close");
    }

    private static void SavesAPictureWithF12(GameWindow game, string folder, int count)
    {
        game.PressKey("F12");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!(Directory.Exists(folder) && Directory.GetFiles(folder, "screenshot_*.png").Length >= count))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"F12 saved no picture number {count} within 10 s.");
            game.WaitForFrames(3, "F12");
        }
        var saved = Directory.GetFiles(folder, "screenshot_*.png").OrderBy(File.GetLastWriteTimeUtc).Last();
        using var picture = SKBitmap.Decode(saved);
        // The tool's own size, not the window's; the sky fills the view in its middle.
        Assert.Equal((1024, 512), (picture.Width, picture.Height));
        Assert.True(Spread(picture, new SKRectI(440, 40, 584, 472)) > 8, $"picture {count} shows the sky");
    }

    /// <summary>
    /// A picture of the screen (its buttons drawn where the trace says) over a sky, not a flat fill,
    /// once a later picture shows it changed; fails naming what never came.
    /// </summary>
    private static SKBitmap LivingSky(GameWindow game, string what, params (TraceRect Button, Func<SKColor, bool> Looks)[] buttons)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(8);
        string problem;
        while (true)
        {
            var first = game.WaitForPicture($"{what}: its buttons over a sky", p => WindowLooks.ShowsButtons(p, buttons) && Spread(p, new SKRectI(0, 0, p.Width, p.Height)) > 8, deadline - DateTime.UtcNow);
            try
            {
                // Characters moving change large patches; the stars twinkle and drift in small specks of their own.
                var specks = 0;
                using var second = game.WaitForPicture($"{what}: a sky that moves, its stars twinkling", p => Changed(first, p) > 30 && (specks = Specks(first, p)) > MinimumSpecks, TimeSpan.FromSeconds(2));
                Directory.CreateDirectory(LookFolder);
                File.AppendAllText(Path.Combine(LookFolder, "specks.txt"), $"{what}: {specks}\n");
                return first;
            }
            catch (TimeoutException e)
            {
                problem = e.Message;
                first.Dispose();
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{what}: nothing moved. {problem}");
        }
    }

    // A starfield twinkles in some thirty to three hundred specks between two pictures; a sky without stars, a handful.
    private const int MinimumSpecks = 15;

    /// <summary>Changed samples (every other pixel) with few changed neighbours: stars, not characters.</summary>
    private static int Specks(SKBitmap first, SKBitmap second)
    {
        var w = first.Width / 2;
        var h = first.Height / 2;
        var changed = new bool[w, h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                changed[x, y] = Distance(first.GetPixel(x * 2, y * 2), second.GetPixel(x * 2, y * 2)) > 40;
        var specks = 0;
        for (var y = 3; y < h - 3; y++)
            for (var x = 3; x < w - 3; x++)
            {
                if (!changed[x, y]) continue;
                var around = 0;
                for (var dy = -3; dy <= 3; dy++)
                    for (var dx = -3; dx <= 3; dx++)
                        if (changed[x + dx, y + dy]) around++;
                if (around <= 6) specks++;
            }
        return specks;
    }

    private static int Changed(SKBitmap first, SKBitmap second)
    {
        var changed = 0;
        for (var y = 0; y < first.Height; y += 2)
            for (var x = 0; x < first.Width; x += 2)
                if (Distance(first.GetPixel(x, y), second.GetPixel(x, y)) > 40) changed++;
        return changed;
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

    /// <summary>How far the average colours of two pictures lie apart, summed over the three channels.</summary>
    private static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        double r = 0, g = 0, bl = 0;
        var n = 0;
        for (var y = 0; y < a.Height; y += 4)
            for (var x = 0; x < a.Width; x += 4)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                r += p.Red - q.Red;
                g += p.Green - q.Green;
                bl += p.Blue - q.Blue;
                n++;
            }
        return (Math.Abs(r) + Math.Abs(g) + Math.Abs(bl)) / Math.Max(1, n);
    }

    private static int GreenPixels(SKBitmap shot, SKRectI area)
    {
        var count = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(shot.Height, area.Bottom); y++)
            for (var x = Math.Max(0, area.Left); x < Math.Min(shot.Width, area.Right); x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.Green > 150 && c.Green > c.Red + 60 && c.Green > c.Blue + 60) count++;
            }
        return count;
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
