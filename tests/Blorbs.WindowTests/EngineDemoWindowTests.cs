using SkiaSharp;

namespace Blorbs.WindowTests;

[Collection("real window")]
public class EngineDemoWindowTests
{
    [Fact]
    public void A_real_click_on_the_demo_button_is_counted_in_the_picture_of_the_window()
    {
        using var game = new GameWindow("--demo");
        var button = TraceRect.Parse(game.WaitFor(l => l.StartsWith("button ", StringComparison.Ordinal)));
        var lamp0 = TraceRect.Parse(game.WaitFor(l => l.StartsWith("lamp0 ", StringComparison.Ordinal)));
        var lamp1 = TraceRect.Parse(game.WaitFor(l => l.StartsWith("lamp1 ", StringComparison.Ordinal)));
        using (var before = game.Screenshot())
            Assert.False(IsLit(before.GetPixel(lamp0.CenterX, lamp0.CenterY)), "the first lamp is dark before any click");

        game.Click(button.CenterX, button.CenterY);
        game.WaitFor(l => l == "clicks 1");
        Thread.Sleep(300); // a few frames for the new picture to reach the screen

        using var after = game.Screenshot();
        Assert.True(IsLit(after.GetPixel(lamp0.CenterX, lamp0.CenterY)), "the first lamp lights after one click");
        Assert.False(IsLit(after.GetPixel(lamp1.CenterX, lamp1.CenterY)), "only one click was counted");
    }

    // Lit lamps are warm yellow; dark ones are grey-blue.
    private static bool IsLit(SKColor c) => c.Red > 150 && c.Green > 110 && c.Blue < 120;
}
