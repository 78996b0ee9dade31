using System.Numerics;

namespace Engine.Ui;

/// <summary>One pointer that went down on a control and has not come up yet.</summary>
internal struct PointerSlot
{
    public bool InUse;
    public int Id;
    public UiControl? Pressed;
    public UiControl? Dragging;
    public Vector2 PressPosition;
    public Vector2 LastPosition;
}
