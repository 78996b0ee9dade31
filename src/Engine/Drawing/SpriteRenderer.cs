using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>Draws a sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Component
{
    // Nothing of it changes by itself from frame to frame.
    public SpriteRenderer() : base(updates: false)
    {
    }

    private Vector2? _size;

    // What the frame found around this renderer (the sorting group above it, the nearest body), as
    // of the scene's structure version: looked up again only after objects gained parts or moved.
    internal SortingGroup? FoundGroup;
    internal Physics.Rigidbody2D? FoundBody;
    internal int FoundAtVersion = -1;

    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }

    /// <summary>Drawn size in world units before the transform's scale; the sprite's own size unless set.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>The sorting group this renderer draws under, if any ancestor has one.</summary>
    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse()
    {
        _size = null;
        FoundGroup = null;
        FoundBody = null;
        FoundAtVersion = -1;
        Sprite = null;
        SortingOrder = 0;
        Color = Color.White;
        FlipX = false;
    }

    public SortingGroup? FindSortingGroup()
    {
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<SortingGroup>() is { } g) return g;
        return null;
    }
}
