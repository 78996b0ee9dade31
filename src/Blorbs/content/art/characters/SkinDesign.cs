/*
 * Holds the fixed table of skins for sale, one record for each, built once when the type is first
 * used and immutable afterwards. A row ties an accessory and a colour name to a rarity and to the
 * particles of its pop, and ParticleArt.Of can turn each of those kinds into a sprite. Rows run
 * from common to legendary. The skin's name need not match its accessory: "Shades" wears
 * Sunglasses and "Royal" wears Crown. Colour names are plain strings, so the compiler does not
 * catch a misspelt one. Record equality compares the Pop arrays by reference, so two designs built
 * separately with the same particles are not equal.
 */
using System.Collections.Immutable;
using Blorbs.GameMechanics;

namespace Blorbs.Content;

/// <summary>What one bought skin looks like: its name, the crewmate's colour, what it wears, and its pop.</summary>
internal sealed record SkinDesign(string Name, string ColorName, Accessory Wear, SkinInfo.RarityClass Rarity, ImmutableArray<ParticleKind> Pop)
{
    /// <summary>
    /// Short names keep each table row on one line. Being constants, they are ready before the
    /// table's initialiser runs.
    /// </summary>
    private const SkinInfo.RarityClass C = SkinInfo.RarityClass.Common;
    private const SkinInfo.RarityClass R = SkinInfo.RarityClass.Rare;
    private const SkinInfo.RarityClass E = SkinInfo.RarityClass.Epic;
    /// <summary>
    /// Both legendary rows list three particle kinds, while the other rows list one or two.
    /// </summary>
    private const SkinInfo.RarityClass L = SkinInfo.RarityClass.Legendary;

    /// <summary>The skins for sale. Names are stable; the catalog gives them their ids.</summary>
    public static ImmutableArray<SkinDesign> ForSale { get; } =
    [
        new("PartyHat", "Pink", Accessory.PartyHat, C, ImmutableArray.Create(ParticleKind.ConfettiTeal, ParticleKind.ConfettiYellow)),
        new("Shades", "Blue", Accessory.Sunglasses, C, ImmutableArray.Create(ParticleKind.StarPink)),
        new("Headband", "Yellow", Accessory.Headband, C, ImmutableArray.Create(ParticleKind.DotRed)),
        new("PropellerCap", "Green", Accessory.PropellerCap, C, ImmutableArray.Create(ParticleKind.ConfettiYellow, ParticleKind.StarGold)),
        new("Bow", "Purple", Accessory.Bow, C, ImmutableArray.Create(ParticleKind.HeartPink)),
        new("Sprout", "Orange", Accessory.Sprout, C, ImmutableArray.Create(ParticleKind.Leaf)),
        new("Scarf", "Cyan", Accessory.Scarf, C, ImmutableArray.Create(ParticleKind.Snowflake)),
        new("TopHat", "Red", Accessory.TopHat, R, ImmutableArray.Create(ParticleKind.StarGold)),
        new("ChefHat", "Orange", Accessory.ChefHat, R, ImmutableArray.Create(ParticleKind.DotWhite, ParticleKind.HeartPink)),
        new("Headphones", "Purple", Accessory.Headphones, R, ImmutableArray.Create(ParticleKind.NoteCyan, ParticleKind.NotePink)),
        new("PolkaDots", "Red", Accessory.PolkaDots, R, ImmutableArray.Create(ParticleKind.DotWhite)),
        new("CowboyHat", "Yellow", Accessory.CowboyHat, R, ImmutableArray.Create(ParticleKind.StarGold)),
        new("Wizard", "Blue", Accessory.WizardHat, E, ImmutableArray.Create(ParticleKind.StarGold, ParticleKind.Sparkle)),
        new("Astronaut", "Cyan", Accessory.SpaceHelmet, E, ImmutableArray.Create(ParticleKind.Sparkle, ParticleKind.DotCyan)),
        new("Pirate", "Green", Accessory.PirateHat, E, ImmutableArray.Create(ParticleKind.Coin, ParticleKind.StarGold)),
        new("Angel", "Pink", Accessory.Angel, E, ImmutableArray.Create(ParticleKind.Feather, ParticleKind.HeartPink)),
        new("Royal", "Purple", Accessory.Crown, L, ImmutableArray.Create(ParticleKind.GemRed, ParticleKind.GemBlue, ParticleKind.StarGold)),
        new("Galaxy", "Blue", Accessory.Galaxy, L, ImmutableArray.Create(ParticleKind.Sparkle, ParticleKind.StarWhite, ParticleKind.GemBlue)),
    ];
}
