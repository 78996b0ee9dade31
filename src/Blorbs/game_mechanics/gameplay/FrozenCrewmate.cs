namespace Blorbs.GameMechanics;

/// <summary>Tapped, it slows the game to half speed and holds the countdown.</summary>
public sealed class FrozenCrewmate : BonusCrewmate
{
    public FrozenCrewmate() : base(IBlorb.BlorbType.Frozen) { }
}
