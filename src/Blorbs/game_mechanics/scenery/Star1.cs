using System.Numerics;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// Drifts to the left, the smaller the faster, and leaves play beyond the left edge: back to its
/// theme's pool when it has one, removed otherwise.
/// </summary>
public sealed class Star1 : Component
{
    private Vector3 _deltaSpeed;
    private float _border;
    private StarfieldTheme? _theme;
    private bool _replaced;

    protected override void Start()
    {
        _theme = Transform.Parent?.Owner.GetComponent<StarfieldTheme>();
        // A reserve star placed before its first frame starts here, once, like any new star.
        _replaced = false;
        Begin();
    }

    private void Begin()
    {
        var s = Scene.Random.Range(0.1f, 0.9f);
        var scale = Transform.LocalScale * s;
        Transform.LocalScale = scale;
        _deltaSpeed = new Vector3(1f - scale.X, 0f, 0f);
        _border = -1.1f * ViewExtent.HalfHeight(Scene) * ViewExtent.Aspect(Scene);
    }

    /// <summary>Placed again from the pool: it draws its size anew in its next frame, where a new star's start would.</summary>
    internal void Replace()
    {
        // Until then it reads as a new star does before its start.
        _deltaSpeed = default;
        _border = 0f;
        _replaced = true;
    }

    protected override void Update()
    {
        if (_replaced)
        {
            _replaced = false;
            Begin();
        }
        var position = Transform.Position - _deltaSpeed * Scene.Time.DeltaTime;
        Transform.Position = position;
        if (position.X >= _border) return;
        if (_theme is not null) _theme.Release(this);
        else Scene.Destroy(GameObject);
    }

    /// <summary>World units per second, to the left.</summary>
    internal float Speed => _deltaSpeed.X;

    internal float Border => _border;
}
