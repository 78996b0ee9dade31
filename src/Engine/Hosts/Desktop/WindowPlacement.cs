namespace Engine.Hosts.Desktop;

/// <summary>
/// Where a portrait window opens. The first window takes about 85 % of the usable height of its
/// display (the display less its panels, and less room for the title bar), in the view's shape,
/// never larger than the display and, where the display allows, never smaller than the floor at
/// which the screens stay readable. A remembered window comes back where the player left it, unless
/// that place is no longer fully on a display (a display unplugged or made smaller): then it is
/// moved, and shrunk where it must be, onto the display it overlapped most.
/// </summary>
public static class WindowPlacement
{
    public const float HeightShare = 0.85f;

    /// <summary>Room above the client area for the window manager's title bar.</summary>
    public const int TitleBarMargin = 40;

    /// <summary>The smallest client height at which every screen's captions are still read.</summary>
    public const int ReadableHeight = 640;

    /// <summary>The smallest client size a remembered window is kept at.</summary>
    public const int MinimumSide = 160;

    /// <summary>The part of a display's usable bounds a client area can take: the title bar needs its room.</summary>
    public static PixelRect ClientArea(PixelRect usable) =>
        usable with { Y = usable.Y + TitleBarMargin, Height = Math.Max(1, usable.Height - TitleBarMargin) };

    /// <summary>The first window on a display: width ÷ height = aspect, centred in its client area.</summary>
    public static PixelRect First(PixelRect usable, float aspect)
    {
        var area = ClientArea(usable);
        var height = (int)MathF.Round(area.Height * HeightShare);
        if (height < ReadableHeight) height = Math.Min(ReadableHeight, area.Height);
        var width = (int)MathF.Round(height * aspect);
        if (width > area.Width)
        {
            width = area.Width;
            height = Math.Min(area.Height, (int)MathF.Round(width / aspect));
        }
        return Centre(new PixelRect(0, 0, Math.Max(1, width), Math.Max(1, height)), area);
    }

    /// <summary>
    /// Where a remembered client rectangle opens on the displays there are now (their usable areas,
    /// the first the primary): unchanged when it still lies on one, else brought fully onto the one
    /// it overlapped most (the primary when it overlaps none).
    /// </summary>
    public static PixelRect Restore(PixelRect remembered, IReadOnlyList<PixelRect> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        if (displays.Count == 0) return remembered;
        var best = 0;
        long bestOverlap = -1;
        for (var i = 0; i < displays.Count; i++)
        {
            var area = ClientArea(displays[i]);
            if (area.Contains(remembered)) return remembered;
            var overlap = area.Overlap(remembered);
            if (overlap > bestOverlap) { bestOverlap = overlap; best = i; }
        }
        var target = ClientArea(displays[best]);
        var width = Math.Clamp(remembered.Width, Math.Min(MinimumSide, target.Width), target.Width);
        var height = Math.Clamp(remembered.Height, Math.Min(MinimumSide, target.Height), target.Height);
        if (bestOverlap == 0) return Centre(new PixelRect(0, 0, width, height), target);
        var x = Math.Clamp(remembered.X, target.X, target.Right - width);
        var y = Math.Clamp(remembered.Y, target.Y, target.Bottom - height);
        return new PixelRect(x, y, width, height);
    }

    /// <summary>
    /// How the window opens: the remembered one brought onto today's displays, with its maximised
    /// and fullscreen state, or else a first window on the primary display. With no display to ask,
    /// the fallback size where the system puts it.
    /// </summary>
    public static OpeningWindow Open(RememberedWindow? remembered, IReadOnlyList<PixelRect> displays, float aspect, int fallbackWidth, int fallbackHeight)
    {
        ArgumentNullException.ThrowIfNull(displays);
        if (displays.Count == 0)
            return new OpeningWindow(new PixelRect(0, 0, fallbackWidth, fallbackHeight), Placed: false, remembered?.Maximized ?? false, remembered?.Fullscreen ?? false);
        if (remembered is { } kept) return new OpeningWindow(Restore(kept.Windowed, displays), Placed: true, kept.Maximized, kept.Fullscreen);
        return new OpeningWindow(First(displays[0], aspect), Placed: true, Maximized: false, Fullscreen: false);
    }

    private static PixelRect Centre(PixelRect size, PixelRect area) =>
        new(area.X + (area.Width - size.Width) / 2, area.Y + (area.Height - size.Height) / 2, size.Width, size.Height);
}

/// <summary>Where and how the window opens; not <see cref="Placed"/>: wherever the system puts it.</summary>
public readonly record struct OpeningWindow(PixelRect Rect, bool Placed, bool Maximized, bool Fullscreen);
