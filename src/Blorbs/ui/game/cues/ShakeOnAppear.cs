using Engine.Core;

namespace Blorbs.Ui;

/// <summary>Put on a burst template: the camera gives a short shake when the burst appears.</summary>
public sealed class ShakeOnAppear : Component
{
    public float Strength = CameraShake.VanishStrength;
    public float Seconds = CameraShake.VanishSeconds;

    /// <summary>The camera's shake; set by the template from the composed scene.</summary>
    public CameraShake? Shake;

    protected override void Awake() => Shake?.Kick(Strength, Seconds);
}
