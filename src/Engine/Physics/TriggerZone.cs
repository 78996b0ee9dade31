using Engine.Core;

namespace Engine.Physics;

/// <summary>A sensor area that reports bodies entering and leaving it. (Placeholder.)</summary>
public sealed class TriggerZone : Component
{
}
