using SkiaSharp;

namespace Blorbs.WindowTests;

[Collection("real window")]
public class BothModesWindowTests
{
    [Fact]
    public void An_arcade_game_and_then_a_classic_game_play_to_their_ends_in_a_real_window()
    {
        using var game = new GameWindow("--play", "arcade", "--seed", "5");
        game.WaitFor(l => l == "start arcade");

        // Sixty seconds of countdown, the finale's wait for an empty field and the last super crewmate.
        game.WaitFor(l => l.StartsWith("end arcade", StringComparison.Ordinal), TimeSpan.FromSeconds(120));
        Assert.Contains("time 1", game.Seen);
        var end = game.WaitForScreen("end");
        game.Click(end["end.menu"]);
        var classic = game.WaitForScreen("start")["start.classic"];

        // The trace reports the button in the frame that shows it; the window may present it a little later.
        Assert.True(ShowsSoon(game.Screenshot, menu => IsGreenish(menu.GetPixel(classic.CenterX, classic.Y + 8))),
            "the menu is back with its Classic button");

        game.Click(classic.CenterX, classic.CenterY);
        game.WaitFor(l => l == "start classic");
        // Nobody taps: three crewmates fall away and the game ends with the walk-off.
        game.WaitFor(l => l == "lives 0", TimeSpan.FromSeconds(60));
        game.WaitFor(l => l.StartsWith("end classic", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    private static bool ShowsSoon(Func<SKBitmap> shoot, Func<SKBitmap, bool> shows)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        while (true)
        {
            using (var picture = shoot())
                if (shows(picture)) return true;
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(100);
        }
    }

    private static bool IsGreenish(SKColor c) => c.Green > 120 && c.Green > c.Red + 30 && c.Green > c.Blue + 30;
}
