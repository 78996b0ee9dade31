/*
 * Subtracts the viewport's corner and scales each axis separately to reach canvas units; the other
 * method inverts this.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>Conversions between window pixels and canvas units through the letterboxed view.</summary>
internal static class CanvasSpace
{
    public static Vector2 FromWindow(ScreenInfo screen, Vector2 pixel)
    {
        var v = screen.Viewport;
        // With a viewport 540 wide at x 100, pixel 370 gives 270 × 1080 / 540 = 540.
        return new Vector2((pixel.X - v.X) * Canvas.ReferenceWidth / v.Width, (pixel.Y - v.Y) * Canvas.ReferenceHeight / v.Height);
    }

    public static Vector2 ToWindow(ScreenInfo screen, Vector2 point)
    {
        var v = screen.Viewport;
        return new Vector2(v.X + point.X * v.Width / Canvas.ReferenceWidth, v.Y + point.Y * v.Height / Canvas.ReferenceHeight);
    }
}
