using Engine.Drawing;

namespace Blorbs.Tests.Allocation;

/// <summary>
/// The window draws a frame in a handful of GPU draws: the pictures grouped on their textures, the
/// texts on shared pages. Counted headless by the same placing and planning the window's renderer
/// uses, at the picture sizes of a 960-pixel-high window, over ten seconds of each workload.
/// </summary>
public sealed class DrawCallTests
{
    [Theory]
    [InlineData("menu", 4)]
    [InlineData("rage", 6)]
    // A scrolled shelf is one scissor, however many of its cards its edges cut.
    [InlineData("shop scroll", 10)]
    public void AFrameTakesAHandfulOfDraws(string workload, int most)
    {
        using var w = Workload.Start(workload);
        var counter = new DrawCallCounter { PaintPixelsPerUnit = 960f / 10f };
        var v = w.Scene.Screen.Viewport;
        var target = new TargetRect(v.X, v.Y, v.Width, v.Height);
        var worst = 0;
        var busiest = 0;
        for (var i = 0; i < 600; i++)
        {
            w.Step();
            var draws = counter.Count(w.Items, target);
            worst = Math.Max(worst, draws);
            busiest = Math.Max(busiest, w.Items.Count);
        }

        Assert.True(busiest > (workload == "menu" ? 50 : 120), $"only {busiest} pictures: the workload did not run as meant");
        Assert.True(worst <= most, $"{worst} draws in the worst frame of the {workload}, at most {most} wanted");
    }
}
