using Engine.Core;

namespace Engine.Tweens;

/// <summary>Runs the scene's tweens on scaled time. (Placeholder.)</summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;
    internal TweenRunner(Scene scene) => _scene = scene;
    internal void Update(float scaledDelta) { _ = _scene; _ = scaledDelta; }
}
