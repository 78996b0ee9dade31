using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen; the position is in window pixels from the top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
