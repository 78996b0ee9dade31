namespace Engine.Hosts.Desktop;

/// <summary>A rectangle of screen pixels: a window's client area or a display's usable area.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(PixelRect r) => r.X >= X && r.Y >= Y && r.Right <= Right && r.Bottom <= Bottom;

    /// <summary>The area both rectangles cover, in square pixels (0 when they do not meet).</summary>
    public long Overlap(PixelRect r)
    {
        var w = Math.Min(Right, r.Right) - Math.Max(X, r.X);
        var h = Math.Min(Bottom, r.Bottom) - Math.Max(Y, r.Y);
        return w <= 0 || h <= 0 ? 0 : (long)w * h;
    }
}
