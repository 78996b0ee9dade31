using System.Numerics;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// Drifts to the left, the smaller the faster, and leaves play beyond the left edge: back to its
/// theme's pool when it has one, removed otherwise.
/// </summary>
public sealed class Star1 : PooledStar
{
    private Vector3 _deltaSpeed;
    private float _border;

    private protected override void Begin()
    {
        var s = Scene.Random.Range(0.1f, 0.9f);
        var scale = Transform.LocalScale * s;
        Transform.LocalScale = scale;
        _deltaSpeed = new Vector3(1f - scale.X, 0f, 0f);
        _border = -1.1f * ViewExtent.HalfHeight(Scene) * ViewExtent.Aspect(Scene);
    }

    private protected override void Forget()
    {
        _deltaSpeed = default;
        _border = 0f;
    }

    private protected override bool Move(float dt)
    {
        var position = Transform.Position - _deltaSpeed * dt;
        Transform.Position = position;
        return position.X >= _border;
    }

    /// <summary>World units per second, to the left.</summary>
    internal float Speed => _deltaSpeed.X;

    internal float Border => _border;
}
