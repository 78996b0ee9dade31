using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

namespace Blorbs.Ui;

/// <summary>
/// A small, short shake of the camera: an impostor tapped, the super crewmate's farewell. The wobble
/// comes from fixed sines, not the scene's random source, so a shake never changes what play draws
/// next. It moves the camera from a routine begun at the first kick and kept running, which runs
/// after the game's input routine in every frame: a tap is read through the camera as the player last
/// saw it, so the shake never moves a tap off what was under the finger. Game time: a pause holds it.
/// Kept rather than started at every kick: an impostor tapped then makes nothing.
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
    private bool _shaking;
    private long _kickedAt = -1;
    private Routine? _routine;
    // Made with the camera: the first impostor tapped begins it, making nothing in that frame.
    private Routine? _prepared;

    public bool IsShowing => _shaking && _routine is { IsRunning: true };

    protected override void Awake()
    {
        _rest = Transform.Position;
        _prepared = PrepareRoutine(Shake());
    }

    /// <summary>Starts a shake, or makes the running one as strong as this one asks.</summary>
    public void Kick(float strength, float seconds)
    {
        if (!IsActiveAndEnabled) return;
        if (IsShowing && _strength * (1f - _age / _length) > strength) return;
        _strength = strength;
        _length = seconds;
        _age = 0f;
        _shaking = true;
        // The kick's own frame shows the first offset; the next moves on from it.
        _kickedAt = Scene.Time.FrameCount;
        Apply();
        if (_routine is not { IsRunning: true })
            _routine = _prepared is { IsPrepared: true } prepared ? StartRoutine(prepared) : StartRoutine(Shake());
    }

    public void Clear()
    {
        _shaking = false;
        Transform.Position = _rest;
    }

    private IEnumerator Shake()
    {
        while (true)
        {
            yield return null;
            if (!_shaking || Scene.Time.FrameCount == _kickedAt) continue;
            _age += Scene.Time.DeltaTime;
            if (_age < _length) Apply();
            else
            {
                Transform.Position = _rest;
                _shaking = false;
            }
        }
    }

    private void Apply()
    {
        var fall = 1f - _age / _length;
        var a = _strength * fall * fall;
        var t = _age * 60f;
        Transform.Position = _rest + new Vector3(MathF.Sin(t * 1.9f) * a, MathF.Sin(t * 2.7f + 1.3f) * a, 0f);
    }
}
