using Engine.Core;

namespace Blorbs.Ui;

/// <summary>Put on a burst template: the camera gives a short shake when the burst appears.</summary>
public sealed class ShakeOnAppear : Component
{
    public float Strength = CameraShake.VanishStrength;
    public float Seconds = CameraShake.VanishSeconds;

    protected override void Awake() => Scene.FindObjectOfType<CameraShake>()?.Kick(Strength, Seconds);
}
