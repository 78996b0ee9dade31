namespace Blorbs.GameMechanics;

/// <summary>Tapped, it sets off a burst of extra crewmates.</summary>
public sealed class RageCrewmate : BonusCrewmate
{
    public RageCrewmate() : base(IBlorb.BlorbType.Rage) { }
}
