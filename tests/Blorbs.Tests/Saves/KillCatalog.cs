using Blorbs.GameMechanics;

namespace Blorbs.Tests.Saves;

/// <summary>
/// The catalogs and the starting save of the kill tests: prices like the game's, no pictures (the
/// purchases and the reset never look at them). Two colours wear skins 0 and 1 by default.
/// </summary>
internal static class KillCatalog
{
    public const int StockCoins = 100_000;
    public const float StockVolume = -20f;

    public static readonly int[] BackgroundPrices = [0, 3000, 5000, 8000, 12000];
    public static readonly int[] SkinPrices = [0, 0, 1000, 2000, 3000, 5000, 8000, 13000];

    /// <summary>A player model over the store with fresh catalogs (the shop would sort them in place).</summary>
    public static PlayerModel Player(Engine.Storage.IKeyValueStore store)
    {
        var skins = SkinPrices.Select((price, id) => new SkinInfo { id = id, price = price }).ToArray();
        return new PlayerModel(store)
        {
            BackgroundInfos = BackgroundPrices.Select((price, id) => new BackgroundInfo { id = id, price = price }).ToArray(),
            SkinInfos = skins,
            BlorbInfos = [new BlorbInfo { colorName = "Red", defaultSkin = skins[0] }, new BlorbInfo { colorName = "Blue", defaultSkin = skins[1] }],
        };
    }

    /// <summary>What every kill test starts from: coins, a volume and a language that a reset takes away too.</summary>
    public static void Stock(PlayerModel player)
    {
        using var stock = player.Group();
        player.Money = StockCoins;
        player.MusicVolume = StockVolume;
        player.ActiveLanguage = 3;
        stock.Complete();
    }
}
