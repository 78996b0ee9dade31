using System.Numerics;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// Flies straight out of the centre, speeding up and growing, until it leaves the view: back to its
/// theme's pool when it has one, removed otherwise.
/// </summary>
public sealed class Star2 : PooledStar
{
    private Vector3 _deltaSpeed;
    private float _borderX;
    private float _borderY;
    private Vector3 _deltaSize;

    private protected override void Begin()
    {
        var random = Scene.Random;
        var s = random.Range(0.025f, 0.08f);
        var scale = Transform.LocalScale * s;
        Transform.LocalScale = scale;
        var position = Transform.Position;
        // A star exactly at the centre has no way out: it stays there, as a zero direction says.
        var direction = position == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(position);
        _deltaSpeed = direction * random.Range(1f, 3f);
        _deltaSize = scale * random.Range(1f, 3f);
        _borderY = 1.1f * ViewExtent.HalfHeight(Scene);
        _borderX = _borderY * ViewExtent.Aspect(Scene);
    }

    private protected override void Forget()
    {
        _deltaSpeed = default;
        _deltaSize = default;
        _borderX = 0f;
        _borderY = 0f;
    }

    private protected override bool Move(float dt)
    {
        _deltaSpeed += _deltaSpeed * dt * 0.1f;
        var position = Transform.Position + _deltaSpeed * dt;
        Transform.Position = position;
        Transform.LocalScale += _deltaSize * dt;
        return MathF.Abs(position.X) <= _borderX && MathF.Abs(position.Y) <= _borderY;
    }

    internal Vector3 Velocity => _deltaSpeed;
}
