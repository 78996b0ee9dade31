using System.Numerics;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>Flies straight out of the centre, speeding up and growing, until it leaves the view.</summary>
public sealed class Star2 : Component
{
    private Vector3 _deltaSpeed;
    private float _borderX;
    private float _borderY;
    private Vector3 _deltaSize;

    protected override void Start()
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

    protected override void Update()
    {
        var dt = Scene.Time.DeltaTime;
        _deltaSpeed += _deltaSpeed * dt * 0.1f;
        var position = Transform.Position + _deltaSpeed * dt;
        Transform.Position = position;
        Transform.LocalScale += _deltaSize * dt;
        if (MathF.Abs(position.X) > _borderX || MathF.Abs(position.Y) > _borderY) Scene.Destroy(GameObject);
    }

    internal Vector3 Velocity => _deltaSpeed;
}
