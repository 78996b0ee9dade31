using Engine.Core;

namespace Engine.Drawing;

/// <summary>Draws every renderer below its object as one unit at the group's order.</summary>
public sealed class SortingGroup : Component
{
    // Nothing of it changes by itself from frame to frame.
    public SortingGroup() : base(updates: false)
    {
    }

    public int SortingOrder { get; set; }

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse() => SortingOrder = 0;
}
