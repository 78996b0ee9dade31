/*
 * Drives the game on a virtual desktop and judges the window by its trace lines, its geometry and
 * its pictures. Each test opens its own DesktopSession, starts the game, waits for the start
 * screen and then sends keys, clicks or window commands through xdotool. Restart tests start a
 * second game on the same session, whose data folder carries over what the first one kept. They
 * wait for the matching "window kept" line before they quit, so the second run has something to
 * find. The shared collection keeps these tests from running in parallel with others in it.
 */
using System.Globalization;
using SkiaSharp;

namespace Blorbs.WindowTests;

/// <summary>The first window on screens of several sizes, and what the window keeps between runs.</summary>
[Collection("real window")]
public class DesktopWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void TheFirstWindowFitsTheScreenAndItsQuitButtonIsClickable(int width, int height)
    {
        using var desktop = new DesktopSession(width, height);
        using var game = desktop.Start();
        var buttons = game.WaitForScreen("start");
        var (x, y, w, h) = game.Geometry();

        Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"the window {w}x{h} at {x},{y} on a {width}x{height} screen");
        // On a 768 high screen this allows 582 to 728 pixels.
        Assert.InRange(h, (int)(0.8 * (height - 40)), height - 40);
        // A 9:16 shape to within one pixel of width, kept in whole numbers: for h = 700, w * 16
        // must lie in 6284 to 6316, so w is 393 or 394.
        Assert.InRange(w * 16, h * 9 - 16, h * 9 + 16);
        var quit = buttons["start.quit"];
        Assert.True(quit.Y + quit.Height <= h, $"the quit button ends at {quit.Y + quit.Height} of {h}");

        game.Click(quit);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the quit button ended the game");
        Assert.Equal(0, game.ExitCode);
    }

    [Fact]
    public void FullscreenComesBackAfterARestartAndLeavingItGivesBackThePlayersWindow()
    {
        using var desktop = new DesktopSession(1366, 768);
        using (var first = desktop.Start())
        {
            first.WaitForScreen("start");
            first.XdoTool("windowsize", first.WindowId, "600", "700");
            first.XdoTool("windowmove", first.WindowId, "100", "40");
            WaitForKept(first, "600 700 normal windowed");
            // The position is measured, not taken as 100, 40, because the window manager has the
            // last word on where a window lands.
            var (x, y, _, _) = first.Geometry();

            first.Keys("F11");
            first.WaitFor("fullscreen on");
            // The kept line still carries 600 700 while the window fills the screen; that is the
            // size the second run must return to.
            WaitForKept(first, "600 700 normal fullscreen");
            // Quit from the keyboard: the ring goes round from the first control back to the last, Quit.
            first.Keys("Tab", "shift+Tab", "Return");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(15)), "quit ended the game");

            using var second = desktop.Start();
            // The size comes from the "ready" line, so the second run must fill the screen before
            // any key is sent.
            Assert.Equal((1366, 768), (second.ReadyWidth, second.ReadyHeight));
            second.Keys("F11");
            second.WaitFor("fullscreen off");
            // Within a few pixels: a window manager may shift a window by a part of its frame.
            DesktopSession.Until(() => second.Geometry() is { Width: 600, Height: 700 } g && Math.Abs(g.X - x) <= 8 && Math.Abs(g.Y - y) <= 8,
                TimeSpan.FromSeconds(10), $"the window came back at {second.Geometry()} instead of 600x700 at {x},{y}");
        }
    }

    [Fact]
    public void ResettingProgressKeepsTheWindow()
    {
        using var desktop = new DesktopSession(1366, 768);
        using (var first = desktop.Start())
        {
            first.WaitForScreen("start");
            first.XdoTool("windowsize", first.WindowId, "600", "700");
            WaitForKept(first, "600 700 normal windowed");

            // Settings, reset progress, and yes (the question's ring starts on no).
            first.Keys("Tab", "Down", "Down", "Right", "Return");
            first.WaitForScreen("settings");
            first.Keys("Tab", "Tab", "Tab", "Tab", "Return", "shift+Tab", "Return");
            // This also moves the reading place past all earlier lines, so the kept line awaited
            // next was traced after the start screen returned.
            first.WaitForScreen("start");
            // The store was emptied: the window writes its place again.
            WaitForKept(first, "600 700 normal windowed");
            first.Keys("shift+Tab", "Return");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(15)), "quit ended the game");
        }
        using var second = desktop.Start();
        Assert.Equal((600, 700), (second.ReadyWidth, second.ReadyHeight));
    }

    [Fact]
    public void ClosingTheWindowThroughTheWindowManagerEndsTheGameCleanly()
    {
        using var desktop = new DesktopSession(1366, 768);
        using (var first = desktop.Start())
        {
            first.WaitForScreen("start");
            first.XdoTool("windowsize", first.WindowId, "600", "700");
            WaitForKept(first, "600 700 normal windowed");
            // The window manager's own close (its Alt+F4), as a player closes any window.
            first.Keys("alt+F4");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(15)), "the window manager's close ended the game");
            Assert.Equal(0, first.ExitCode);
        }
        using var second = desktop.Start();
        Assert.Equal((600, 700), (second.ReadyWidth, second.ReadyHeight));
    }

    [Fact]
    public void TenQuickFullscreenPressesToggleTenTimes()
    {
        using var desktop = new DesktopSession(1366, 768);
        using var game = desktop.Start();
        game.WaitForScreen("start");
        // XdoTool, unlike Keys, does not wait for the focus, so it is secured here first.
        game.Activate();
        var presses = new List<string>();
        // All ten presses go into one xdotool call, about 350 ms of sleeps in total, with no
        // process start between them.
        for (var i = 0; i < 10; i++) presses.AddRange(["keydown", "F11", "sleep", "0.005", "keyup", "F11", "sleep", "0.03"]);
        game.XdoTool([.. presses]);

        // Lines are consumed in order: on for even i, off for odd. A lost press leaves only nine
        // lines, and the tenth wait times out.
        for (var i = 0; i < 10; i++) Assert.Equal(i % 2 == 0 ? "fullscreen on" : "fullscreen off", game.WaitFor("fullscreen"));
    }

    [Fact]
    public void OnA4KScreenTheWindowIsSharperThanA960PixelOneBlownUp()
    {
        using var desktop = new DesktopSession(3840, 2160);
        using var game = desktop.Start();
        var large = game.WaitForScreen("start")["start.classic"];
        using var sharp = Settled(game, large);

        // The same screen in a 540 × 960 window, blown up to the large window's size.
        game.SkipSeen();
        game.XdoTool("windowsize", game.WindowId, "540", "960");
        TraceRect small;
        // Screens traced before the resize took effect still show the large button, so reading
        // goes on until a smaller one is reported.
        do small = game.WaitForScreen("start")["start.classic"];
        while (small.Height >= large.Height);
        using var blurred = Settled(game, small);
        // Both pictures need the same pixel count, or their strongest hundredths would not be
        // comparable.
        using var blownUp = blurred.Resize(new SKImageInfo(sharp.Width, sharp.Height), new SKSamplingOptions(SKFilterMode.Linear));

        var native = EdgeContrast(sharp);
        var scaled = EdgeContrast(blownUp);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"edge contrast: {native:0.0} in the 4K window ({large.Height} px high button), {scaled:0.0} blown up from {small.Height} px"));
        Assert.True(native > 1.3 * scaled, string.Create(CultureInfo.InvariantCulture, $"edge contrast {native:0.0} in the 4K window against {scaled:0.0} blown up from 960 pixels"));
    }

    // The button with its caption, once the pictures painted for this size are up.
    private static SKBitmap Settled(DesktopGame game, TraceRect button)
    {
        // Takes a picture every 150 ms until two in a row have the same edge contrast, for at most
        // 20 rounds. The caller owns the returned bitmap.
        SKBitmap? last = null;
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(150);
            using var shot = game.WindowPicture();
            var crop = new SKBitmap(button.Width, button.Height);
            shot.ExtractSubset(crop, new SKRectI(button.X, button.Y, button.X + button.Width, button.Y + button.Height));
            // The subset shares its pixels with the screenshot, which is disposed at the end of
            // the round, so a copy of its own must outlive it.
            var copy = crop.Copy();
            crop.Dispose();
            if (last is not null && EdgeContrast(last) == EdgeContrast(copy))
            {
                last.Dispose();
                return copy;
            }
            last?.Dispose();
            last = copy;
        }
        // Never settled: the newest crop is returned all the same, and the caller's comparison
        // decides.
        return last!;
    }

    // The mean of the strongest hundredth of the brightness steps between neighbouring pixels: a sharp
    // caption steps from its outline to its fill in one pixel, a blown-up one over several.
    private static double EdgeContrast(SKBitmap picture)
    {
        // Only horizontal neighbours are compared, so the picture must be at least two pixels
        // wide; with no steps, Average would throw.
        var steps = new List<int>();
        for (var y = 0; y < picture.Height; y++)
            for (var x = 1; x < picture.Width; x++)
                steps.Add(Math.Abs(Brightness(picture.GetPixel(x, y)) - Brightness(picture.GetPixel(x - 1, y))));
        steps.Sort();
        // A 300 x 100 picture gives 29900 steps; 29601 are skipped and the largest 299 averaged,
        // so flat areas don't water down the result.
        return steps.Skip(steps.Count * 99 / 100).Average();
    }

    /// <summary>
    /// The weights add up to 1000, so the result stays within 0 to 255: white gives 255, pure red
    /// 76.
    /// </summary>
    private static int Brightness(SKColor c) => (c.Red * 299 + c.Green * 587 + c.Blue * 114) / 1000;

    /// <summary>
    /// Reads past kept lines with other endings, such as sizes on the way to the wanted one. The 15
    /// seconds apply to each line anew, and a timeout throws.
    /// </summary>
    private static void WaitForKept(DesktopGame game, string ending)
    {
        while (!game.WaitFor("window kept", TimeSpan.FromSeconds(15)).EndsWith(ending, StringComparison.Ordinal)) { }
    }
}
