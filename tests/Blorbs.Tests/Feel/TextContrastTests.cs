using System.Numerics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Tests.Feel;

/// <summary>
/// The pop-ups' colours read against what is drawn right round their letters, on the game's own
/// sky, in every background theme: at least 3:1, the bar for large text, measured on the picture.
/// </summary>
public sealed class TextContrastTests
{
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var colour in new[] { "plus", "minus", "row", "max", "of" })
            for (var theme = 0; theme < 5; theme++) data.Add(colour, theme);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPopUpColourReadsAgainstTheSkyBehindIt(string which, int theme)
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetInt("CurrentBackground", theme);
        var game = FeelScene.Started("arcade");
        game.Player.Background = theme;
        game.Step(2);
        var colour = which switch
        {
            "plus" => ArcadeGamePresenter.PlusColor,
            "minus" => ArcadeGamePresenter.MinusColor,
            "row" => ArcadeGamePresenter.ComboInRowColor,
            "max" => ArcadeGamePresenter.MaxComboColor,
            _ => ArcadeGamePresenter.ComboOfColor,
        };
        switch (which)
        {
            case "max": game.ArcadeWindow.ShowMaxComboNotification(colour, new Vector2(0, 1), "15"); break;
            case "of": game.ArcadeWindow.ShowComboOfNotification(colour, new Vector2(0, 1), "5", "10"); break;
            case "row": game.ArcadeWindow.ShowComboInRowNotification(colour, new Vector2(0, 1), "3", "30", 0f); break;
            default: game.ArcadeWindow.ShowDefaultNotification("+5", colour, new Vector2(0, 1)); break;
        }
        game.Step(20); // past the pop-in
        using var picture = game.Host.Capture(); // the window's own size, where the rim is thinnest

        var ratio = Contrast(picture, colour);

        Assert.True(ratio >= 3.0, $"{which} on theme {theme}: {ratio:0.00}:1");
    }

    /// <summary>
    /// The fill's luminance against the brightest tenth of what lies just round it (the worst of
    /// what the eye sets the letters against).
    /// </summary>
    private static double Contrast(SKBitmap picture, Color colour)
    {
        var fill = new List<(int X, int Y)>();
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.GetPixel(x, y);
                if (Math.Abs(p.Red - colour.R * 255) + Math.Abs(p.Green - colour.G * 255) + Math.Abs(p.Blue - colour.B * 255) < 60)
                    fill.Add((x, y));
            }
        Assert.True(fill.Count > 150, $"the pop-up was drawn ({fill.Count} pixels of its colour)");
        // What lies right round the letters: the pixels 3 to 6 pixels from the nearest letter pixel,
        // past the soft edge of the glyphs (a breadth-first walk out from the letters).
        var distance = new int[picture.Width, picture.Height];
        var queue = new Queue<(int X, int Y)>();
        foreach (var p in fill) { distance[p.X, p.Y] = 1; queue.Enqueue(p); }
        var around = new List<double>();
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            var d = distance[x, y];
            if (d > 6) continue;
            if (d >= 4) around.Add(Luminance(picture.GetPixel(x, y)));
            foreach (var (u, v) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (u < 0 || v < 0 || u >= picture.Width || v >= picture.Height || distance[u, v] != 0) continue;
                distance[u, v] = d + 1;
                queue.Enqueue((u, v));
            }
        }
        around.Sort();
        var behind = around[(int)(around.Count * 0.9)];
        var text = Luminance(new SKColor((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255)));
        return (Math.Max(text, behind) + 0.05) / (Math.Min(text, behind) + 0.05);
    }

    private static double Luminance(SKColor c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.Red) + 0.7152 * Channel(c.Green) + 0.0722 * Channel(c.Blue);
    }
}
