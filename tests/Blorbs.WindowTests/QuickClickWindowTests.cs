using System.Globalization;
namespace Blorbs.WindowTests;

[Collection("real window")]
public class QuickClickWindowTests
{
    [Fact]
    public void Twenty_clicks_quicker_than_the_frames_all_reach_the_game_once_each()
    {
        using var game = new GameWindow();
        // Above the menu, where a click presses nothing.
        var x = game.Width / 2;
        var y = game.Height / 12;
        Tools.Run(game.Display, "xdotool", "mousemove", "--window", game.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        // Press and release with no pause, 2 ms between clicks: several clicks fall in one frame.
        Tools.Run(game.Display, "xdotool", "click", "--repeat", "20", "--delay", "2", "1");

        var presses = new List<string>();
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (presses.Count < 20 && DateTime.UtcNow < deadline)
        {
            var line = game.NextLine(TimeSpan.FromSeconds(15));
            if (line.StartsWith("press ", StringComparison.Ordinal)) presses.Add(line);
        }
        // A moment more for any press counted twice.
        var late = DateTime.UtcNow.AddSeconds(1);
        while (DateTime.UtcNow < late)
        {
            try
            {
                var line = game.NextLine(TimeSpan.FromMilliseconds(200));
                if (line.StartsWith("press ", StringComparison.Ordinal)) presses.Add(line);
            }
            catch (TimeoutException) { }
        }

        Assert.Equal(20, presses.Count);
        var frames = presses.Select(p => p.Split(' ')[1]).Distinct().Count();
        Assert.True(frames < 20, $"the clicks were spread over {frames} frames, so this shows nothing about clicks within a frame");
        Assert.All(presses, p => Assert.EndsWith($" {x} {y}", p));
    }
}
