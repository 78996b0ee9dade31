using Engine.Hosts.Desktop;
using Engine.Storage;

namespace Engine.Tests.Hosts;

/// <summary>Where the portrait window opens, by display and by what was remembered.</summary>
public class WindowPlacementTests
{
    private const float Portrait = 9f / 16f;

    public static TheoryData<string, int, int, int, int> FirstWindows => new()
    {
        // display (usable area), expected client rectangle
        { "1366x768", 503, 84, 360, 640 },     // 85 % would be too small to read: the readable floor, still on screen
        { "1920x1080", 711, 118, 497, 884 },   // 85 % of the height under the title bar
        { "3840x2160", 1413, 199, 1014, 1802 },
        { "1024x600", 354, 40, 315, 560 },     // the floor does not fit: the largest that does
        { "600x2000", 0, 486, 600, 1067 },     // a tall, narrow display: as wide as it is
        { "1080x1920@1920,0", 2010, 181, 899, 1598 },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void TheFirstWindowFitsItsDisplay(string display, int x, int y, int width, int height)
    {
        var usable = Display(display);
        var first = WindowPlacement.First(usable, Portrait);
        Assert.Equal(new PixelRect(x, y, width, height), first);
        Assert.True(WindowPlacement.ClientArea(usable).Contains(first), $"{first} on {usable}");
    }

    public static TheoryData<string, string, string> Remembered => new()
    {
        // displays now (the first the primary), remembered client rectangle, where it opens
        { "1920x1080", "100,60,600,700", "100,60,600,700" },                    // still fits: as it was
        { "1366x768", "1000,300,600,700", "766,68,600,700" },                   // on a smaller display: slid back on
        { "1366x768", "1500,300,600,700", "383,54,600,700" },                   // off it altogether: centred
        { "1366x768", "100,60,2000,2000", "0,40,1366,728" },                    // larger than the display: as large as it allows
        { "1920x1080", "2500,100,540,960", "690,80,540,960" },                  // its display is gone: centred on the primary
        { "1920x1080 1280x1024@1920,0", "2100,50,540,960", "2100,50,540,960" }, // on the second display, which is still there
        { "1920x1080 1280x1024@1920,0", "1800,100,540,960", "1920,64,540,960" },// mostly on the second: all on it
        { "1366x768", "-400,-300,600,700", "0,40,600,700" },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void ARememberedWindowComesBackFullyOnADisplay(string displays, string remembered, string expected)
    {
        var areas = displays.Split(' ').Select(Display).ToList();
        var back = WindowPlacement.Restore(Rect(remembered), areas);
        Assert.Equal(Rect(expected), back);
        Assert.Contains(areas, a => WindowPlacement.ClientArea(a).Contains(back));
    }

    public static TheoryData<string, string, string> Openings => new()
    {
        // displays, what was kept ("-" for nothing; flags m = maximised, f = fullscreen), how it opens
        { "1366x768", "-", "503,84,360,640" },
        { "1366x768", "100,60,600,700 f", "100,60,600,700 f" },
        { "1366x768", "100,60,600,700 m f", "100,60,600,700 m f" },
        { "1366x768", "1500,300,600,700 f", "383,54,600,700 f" },   // fullscreen again, and back to a window on this screen
        { "", "100,60,600,700 f", "0,0,540,960 unplaced f" },        // no display to ask: the system places it
        { "", "-", "0,0,540,960 unplaced" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void TheWindowOpensAsItWasLeftOrAsAFirstWindow(string displays, string kept, string expected)
    {
        var areas = displays.Length == 0 ? [] : displays.Split(' ').Select(Display).ToList();
        RememberedWindow? remembered = kept == "-" ? null
            : new RememberedWindow(Rect(kept.Split(' ')[0]), kept.Contains(" m", StringComparison.Ordinal), kept.Contains(" f", StringComparison.Ordinal));
        var opening = WindowPlacement.Open(remembered, areas, Portrait, 540, 960);
        var text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{opening.Rect.X},{opening.Rect.Y},{opening.Rect.Width},{opening.Rect.Height}")
            + (opening.Placed ? "" : " unplaced") + (opening.Maximized ? " m" : "") + (opening.Fullscreen ? " f" : "");
        Assert.Equal(expected, text);
    }

    [Fact]
    public void TheWindowIsKeptAndWrittenBackAfterTheStoreWasEmptied()
    {
        var store = new MemoryKeyValueStore();
        var memory = new WindowMemory(store);
        Assert.Null(memory.Read());

        var left = new RememberedWindow(new PixelRect(100, 60, 600, 700), Maximized: false, Fullscreen: true);
        memory.KeepUp(left);
        Assert.Equal(left, new WindowMemory(store).Read());

        // A reset of the game's progress deletes every key; the next look writes the window again.
        store.DeleteAll();
        memory.KeepUp(left);
        Assert.Equal(left, new WindowMemory(store).Read());
    }

    [Fact]
    public void ANonsenseRememberedSizeIsIgnored()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(WindowMemory.Width, 0);
        store.SetInt(WindowMemory.Height, 700);
        Assert.Null(new WindowMemory(store).Read());
    }

    private static PixelRect Display(string text)
    {
        var at = text.Split('@');
        var size = at[0].Split('x');
        var origin = at.Length > 1 ? at[1].Split(',') : ["0", "0"];
        return new PixelRect(Int(origin[0]), Int(origin[1]), Int(size[0]), Int(size[1]));
    }

    private static PixelRect Rect(string text)
    {
        var p = text.Split(',');
        return new PixelRect(Int(p[0]), Int(p[1]), Int(p[2]), Int(p[3]));
    }

    private static int Int(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
}
