using SkiaSharp;

namespace Blorbs.WindowTests;

/// <summary>What the window tests look for in a picture: buttons drawn in their colour, tinted edges, shares of a colour.</summary>
internal static class WindowLooks
{
    /// <summary>How many of nine samples across a band above the caption show the pill's own colour.</summary>
    public static int ButtonSamples(SKBitmap picture, TraceRect button, Func<SKColor, bool> looks)
    {
        var hits = 0;
        for (var i = 1; i <= 9; i++)
        {
            var c = picture.GetPixel(button.X + button.Width * i / 10, button.Y + button.Height * 3 / 4);
            if (looks(c)) hits++;
        }
        return hits;
    }

    /// <summary>Every button is drawn where the trace says, in its colour.</summary>
    public static bool ShowsButtons(SKBitmap picture, (TraceRect Button, Func<SKColor, bool> Looks)[] buttons) =>
        buttons.All(b => ButtonSamples(picture, b.Button, b.Looks) >= 5);

    /// <summary>
    /// Waits for a picture with every button drawn where the trace says (the press feedback and the
    /// pop-in settle first), keeps it under artifacts/window, and fails naming the buttons that never showed.
    /// </summary>
    public static void Look(GameWindow game, string name, params (TraceRect Button, Func<SKColor, bool> Looks)[] buttons)
    {
        SKBitmap picture;
        try
        {
            picture = game.WaitForPicture($"{name}: " + string.Join(", ", buttons.Select(b => b.Button.Name)), p => ShowsButtons(p, buttons), TimeSpan.FromSeconds(8));
        }
        catch (TimeoutException e)
        {
            using var last = game.Screenshot();
            var counts = string.Join(", ", buttons.Select(b => $"{b.Button.Name} {ButtonSamples(last, b.Button, b.Looks)}/9"));
            throw new TimeoutException($"{name}: the buttons are not drawn where the trace says ({counts}). {e.Message}", e);
        }
        using (picture) GameWindow.KeepPicture(picture, "screens-" + name);
    }

    /// <summary>True when the outer band of the view is tinted much more than its middle is.</summary>
    public static bool EdgesAre(SKBitmap shot, Func<SKColor, bool> tint)
    {
        var band = shot.Width / 30;
        var edges = (Share(shot, new SKRectI(0, 0, band, shot.Height), tint) + Share(shot, new SKRectI(shot.Width - band, 0, shot.Width, shot.Height), tint)) / 2f;
        var middle = Share(shot, new SKRectI(shot.Width * 2 / 5, shot.Height * 2 / 5, shot.Width * 3 / 5, shot.Height * 3 / 5), tint);
        return edges > 0.3f && edges > middle + 0.2f;
    }

    public static float Share(SKBitmap shot, SKRectI area, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
            for (var x = area.Left; x < area.Right; x += 2)
            {
                all++;
                if (test(shot.GetPixel(x, y))) hits++;
            }
        return all == 0 ? 0f : hits / (float)all;
    }

    /// <summary>Pixels of an area that differ clearly between two pictures.</summary>
    public static int DifferingPixels(SKBitmap a, SKBitmap b, SKRectI area, int threshold = 90)
    {
        var count = 0;
        for (var y = area.Top; y < Math.Min(area.Bottom, Math.Min(a.Height, b.Height)); y++)
            for (var x = area.Left; x < Math.Min(area.Right, Math.Min(a.Width, b.Width)); x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > threshold) count++;
            }
        return count;
    }

    public static bool IsGreen(SKColor c) => c.Green > 120 && c.Green > c.Red + 30 && c.Green > c.Blue + 30;
    public static bool IsOrange(SKColor c) => c.Red > 170 && c.Green > 70 && c.Green < c.Red - 40 && c.Blue < 90;
    public static bool IsRedButton(SKColor c) => c.Red > 150 && c.Green < 110 && c.Blue < 130;
    public static bool IsBlue(SKColor c) => c.Blue > 150 && c.Blue > c.Red + 40;
    public static bool IsLight(SKColor c) => c.Red > 170 && c.Green > 170 && c.Blue > 170;
    // The frost shimmers between 70 and 100 % strength: at its faintest the edges are still clearly blue.
    public static bool IsIcy(SKColor c) => c.Blue > 140 && c.Blue > c.Red + 60 && c.Green > 90;
    public static bool IsRed(SKColor c) => c.Red > 120 && c.Red > c.Green + 60 && c.Red > c.Blue + 60;
    public static bool IsHintPanel(SKColor c) => c.Red + c.Green + c.Blue > 150;
}
