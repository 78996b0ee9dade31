/*
 * Selects what AccessoryPainter draws for a skin; a value with no case in a layer draws nothing
 * there.
 */
namespace Blorbs.Content;

/// <summary>What a skin's crewmate wears.</summary>
internal enum Accessory
{
    None,
    PartyHat,
    Sunglasses,
    Headband,
    PropellerCap,
    Bow,
    Sprout,
    Scarf,
    TopHat,
    ChefHat,
    Headphones,
    PolkaDots,
    CowboyHat,
    WizardHat,
    SpaceHelmet,
    PirateHat,
    Angel,
    Crown,
    Galaxy,
}
