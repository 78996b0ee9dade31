using System.Numerics;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>Drifts to the left, the smaller the faster, and removes itself beyond the left edge.</summary>
public sealed class Star1 : Component
{
    private Vector3 _deltaSpeed;
    private float _border;

    protected override void Start()
    {
        var s = Scene.Random.Range(0.1f, 0.9f);
        var scale = Transform.LocalScale * s;
        Transform.LocalScale = scale;
        _deltaSpeed.X = 1f - scale.X;
        _border = -1.1f * ViewExtent.HalfHeight(Scene) * ViewExtent.Aspect(Scene);
    }

    protected override void Update()
    {
        var position = Transform.Position - _deltaSpeed * Scene.Time.DeltaTime;
        Transform.Position = position;
        if (position.X < _border) Scene.Destroy(GameObject);
    }

    /// <summary>World units per second, to the left.</summary>
    internal float Speed => _deltaSpeed.X;

    internal float Border => _border;
}
