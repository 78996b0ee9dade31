using SkiaSharp;

namespace Blorbs.WindowTests;

/// <summary>
/// A player's way through the screens, only by real clicks and key presses aimed from the trace,
/// with a look at each screen: the buttons the trace names must be drawn where it says.
/// </summary>
[Collection("real window")]
public class ScreenFlowWindowTests
{
    [Fact]
    public void From_the_start_screen_through_both_modes_pause_and_end_and_back_to_quit()
    {
        using var game = new GameWindow("--seed", "7");

        var start = game.WaitForScreen("start");
        Look(game, "01-start", (start["start.classic"], IsGreen), (start["start.arcade"], IsOrange), (start["start.quit"], IsRed));
        game.Click(start["start.classic"]);

        var classic = game.WaitForScreen("classic");
        game.WaitFor(l => l == "start classic");
        Look(game, "02-classic", (classic["classic.pause"], IsLight));
        game.Click(classic["classic.pause"]);

        var paused = game.WaitForScreen("classic pause");
        Look(game, "03-classic-paused", (paused["pause.resume"], IsGreen), (paused["pause.restart"], IsBlue), (paused["pause.menu"], IsOrange));
        game.Click(paused["pause.resume"]);
        game.WaitForScreen("classic");

        // P pauses and P resumes, through the same screens.
        game.PressKey("p");
        game.WaitForScreen("classic pause");
        game.PressKey("p");
        game.WaitForScreen("classic");
        game.WaitFor(l => l == "resume classic");

        game.PressKey("p");
        paused = game.WaitForScreen("classic pause");
        game.Click(paused["pause.restart"]);
        game.WaitForScreen("classic");
        game.PressKey("p");
        paused = game.WaitForScreen("classic pause");
        game.Click(paused["pause.menu"]);

        start = game.WaitForScreen("start");
        game.Click(start["start.arcade"]);
        var arcade = game.WaitForScreen("arcade");
        Look(game, "04-arcade", (arcade["arcade.pause"], IsLight));

        // Nobody taps: the clock runs out, the finale plays and the end screen comes.
        var end = game.WaitForScreen("end", TimeSpan.FromSeconds(120));
        Thread.Sleep(3500);
        Look(game, "05-end", (end["end.restart"], IsGreen), (end["end.menu"], IsBlue));
        game.Click(end["end.restart"]);
        arcade = game.WaitForScreen("arcade");
        game.Click(arcade["arcade.pause"]);
        paused = game.WaitForScreen("arcade pause");
        game.Click(paused["pause.menu"]);

        start = game.WaitForScreen("start");
        // Escape is no way out of the menu.
        game.PressKey("Escape");
        Thread.Sleep(500);
        Assert.False(game.WaitForExit(TimeSpan.Zero), "Escape left the start screen alone");
        game.Click(start["start.quit"]);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the quit button ended the game");
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    private static void Look(GameWindow game, string name, params (TraceRect Button, Func<SKColor, bool> Looks)[] buttons)
    {
        // Let the press feedback and any pop-in settle before the picture.
        Thread.Sleep(400);
        using var picture = game.Screenshot();
        GameWindow.KeepPicture(picture, "screens-" + name);
        foreach (var (button, looks) in buttons)
        {
            // Sample a band above the caption: the pill's own colour.
            var hits = 0;
            for (var i = 1; i <= 9; i++)
            {
                var c = picture.GetPixel(button.X + button.Width * i / 10, button.Y + button.Height * 3 / 4);
                if (looks(c)) hits++;
            }
            Assert.True(hits >= 5, $"{name}: the button {button.Name} is drawn where the trace says ({hits}/9 samples)");
        }
    }

    private static bool IsGreen(SKColor c) => c.Green > 120 && c.Green > c.Red + 30 && c.Green > c.Blue + 30;
    private static bool IsOrange(SKColor c) => c.Red > 170 && c.Green > 70 && c.Green < c.Red - 40 && c.Blue < 90;
    private static bool IsRed(SKColor c) => c.Red > 150 && c.Green < 110 && c.Blue < 130;
    private static bool IsBlue(SKColor c) => c.Blue > 150 && c.Blue > c.Red + 40;
    private static bool IsLight(SKColor c) => c.Red > 170 && c.Green > 170 && c.Blue > 170;
}
