using System.Numerics;

namespace Engine.Ui;

/// <summary>A laid-out rectangle: in canvas units with scales applied, the scale product, and the size before scaling.</summary>
internal readonly record struct UiPlacement(CanvasRect Rect, Vector2 Scale, Vector2 LocalSize)
{
    public static readonly UiPlacement Root = new(Canvas.ReferenceRect, Vector2.One, Canvas.ReferenceRect.Size);
}
