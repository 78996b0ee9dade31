namespace Blorbs.WindowTests;

public class QuickClickWindowTests
{
    [Fact]
    public void TwentyClicksQuickerThanTheFramesAllReachTheGameOnceEach()
    {
        using var game = new GameWindow();
        // Above the menu, where a click presses nothing.
        var x = game.Width / 2;
        var y = game.Height / 12;
        game.MoveTo(x, y);
        game.WaitForFrames(3, "the pointer's move");
        // Press and release with no pause, 2 ms between clicks: several clicks fall in one frame.
        Tools.Run(game.Display, "xdotool", "click", "--repeat", "20", "--delay", "2", "1");

        var presses = new List<string>();
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (presses.Count < 20 && DateTime.UtcNow < deadline)
        {
            var line = game.NextLine(TimeSpan.FromSeconds(15));
            if (line.StartsWith("press ", StringComparison.Ordinal)) presses.Add(line);
        }
        // Thirty frames more for any press counted twice: each frame reports its presses as it reads them.
        var read = game.Seen.Count;
        game.WaitForFrames(30, "the twenty clicks");
        presses.AddRange(game.Seen.Skip(read).Where(l => l.StartsWith("press ", StringComparison.Ordinal)));

        Assert.Equal(20, presses.Count);
        var frames = presses.Select(p => p.Split(' ')[1]).Distinct().Count();
        Assert.True(frames < 20, $"the clicks were spread over {frames} frames, so this shows nothing about clicks within a frame");
        Assert.All(presses, p => Assert.EndsWith($" {x} {y}", p));
    }
}
