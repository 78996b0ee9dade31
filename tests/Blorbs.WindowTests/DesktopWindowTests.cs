namespace Blorbs.WindowTests;

/// <summary>The first window on screens of several sizes, and what the window keeps between runs.</summary>
[Collection("real window")]
public class DesktopWindowTests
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
        Assert.InRange(h, (int)(0.8 * (height - 40)), height - 40);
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
            var (x, y, _, _) = first.Geometry();

            first.Keys("F11");
            first.WaitFor("fullscreen on");
            WaitForKept(first, "600 700 normal fullscreen");
            // Quit from the keyboard: the ring goes round from the first control back to the last, Quit.
            first.Keys("Tab", "shift+Tab", "Return");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(15)), "quit ended the game");

            using var second = desktop.Start();
            Assert.Equal((1366, 768), (second.ReadyWidth, second.ReadyHeight));
            second.Keys("F11");
            second.WaitFor("fullscreen off");
            // Within a few pixels: a window manager may shift a window by a part of its frame.
            DesktopSession.Until(() => second.Geometry() is { Width: 600, Height: 700 } g && Math.Abs(g.X - x) <= 8 && Math.Abs(g.Y - y) <= 8,
                TimeSpan.FromSeconds(10), $"the window came back at {second.Geometry()} instead of 600x700 at {x},{y}");
        }
    }

    [Fact]
    public void TenQuickFullscreenPressesToggleTenTimes()
    {
        using var desktop = new DesktopSession(1366, 768);
        using var game = desktop.Start();
        game.WaitForScreen("start");
        Tools.Run(desktop.Display, "xdotool", "windowactivate", "--sync", game.WindowId);
        var presses = new List<string>();
        for (var i = 0; i < 10; i++) presses.AddRange(["keydown", "F11", "sleep", "0.005", "keyup", "F11", "sleep", "0.03"]);
        game.XdoTool([.. presses]);

        for (var i = 0; i < 10; i++) Assert.Equal(i % 2 == 0 ? "fullscreen on" : "fullscreen off", game.WaitFor("fullscreen"));
    }

    private static void WaitForKept(DesktopGame game, string ending)
    {
        while (!game.WaitFor("window kept", TimeSpan.FromSeconds(15)).EndsWith(ending, StringComparison.Ordinal)) { }
    }
}
