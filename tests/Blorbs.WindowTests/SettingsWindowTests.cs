/*
 * Plays the game in its own window with a real mouse, once through the settings, language and
 * reset screens and once on the music slider. Each test reads the game's trace through one
 * ScreenReports, which only moves forward, so the waits must follow the order in which the screens
 * appear. The rectangles in those reports say where to click. The first test judges pictures by
 * counting pixels that changed or have a given colour; the second judges the recorded sound by the
 * loudness of short windows.
 */
using Engine.Audio;
using SkiaSharp;

namespace Blorbs.WindowTests;

public class SettingsWindowTests
{
    /// <summary>
    /// The position matters: the first code is reached through the settings screen, and pictures[i]
    /// in the test belongs to Languages[i].
    /// </summary>
    private static readonly string[] Languages = ["ar", "ja", "th", "ru"];

    [Fact]
    public void SettingsLanguagesAndResetByRealClicks()
    {
        using var game = new GameWindow("--dev");
        var reports = new ScreenReports(game);
        var start = reports.WaitFor("start", "start.settings");
        var purse = PurseArea(game);
        // The whole start screen, drawn where the trace says: the window's first frames may still be settling.
        (TraceRect, Func<SKColor, bool>)[] drawn = [(start["start.classic"], WindowLooks.IsGreen), (start["start.quit"], WindowLooks.IsRedButton)];
        // Baseline for the whole test: the added coins and the reset are both measured against
        // this picture, so it has to live until the end.
        using var fresh = Shot(game, "start-fresh", "the coins on the first start", p => WindowLooks.ShowsButtons(p, drawn) && Gold(p, purse) > 30);

        // A thousand coins, to see the reset take them away.
        Click(game, start["start.settings"]);
        var settings = reports.WaitFor("settings", "settings.plus_money");
        Assert.Contains("settings.music", settings.Keys);
        Assert.Contains("settings.effects", settings.Keys);
        Shot(game, "settings", "the settings screen", _ => true).Dispose();
        Click(game, settings["settings.plus_money"]);
        game.WaitForFrames(5, "the coin button");
        Click(game, settings["settings.back"]);
        start = reports.WaitFor("start", "start.language");
        using var rich = Shot(game, "start-1000-coins", "the new coins on the start screen", p => DifferingGold(fresh, p, purse) > 60);
        Assert.True(DifferingGold(fresh, rich, purse) > 60, "the start screen shows the new coins");

        // Four languages, each from the start screen's language button; the captions change each time.
        var pictures = new List<SKBitmap>();
        // Full-width strip holding the captions that are compared; in a window 640 high it covers
        // rows 268 to 338.
        var captions = new SKRectI(0, game.Height * 42 / 100, game.Width, game.Height * 53 / 100);
        try
        {
            // Each round begins and ends on the start screen, and start is replaced by the newest
            // report so that the next click uses current positions.
            foreach (var code in Languages)
            {
                // The first time by way of the settings screen, whose language button leads there too.
                if (code == Languages[0])
                {
                    Click(game, start["start.settings"]);
                    Click(game, reports.WaitFor("settings", "settings.language")["settings.language"]);
                }
                else
                {
                    Click(game, start["start.language"]);
                }
                var language = reports.WaitFor("language", "language." + code);
                var choice = language["language." + code];
                Click(game, choice);
                // The sample lies an eighth of the button's width in from its left edge, 40 pixels
                // for a button 320 wide.
                using (var screen = Shot(game, "language-" + code, $"the {code} button highlighted", p => IsGreenish(p.GetPixel(choice.X + choice.Width / 8, choice.CenterY))))
                    Assert.True(IsGreenish(screen.GetPixel(choice.X + choice.Width / 8, choice.CenterY)), $"the {code} button is highlighted");
                Click(game, language["language.back"]);
                start = reports.WaitFor("start", "start.language");
                // With the list still empty, All holds and the first picture is accepted as it
                // comes; each later one must differ from every picture before it. The list owns
                // the bitmaps until the finally block disposes them.
                pictures.Add(Shot(game, "start-" + code, $"the start screen's captions in {code}", p => pictures.All(q => Differing(q, p, captions) > 200)));
            }

            for (var i = 0; i < pictures.Count; i++)
                for (var j = i + 1; j < pictures.Count; j++)
                    Assert.True(Differing(pictures[i], pictures[j], captions) > 200, $"the start screen's captions differ in {Languages[i]} and {Languages[j]}");
        }
        finally
        {
            foreach (var p in pictures) p.Dispose();
        }

        // Reset, through its question.
        Click(game, start["start.settings"]);
        settings = reports.WaitFor("settings", "settings.reset");
        Click(game, settings["settings.reset"]);
        // The same screen is awaited again, but for settings.yes: reports of the settings without
        // that control are skipped until the question is up.
        var question = reports.WaitFor("settings", "settings.yes");
        Shot(game, "reset-question", "the reset question", _ => true).Dispose();
        Click(game, question["settings.yes"]);
        reports.WaitFor("start", "start.settings");
        // The picture must be far from the rich one and at least three times nearer to the fresh
        // one. If it differs from the rich picture in 300 pixels, 99 against the fresh one pass
        // and 100 do not.
        using var after = Shot(game, "start-after-reset", "the coins back at 0",
            p => DifferingGold(rich, p, purse) > 60 && DifferingGold(fresh, p, purse) * 3 < DifferingGold(rich, p, purse));
        Assert.True(DifferingGold(rich, after, purse) > 60, "the coins changed");
        Assert.True(DifferingGold(fresh, after, purse) * 3 < DifferingGold(rich, after, purse), "the coins read 0 again, as on the first start");
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void DraggingTheMusicSliderDownSilencesTheSongAndBackUpRestoresIt()
    {
        using var game = new GameWindow();
        var reports = new ScreenReports(game);
        Click(game, reports.WaitFor("start", "start.settings")["start.settings"]);
        var track = reports.WaitFor("settings", "settings.music")["settings.music"];
        // The recording needs a loud, a quiet and a loud stretch in this order, as the search
        // below looks for silence with song on both sides.
        game.WaitForSound(2.5, "the song before the drag");

        game.MoveTo(track.X + track.Width - 2, track.CenterY);
        game.ButtonDown();
        // Relative moves, as a real mouse makes them: a warped pointer does not reach the game as a drag.
        game.DragBy(-(track.Width + 40) / 10, steps: 10);
        game.WaitForSound(2.5, "the slider held down at the left");
        // Both drags overshoot. On a track 300 wide the pointer starts at 298, goes 10 times 34
        // left to -42, then 10 times 38 right to 338, past the right end. The button stays down
        // throughout, so it is one drag.
        game.DragBy((track.Width + 80) / 10, steps: 10);
        game.ButtonUp();
        game.WaitForSound(2.5, "the song after the drag");
        game.Close();

        var loudness = Loudness(WavFile.Read(game.WavePath), 0.25);
        var loud = loudness.Max();
        // The limits below are fractions of the loudest window, so they mean something only if
        // there was real sound.
        Assert.True(loud > 0.01, "the menu's song was heard at all");
        // The longest run of windows below a hundredth of the loudest, with the song on both sides.
        int bestStart = -1, bestLength = 0;
        // A quiet run over windows 5 to 11 ends with run = 7 and start 11 - 7 + 1 = 5. Of equally
        // long runs the earliest is kept.
        for (int i = 0, run = 0; i < loudness.Length; i++)
        {
            run = loudness[i] < loud * 0.01 ? run + 1 : 0;
            if (run > bestLength) { bestLength = run; bestStart = i - run + 1; }
        }
        // Six windows of 0.25 s make the 1.5 s. This check also stops the test when no quiet
        // window was found and bestStart is still -1.
        Assert.True(bestLength >= 6, $"the song went quiet for at least 1.5 s (longest quiet {bestLength * 0.25:0.00} s) {string.Join(" ", loudness.Select(l => l.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)))}");
        Assert.True(loudness.Take(bestStart).Any(l => l > loud * 0.3), "it was loud before the drag");
        Assert.True(loudness.Skip(bestStart + bestLength).Any(l => l > loud * 0.3), "it was loud again after it");
    }

    private static void Click(GameWindow game, TraceRect r) => game.Click(r.CenterX, r.CenterY);

    /// <summary>
    /// Root mean square of each whole window; samples left over at the end are dropped. At 44100 Hz
    /// a window has 11025 samples, so 30000 samples give two values.
    /// </summary>
    private static double[] Loudness(WavData wav, double window)
    {
        var mono = wav.ToMono();
        var size = (int)(wav.SampleRate * window);
        var result = new double[mono.Length / size];
        for (var w = 0; w < result.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++) sum += mono[i] * mono[i];
            result[w] = Math.Sqrt(sum / size);
        }
        return result;
    }

