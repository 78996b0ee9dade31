using System.Globalization;
using System.Text.RegularExpressions;

namespace Blorbs.WindowTests;

/// <summary>The window tells the window manager how small it may be dragged: no smaller than its text stays readable.</summary>
public partial class MinimumWindowSizeWindowTests
{
    [Fact]
    public void TheWindowAsksForAMinimumOf360By640()
    {
        using var game = new GameWindow();
        new ScreenReports(game).WaitFor("start", "start.settings");

        var hints = Tools.Run(game.Display, "xprop", "-id", game.WindowId, "WM_NORMAL_HINTS");

        var minimum = MinimumSize().Match(hints);
        Assert.True(minimum.Success, "the window has a minimum size: " + hints);
        Assert.Equal((360, 640), (int.Parse(minimum.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(minimum.Groups[2].Value, CultureInfo.InvariantCulture)));
    }

    [GeneratedRegex(@"minimum size: (\d+) by (\d+)")]
    private static partial Regex MinimumSize();
}
