using System.Diagnostics;
using Engine.Platform;
using Engine.Storage;
using SkiaSharp;
using static Blorbs.WindowTests.ButtonBlocks;

namespace Blorbs.WindowTests;

public class ShopWindowTests
{
    private const int StartCoins = 5000;

    [Fact]
    public void ASkinAndABackgroundBoughtByClicksAreKeptAndTheChosenSkinIsWornInTheNextGame()
    {
        using var game = new GameWindow(data =>
        {
            using var store = SqliteKeyValueStore.Open(Path.Combine(data, "blorbs.db"), new MemoryLog());
            store.SetInt("money", StartCoins);
        }, "--seed", "7");
        var purse = new SKRectI(game.Width * 330 / 1080, game.Height * 240 / 1920, game.Width * 750 / 1080, game.Height * 340 / 1920);
        var sky = new SKRectI(0, game.Height * 1840 / 1920, game.Width, game.Height * 1910 / 1920);

        ClickButton(game, "start.shop");
        var cards = WaitForBlock(game, b => b.Any(l => l.StartsWith("button shop.skin_", StringComparison.Ordinal)));
        // The dearest skin stands first, at the top left.
        var card = cards.Where(l => l.StartsWith("button shop.skin_", StringComparison.Ordinal)).Select(Rect).OrderBy(r => r.X).ThenBy(r => r.Y).First();
        var skinId = card.Name["shop.skin_".Length..];
        using var skinsTab = Save(Settled(game, purse, "the skins tab with the balance"), "shop-skins.png");

        game.Click(card.CenterX, card.CenterY);
        WaitForBlock(game, b => b.All(l => !l.StartsWith($"button {card.Name} ", StringComparison.Ordinal)));
        // The balance counts down to its new value and then stands still.
        using (var bought = Settled(game, purse, "the balance after the count-down", p => DifferingPixels(skinsTab, p, purse) > 40))
        {
            Assert.True(DifferingPixels(skinsTab, bought, purse) > 40, "the balance text changed after the purchase");
            using var later = game.Screenshot();
            Assert.True(DifferingPixels(bought, later, purse) < 10, "the balance text stands still once the count-down is over");
        }

        ClickButton(game, "shop.backgrounds_tab");
        WaitForBlock(game, b => b.Any(l => l.StartsWith("button shop.background_1 ", StringComparison.Ordinal)));
        // The balance stands still once the tab is drawn (the previews twinkle in gold: not a measure).
        using var backgroundsTab = Save(Settled(game, purse, "the backgrounds tab"), "shop-backgrounds.png");
        // The second panel stands mostly beyond the shelf's right edge: the wheel brings it in.
        var shelfRight = game.Width * 1040 / 1080;
        var panel = ButtonNow(game, "shop.background_1");
        for (var i = 0; i < 8 && panel.CenterX > shelfRight - game.Width / 20; i++)
        {
            game.Wheel(game.Width / 2, game.Height / 2, towardsPlayer: true);
            panel = WaitForButtonChange(game, "shop.background_1", panel);
        }
        Assert.True(panel.CenterX < shelfRight, "the mouse wheel scrolled the backgrounds across");
        game.Click(panel.CenterX, panel.CenterY);
        var check = new SKRectI(panel.X, panel.Y, panel.X + panel.Width, panel.Y + panel.Height);
        using (var boughtBg = Save(game.WaitForPicture("the bought theme behind the shop and the green check on its panel",
            p => MeanDifference(backgroundsTab, p, sky) > 6 && CountPixels(p, check, IsGreen) > 20, TimeSpan.FromSeconds(6)), "shop-backgrounds-bought.png"))
        {
            Assert.True(MeanDifference(backgroundsTab, boughtBg, sky) > 6, "the scenery behind the shop switched to the bought theme");
            Assert.True(CountPixels(boughtBg, check, IsGreen) > 20, "the bought panel shows the green check");
        }

        ClickButton(game, "shop.close");
        ClickButton(game, "start.skins");
        WaitForBlock(game, b => b.Any(l => l.StartsWith("button skin.colour_Red ", StringComparison.Ordinal)));
        // Kept for a person to look at, some frames after the screen came: nothing is judged on it.
        game.WaitForFrames(10, "the skin colours");
        Save(game.Screenshot(), "skin-colours.png").Dispose();
        ClickButton(game, "skin.colour_Red");
        WaitForBlock(game, b => b.Any(l => l.StartsWith($"button skin.skin_{skinId} ", StringComparison.Ordinal)));
        // The newest report, some frames on: the cards have slid into place by then.
        game.WaitForFrames(10, "the skins of the red crewmate");
        var wear = ButtonNow(game, "skin.skin_" + skinId);
        game.Click(wear.CenterX, wear.CenterY);
        var wearing = new SKRectI(wear.X, wear.Y, wear.X + wear.Width, wear.Y + wear.Height);
        using (var chosen = Save(game.WaitForPicture("the chosen skin's button in green", p => CountPixels(p, wearing, IsGreen) > 200, TimeSpan.FromSeconds(4)), "skin-select.png"))
            Assert.True(CountPixels(chosen, wearing, IsGreen) > 200, "the chosen skin's button is green");

        ClickButton(game, "skin.close");
        ClickButton(game, "start.classic");
        var worn = RedCrewmateSkin(game);
        Assert.StartsWith("skin/", worn, StringComparison.Ordinal);

        game.Close();
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        using var saved = SqliteKeyValueStore.Open(Path.Combine(game.DataFolder, "blorbs.db"), new MemoryLog());
        Assert.Equal(1, saved.GetInt("Skin" + skinId));
        Assert.Equal(int.Parse(skinId, System.Globalization.CultureInfo.InvariantCulture), saved.GetInt("SelectedSkinRed", -1));
        Assert.Equal("Unlocked", saved.GetString("Background1"));
        Assert.Equal(1, saved.GetInt("CurrentBackground"));
        Assert.InRange(saved.GetInt("money"), 0, StartCoins - 200 - 1);
    }