    /// <summary>
    /// Top right corner, where the coin count is drawn: columns 216 to 359 and rows 0 to 56 in a
    /// window of 360 by 640.
    /// </summary>
    private static SKRectI PurseArea(GameWindow game) => new(game.Width * 60 / 100, 0, game.Width, game.Height * 9 / 100);

    /// <summary>A picture of the window once it shows what <paramref name="shows"/> looks for, kept under artifacts/ for a person to look at.</summary>
    private static SKBitmap Shot(GameWindow game, string name, string what, Func<SKBitmap, bool> shows)
    {
        // The screens pop in: the picture is taken once a frame after the pop-in shows it.
        game.WaitForFrames(3, what);
        // The caller owns the returned picture and must dispose it.
        var picture = game.WaitForPicture(what, shows, TimeSpan.FromSeconds(6));
        var folder = Path.Combine(GameWindow.RepositoryRoot(), "artifacts", "settings-window");
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, name + ".png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
        return picture;
    }

    private static int Differing(SKBitmap a, SKBitmap b, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < Math.Min(area.Bottom, Math.Min(a.Height, b.Height)); y++)
            for (var x = area.Left; x < Math.Min(area.Right, Math.Min(a.Width, b.Width)); x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // The three channel differences are summed, at most 765; 50 in each channel makes
                // exactly 150 and does not count.
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 150) count++;
            }
        return count;
    }

    /// <summary>
    /// Changed pixels of the gold coin count: the menu's sky drifts and its flyers cross the purse, so
    /// only pixels where either picture shows the text's gold count.
    /// </summary>
    private static int DifferingGold(SKBitmap a, SKBitmap b, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < Math.Min(area.Bottom, Math.Min(a.Height, b.Height)); y++)
            for (var x = area.Left; x < Math.Min(area.Right, Math.Min(a.Width, b.Width)); x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // A star going from (20, 20, 60) to white is gold in neither picture and is
                // skipped, while a digit of (230, 180, 60) appearing there counts.
                if (!IsGold(p) && !IsGold(q)) continue;
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 150) count++;
            }
        return count;
    }

    /// <summary>
    /// Looks at every other column and row, about a quarter of the pixels, so its counts can't be
    /// compared with those of DifferingGold. The area must lie inside the picture, as nothing is
    /// clipped here.
    /// </summary>
    private static int Gold(SKBitmap picture, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
            for (var x = area.Left; x < area.Right; x += 2)
                if (IsGold(picture.GetPixel(x, y))) count++;
        return count;
    }

    /// <summary>
    /// The gap between red and blue turns away pale tones: (200, 160, 120) meets the first three
    /// limits but has a gap of only 80.
    /// </summary>
    private static bool IsGold(SKColor c) => c.Red > 190 && c.Green > 150 && c.Blue < 130 && c.Red - c.Blue > 90;

    private static bool IsGreenish(SKColor c) => c.Green > 150 && c.Green > c.Red + 40 && c.Green > c.Blue + 40;
}
