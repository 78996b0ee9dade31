using Engine.Core;

namespace Engine.Physics;

/// <summary>The 2D physics of the scene. (Placeholder until the physics layer lands.)</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    internal PhysicsWorld(Scene scene) => _scene = scene;
    internal void Advance(float scaledDelta) { _ = _scene; _ = scaledDelta; }
}