    /// <summary>Plays Classic games (starting another when one ends) until a red crewmate comes up; returns its picture.</summary>
    private static string RedCrewmateSkin(GameWindow game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            var line = game.NextLine(TimeSpan.FromSeconds(20));
            if (line.StartsWith("crewmate Red ", StringComparison.Ordinal)) return line["crewmate Red ".Length..];
            if (line.StartsWith("crewmate ", StringComparison.Ordinal))
            {
                // Every other colour still wears its own plain picture.
                var parts = line.Split(' ');
                Assert.Equal($"blorb/{parts[1]}/crewmate", parts[2]);
            }
            if (line.StartsWith("end classic", StringComparison.Ordinal)) ClickButton(game, "end.restart");
        }
        throw new TimeoutException("No red crewmate came up.");
    }

    /// <summary>
    /// A picture once the area has stopped changing (two pictures half a second apart agree) and,
    /// when asked, shows what <paramref name="shows"/> looks for; fails naming what never settled.
    /// </summary>
    private static SKBitmap Settled(GameWindow game, SKRectI area, string what, Func<SKBitmap, bool>? shows = null)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var earlier = game.Screenshot();
        var earlierAt = DateTime.UtcNow;
        while (true)
        {
            var now = game.Screenshot();
            if (DateTime.UtcNow - earlierAt >= TimeSpan.FromSeconds(0.5))
            {
                if (DifferingPixels(earlier, now, area) < 10 && (shows?.Invoke(now) ?? true))
                {
                    earlier.Dispose();
                    return now;
                }
                earlier.Dispose();
                earlier = now;
                earlierAt = DateTime.UtcNow;
            }
            else now.Dispose();
            if (DateTime.UtcNow > deadline)
            {
                earlier.Dispose();
                throw new TimeoutException($"{what} never settled within 10 s.");
            }
        }
    }

    private static SKBitmap Save(SKBitmap shot, string name)
    {
        var folder = Path.Combine(GameWindow.RepositoryRoot(), "artifacts");
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, name));
        shot.Encode(file, SKEncodedImageFormat.Png, 100);
        return shot;
    }

    private static bool IsGreen(SKColor c) => c.Green > 150 && c.Green > c.Red + 60 && c.Green > c.Blue + 60;

    private static int CountPixels(SKBitmap shot, SKRectI area, Func<SKColor, bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(shot.Height, area.Bottom); y++)
            for (var x = Math.Max(0, area.Left); x < Math.Min(shot.Width, area.Right); x++)
                if (test(shot.GetPixel(x, y))) count++;
        return count;
    }

    /// <summary>
    /// Pixels of the gold balance text that changed: the sky behind it twinkles and drifts, so only
    /// pixels where either picture shows the text's gold count.
    /// </summary>
    private static int DifferingPixels(SKBitmap a, SKBitmap b, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (!IsGold(p) && !IsGold(q)) continue;
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 90) count++;
            }
        return count;
    }

    private static bool IsGold(SKColor c) => c.Red > 190 && c.Green > 150 && c.Blue < 130 && c.Red - c.Blue > 90;

    /// <summary>How far the average colours of an area lie apart, summed over the three channels.</summary>
    private static double MeanDifference(SKBitmap a, SKBitmap b, SKRectI area)
    {
        double r = 0, g = 0, bl = 0;
        var n = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
            for (var x = area.Left; x < area.Right; x += 2)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                r += p.Red - q.Red;
                g += p.Green - q.Green;
                bl += p.Blue - q.Blue;
                n++;
            }
        return (Math.Abs(r) + Math.Abs(g) + Math.Abs(bl)) / Math.Max(1, n);
    }
}
