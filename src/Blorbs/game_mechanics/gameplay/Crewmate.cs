using System.Numerics;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>The character the player must tap: one tap takes it with a burst of its skin's particles.</summary>
public sealed class Crewmate : SkinnedCrewmate, IBlorb
{
    private ObjectTemplate _particleSystemTemplate = null!;
    private ObjectTemplate _popSound = null!;

    public IBlorb.BlorbType Type { get; } = IBlorb.BlorbType.Crewmate;

    /// <summary>The burst created where it is tapped.</summary>
    public ObjectTemplate ParticleSystemTemplate { get => _particleSystemTemplate; set => _particleSystemTemplate = value; }

    /// <summary>The one-shot sound object created on a tap.</summary>
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _particleSystemTemplate = null!;
        _popSound = null!;
    }

    public bool Clicked()
    {
        PopBurst.Create(Scene, _particleSystemTemplate, Transform, ParticleSpriteList);
        Scene.Create(_popSound);
        SafeDestroy();
        return true;
    }

    public void Clicked(Vector3 pos) { }
}
