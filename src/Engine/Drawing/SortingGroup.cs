using Engine.Core;

namespace Engine.Drawing;

/// <summary>Draws every renderer below its object as one unit at the group's order.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse() => SortingOrder = 0;
}
