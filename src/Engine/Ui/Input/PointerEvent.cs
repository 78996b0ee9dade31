using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// A pointer (the mouse or one finger) as a control sees it, in canvas units: where it is, how far it
/// moved since the last event, and where it went down.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
