using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// Where an element is this frame: its rectangle in canvas units (scales applied), the product of the
/// scales above and on it, its size before any scale (what text is laid out in, so a scale tween never
/// re-rasterises it), its rotation, the point it turns about, and the clip from scroll views above.
/// </summary>
public readonly record struct UiDrawContext(Canvas Canvas, CanvasRect Rect, Vector2 Scale, Vector2 LocalSize, float Rotation, Vector2 Origin, CanvasRect? Clip);
