using System.Numerics;
using Engine.Core;

namespace Blorbs.Content;

/// <summary>
/// A small, short shake of the camera: an impostor tapped, the super crewmate's farewell. The wobble
/// comes from fixed sines, not the scene's random source, so a shake never changes what play draws
/// next. Game time: a pause holds it.
/// </summary>
public sealed class CameraShake : Component, ICue
{
    public const float ImpostorStrength = 0.09f;
    public const float ImpostorSeconds = 0.25f;
    public const float VanishStrength = 0.07f;
    public const float VanishSeconds = 0.35f;

    private Vector3 _rest;
    private float _strength;
    private float _length;
    private float _age;

    public bool IsShowing => _age < _length;

    protected override void Awake() => _rest = Transform.Position;

    /// <summary>Starts a shake, or makes the running one as strong as this one asks.</summary>
    public void Kick(float strength, float seconds)
    {
        if (IsShowing && _strength * (1f - _age / _length) > strength) return;
        _strength = strength;
        _length = seconds;
        _age = 0f;
    }

    public void Clear()
    {
        _age = _length;
        Transform.Position = _rest;
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        _age += Scene.Time.DeltaTime;
        if (_age >= _length)
        {
            Clear();
            return;
        }
        var fall = 1f - _age / _length;
        var a = _strength * fall * fall;
        var t = _age * 60f;
        Transform.Position = _rest + new Vector3(MathF.Sin(t * 1.9f) * a, MathF.Sin(t * 2.7f + 1.3f) * a, 0f);
    }
}
