using SkiaSharp;

namespace Blorbs.WindowTests;

public class EngineDemoWindowTests
{
    [Fact]
    public void ARealClickOnTheDemoButtonIsCountedInThePictureOfTheWindow()
    {
        using var game = new GameWindow("--demo");
        var button = TraceRect.Parse(game.WaitFor(l => l.StartsWith("button ", StringComparison.Ordinal)));
        var lamp0 = TraceRect.Parse(game.WaitFor(l => l.StartsWith("lamp0 ", StringComparison.Ordinal)));
        var lamp1 = TraceRect.Parse(game.WaitFor(l => l.StartsWith("lamp1 ", StringComparison.Ordinal)));
        using (var before = game.Screenshot())
            Assert.False(IsLit(before.GetPixel(lamp0.CenterX, lamp0.CenterY)), "the first lamp is dark before any click");

        game.Click(button.CenterX, button.CenterY);
        game.WaitFor(l => l == "clicks 1");
        // The trace counts the click in the frame that draws it; the window shows it a little later.
        using var after = game.WaitForPicture("the first lamp lit", p => IsLit(p.GetPixel(lamp0.CenterX, lamp0.CenterY)), TimeSpan.FromSeconds(5));
        Assert.True(IsLit(after.GetPixel(lamp0.CenterX, lamp0.CenterY)), "the first lamp lights after one click");
        Assert.False(IsLit(after.GetPixel(lamp1.CenterX, lamp1.CenterY)), "only one click was counted");
    }

    // Lit lamps are warm yellow; dark ones are grey-blue.
    private static bool IsLit(SKColor c) => c.Red > 150 && c.Green > 110 && c.Blue < 120;
}
