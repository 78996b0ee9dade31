using System.Numerics;
using Engine.Drawing;

namespace Engine.Effects;

/// <summary>One live particle of a burst, as the renderer draws it.</summary>
public struct Particle
{
    /// <summary>World position of the particle's centre.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Drawn width and height in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>The picture; none when the burst's sprite list was empty.</summary>
    public Sprite? Sprite { get; internal set; }

    public Color Color { get; internal set; }

    internal float Age;
    internal float Lifetime;
    internal float StartSize;
    internal float Spin;
}
