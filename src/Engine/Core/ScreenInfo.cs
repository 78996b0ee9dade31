using System.Numerics;

namespace Engine.Core;

/// <summary>
/// The window's pixel size and the letterboxed rectangle the 9:16 view occupies inside it.
/// Screen coordinates have their origin at the top left, y down.
/// </summary>
public sealed class ScreenInfo
{
    public const float ViewAspect = 9f / 16f;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Left, top, width and height of the view in window pixels.</summary>
    public (float X, float Y, float Width, float Height) Viewport { get; private set; } = (0, 0, 540, 960);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float vw = Width, vh = Height;
        if (vw / vh > ViewAspect) vw = vh * ViewAspect; else vh = vw / ViewAspect;
        Viewport = ((Width - vw) / 2f, (Height - vh) / 2f, vw, vh);
    }

    /// <summary>
    /// Whether a window point lies on the drawn view: not on the bars beside or above it, nor past the
    /// window's edges (where a pointer held down and dragged out still reports positions).
    /// </summary>
    public bool IsInView(Vector2 screen)
    {
        var v = Viewport;
        return screen.X >= v.X && screen.X < v.X + v.Width && screen.Y >= v.Y && screen.Y < v.Y + v.Height;
    }

    /// <summary>Where a window pixel falls in the view, as 0..1 from the top left.</summary>
    public Vector2 ToViewportFraction(Vector2 screen)
    {
        var v = Viewport;
        return new Vector2((screen.X - v.X) / v.Width, (screen.Y - v.Y) / v.Height);
    }

    public Vector2 FromViewportFraction(Vector2 fraction)
    {
        var v = Viewport;
        return new Vector2(v.X + fraction.X * v.Width, v.Y + fraction.Y * v.Height);
    }
}
