using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// An axis-aligned box in world units (its object's scale and rotation do not apply) that reports
/// bodies coming in and going out, through OnTriggerEnter and OnTriggerExit on the body's object.
/// The point query never finds a zone.
/// </summary>
public sealed class TriggerZone : Component
{
    // Nothing of it changes by itself from frame to frame.
    public TriggerZone() : base(updates: false)
    {
    }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the box relative to the object's world position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The zone's object's tag: what the bodies tell zones apart by.</summary>
    public string Tag => GameObject.Tag;

    protected internal override void Awake() => Scene.Physics.AddZone(this);

    protected internal override void OnDestroy() => Scene.Physics.RemoveZone(this);

    /// <summary>
    /// Whether a square of half-size <paramref name="reach"/> around <paramref name="centre"/> lies
    /// wholly inside the box (1), wholly clear of it (-1), or across its edge (0). Anything the
    /// square holds then overlaps the box, or does not, as the square does.
    /// </summary>
    internal int Classify(Vector2 centre, float reach)
    {
        var position = Transform.Position;
        var centreX = position.X + Offset.X;
        var centreY = position.Y + Offset.Y;
        var halfX = Size.X / 2f;
        var halfY = Size.Y / 2f;
        float left = centre.X - reach, right = centre.X + reach, bottom = centre.Y - reach, top = centre.Y + reach;
        if (left > centreX - halfX && right < centreX + halfX && bottom > centreY - halfY && top < centreY + halfY) return 1;
        if (right <= centreX - halfX || left >= centreX + halfX || top <= centreY - halfY || bottom >= centreY + halfY) return -1;
        return 0;
    }

    internal bool Overlaps(in AABB box)
    {
        var position = Transform.Position;
        var centreX = position.X + Offset.X;
        var centreY = position.Y + Offset.Y;
        var halfX = Size.X / 2f;
        var halfY = Size.Y / 2f;
        return box.LowerBound.X < centreX + halfX && box.UpperBound.X > centreX - halfX
            && box.LowerBound.Y < centreY + halfY && box.UpperBound.Y > centreY - halfY;
    }
}
