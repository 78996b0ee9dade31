using Engine.Core;
using System.Numerics;
using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>Circles the world origin clockwise at its own speed, keeping its distance.</summary>
public sealed class Star4 : Component
{
    private const float TwoPi = 6.2831855f;

    public SpriteRenderer? _starSprite;
    private float _speed;
    private float _angle;
    private float _radius;

    protected override void Start()
    {
        var random = Scene.Random;
        var s = random.Range(0.15f, 0.8f);
        Transform.LocalScale *= s;
        _speed = random.Range(0.1f, 1f);
        var p = Transform.Position;
        _radius = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        // Measured from +y towards +x, so that (r sin a, r cos a) is where the star was made.
        var angle = MathF.Atan2(p.X, p.Y);
        if (angle < 0f) angle += TwoPi;
        _angle = angle >= TwoPi ? 0f : angle;
    }

    protected override void Update()
    {
        _angle += _speed * Scene.Time.DeltaTime;
        var (sin, cos) = MathF.SinCos(_angle);
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(_radius * sin, _radius * cos, z);
    }

    internal float Radius => _radius;
    internal float Angle => _angle;
}
