using Blorbs.GameMechanics;

namespace Blorbs.Content;

/// <summary>What one bought skin looks like: its name, the crewmate's colour, what it wears, and its pop.</summary>
internal sealed record SkinDesign(string Name, string ColorName, Accessory Wear, SkinInfo.RarityClass Rarity, ParticleKind[] Pop)
{
    private const SkinInfo.RarityClass C = SkinInfo.RarityClass.Common;
    private const SkinInfo.RarityClass R = SkinInfo.RarityClass.Rare;
    private const SkinInfo.RarityClass E = SkinInfo.RarityClass.Epic;
    private const SkinInfo.RarityClass L = SkinInfo.RarityClass.Legendary;

    /// <summary>The skins for sale. Names are stable; the catalog gives them their ids.</summary>
    public static IReadOnlyList<SkinDesign> ForSale { get; } = new SkinDesign[]
    {
        new("PartyHat", "Pink", Accessory.PartyHat, C, new[] { ParticleKind.ConfettiTeal, ParticleKind.ConfettiYellow }),
        new("Shades", "Blue", Accessory.Sunglasses, C, new[] { ParticleKind.StarPink }),
        new("Headband", "Yellow", Accessory.Headband, C, new[] { ParticleKind.DotRed }),
        new("PropellerCap", "Green", Accessory.PropellerCap, C, new[] { ParticleKind.ConfettiYellow, ParticleKind.StarGold }),
        new("Bow", "Purple", Accessory.Bow, C, new[] { ParticleKind.HeartPink }),
        new("Sprout", "Orange", Accessory.Sprout, C, new[] { ParticleKind.Leaf }),
        new("Scarf", "Cyan", Accessory.Scarf, C, new[] { ParticleKind.Snowflake }),
        new("TopHat", "Red", Accessory.TopHat, R, new[] { ParticleKind.StarGold }),
        new("ChefHat", "Orange", Accessory.ChefHat, R, new[] { ParticleKind.DotWhite, ParticleKind.HeartPink }),
        new("Headphones", "Purple", Accessory.Headphones, R, new[] { ParticleKind.NoteCyan, ParticleKind.NotePink }),
        new("PolkaDots", "Red", Accessory.PolkaDots, R, new[] { ParticleKind.DotWhite }),
        new("CowboyHat", "Yellow", Accessory.CowboyHat, R, new[] { ParticleKind.StarGold }),
        new("Wizard", "Blue", Accessory.WizardHat, E, new[] { ParticleKind.StarGold, ParticleKind.Sparkle }),
        new("Astronaut", "Cyan", Accessory.SpaceHelmet, E, new[] { ParticleKind.Sparkle, ParticleKind.DotCyan }),
        new("Pirate", "Green", Accessory.PirateHat, E, new[] { ParticleKind.Coin, ParticleKind.StarGold }),
        new("Angel", "Pink", Accessory.Angel, E, new[] { ParticleKind.Feather, ParticleKind.HeartPink }),
        new("Royal", "Purple", Accessory.Crown, L, new[] { ParticleKind.GemRed, ParticleKind.GemBlue, ParticleKind.StarGold }),
        new("Galaxy", "Blue", Accessory.Galaxy, L, new[] { ParticleKind.Sparkle, ParticleKind.StarWhite, ParticleKind.GemBlue }),
    };
}
