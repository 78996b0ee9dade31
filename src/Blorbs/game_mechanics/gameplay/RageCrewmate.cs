namespace Blorbs.GameMechanics;

/// <summary>Tapped, it sets off a burst of extra crewmates.</summary>
public sealed class RageCrewmate : BonusCrewmate
{
    // Nothing of its own to reset: its kind is fixed at construction.
    protected override bool CanBeReused => true;

    public RageCrewmate() : base(IBlorb.BlorbType.Rage) { }
}
