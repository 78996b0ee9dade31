using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Drawing;
using Engine.Storage;

namespace Blorbs.Tests.Models;

/// <summary>
/// Three colours wearing skins 0, 1 and 2 by default, two skins for sale (3 and 4), and three
/// backgrounds priced 0, 100 and 300. The skin array is deliberately not in id order.
/// </summary>
internal sealed class TinyCatalog
{
    public const string Red = "Red";
    public const string Blue = "Blue";
    public const string Lime = "Lime";

    public TinyCatalog()
    {
        Skins =
        [
            Skin(id: 3, price: 50, SkinInfo.RarityClass.Epic),
            Skin(id: 0, price: 0, SkinInfo.RarityClass.Common),
            Skin(id: 1, price: 10, SkinInfo.RarityClass.Rare),
            Skin(id: 4, price: 200, SkinInfo.RarityClass.Legendary),
            Skin(id: 2, price: 0, SkinInfo.RarityClass.Common),
        ];
        Colours = [Colour(Red, SkinById(0)), Colour(Blue, SkinById(1)), Colour(Lime, SkinById(2))];
        Backgrounds = [Background(0, 0), Background(1, 100), Background(2, 300)];
    }

    public SkinInfo[] Skins { get; }
    public BlorbInfo[] Colours { get; }
    public BackgroundInfo[] Backgrounds { get; }

    public SkinInfo SkinById(int id) => Array.Find(Skins, s => s.id == id)!;

    /// <summary>A player model over the store with the catalogs handed over, as the scenery does at start.</summary>
    public PlayerModel PlayerOver(IKeyValueStore store) => new(store)
    {
        BackgroundInfos = Backgrounds,
        SkinInfos = Skins,
        BlorbInfos = Colours,
    };

    public static Sprite Picture(string name) =>
        new(name, 1, 1, 100f, Vector2.Zero, () => throw new InvalidOperationException("model tests paint nothing"));

    private static SkinInfo Skin(int id, int price, SkinInfo.RarityClass rarity) => new()
    {
        id = id,
        price = price,
        rarity = rarity,
        skin = Picture($"skin{id}"),
    };

    private static BlorbInfo Colour(string name, SkinInfo defaultSkin) => new()
    {
        colorName = name,
        crewmateSprite = Picture($"{name}Crewmate"),
        impostorSprite = Picture($"{name}Impostor"),
        miniSprite = Picture($"{name}Mini"),
        miniBoneSprite = Picture($"{name}Bone"),
        defaultSkin = defaultSkin,
    };

    private static BackgroundInfo Background(int id, int price) => new() { id = id, price = price, preview = Picture($"bg{id}") };
}
