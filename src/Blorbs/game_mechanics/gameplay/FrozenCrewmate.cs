namespace Blorbs.GameMechanics;

/// <summary>Tapped, it slows the game to half speed and holds the countdown.</summary>
public sealed class FrozenCrewmate : BonusCrewmate
{
    // Nothing of its own to reset: its kind is fixed at construction.
    protected override bool CanBeReused => true;

    public FrozenCrewmate() : base(IBlorb.BlorbType.Frozen) { }
}
