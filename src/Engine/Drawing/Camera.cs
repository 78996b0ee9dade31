using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// The orthographic camera: it sees OrthographicSize world units above and below its position,
/// and the view keeps the portrait aspect whatever the window does.
/// </summary>
public sealed class Camera : Component
{
    // Nothing of it changes by itself from frame to frame.
    public Camera() : base(updates: false)
    {
    }

    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.Black;

    public float Aspect => ScreenInfo.ViewAspect;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>A window pixel (top-left origin) to a world point at the given z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var f = Scene.Screen.ToViewportFraction(new Vector2(screen.X, screen.Y));
        var c = Transform.Position;
        return new Vector3(c.X + (f.X * 2f - 1f) * HalfWidth, c.Y + (1f - f.Y * 2f) * OrthographicSize, screen.Z);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var fx = ((world.X - c.X) / HalfWidth + 1f) / 2f;
        var fy = (1f - (world.Y - c.Y) / OrthographicSize) / 2f;
        return Scene.Screen.FromViewportFraction(new Vector2(fx, fy));
    }
}
