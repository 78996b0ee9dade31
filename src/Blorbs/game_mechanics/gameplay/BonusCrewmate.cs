using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>
/// A bonus crewmate without a colour: one tap takes it, and the controller starts the bonus its kind
/// names. Its whole picture sits under a sorting group, so one draw order places every layer.
/// </summary>
public abstract class BonusCrewmate : TappableCharacter, IBlorb
{
    private ObjectTemplate _particleSystemTemplate = null!;
    private ObjectTemplate _popSound = null!;

    private protected BonusCrewmate(IBlorb.BlorbType type) => Type = type;

    public IBlorb.BlorbType Type { get; }

    /// <summary>Always none: these kinds have no colour.</summary>
    public BlorbInfo? Info => null;

    /// <summary>The burst created when tapped; its sprites are the template's own.</summary>
    public ObjectTemplate ParticleSystemTemplate { get => _particleSystemTemplate; set => _particleSystemTemplate = value; }
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _particleSystemTemplate = null!;
        _popSound = null!;
    }

    public void SetBlorb(int minSortingOrder, GameController gameController)
    {
        ReportTo(gameController);
        GetComponent<SortingGroup>()!.SortingOrder = minSortingOrder;
        BlorbMirror.Apply(Transform, Scene.Random);
    }

    public bool Clicked()
    {
        Scene.Create(_particleSystemTemplate, Transform.Position);
        Scene.Create(_popSound);
        SafeDestroy();
        return true;
    }

    public void Clicked(Vector3 pos) => Clicked();
}
