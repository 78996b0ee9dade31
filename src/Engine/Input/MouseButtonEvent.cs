using System.Numerics;

namespace Engine.Input;

/// <summary>The primary mouse button went down or up at a window pixel (from the top left).</summary>
public readonly record struct MouseButtonEvent(Vector2 Position, bool Down);
