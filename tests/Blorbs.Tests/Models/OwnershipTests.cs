/*
 * Checks which backgrounds and skins a player owns, and how buying and locking change that,
 * against a model built over an in-memory store. xUnit creates a new instance of the class for
 * each test case, so the store, catalog and player start fresh. Tests act through the model and
 * then look at two sides: what the model reports, and the raw keys such as "Background1" or
 * "Skin3" it leaves in the store. Expected balances come from the prices in TinyCatalog.
 */
using Blorbs.GameMechanics;
using Engine.Storage;
using static Blorbs.GameMechanics.PlayerModel;

namespace Blorbs.Tests.Models;

public class OwnershipTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly TinyCatalog _catalog = new();
    private readonly PlayerModel _player;

    public OwnershipTests() => _player = _catalog.PlayerOver(_store);

    [Theory]
    [InlineData(0, null, BackgroundStatus.Unlocked)]
    [InlineData(0, "Locked", BackgroundStatus.Unlocked)]
    [InlineData(1, null, BackgroundStatus.Locked)]
    [InlineData(1, "Unlocked", BackgroundStatus.Unlocked)]
    [InlineData(1, "unlocked", BackgroundStatus.Locked)]
    [InlineData(1, "UNLOCKED", BackgroundStatus.Locked)]
    [InlineData(1, "Unlocked ", BackgroundStatus.Locked)]
    [InlineData(2, "Locked", BackgroundStatus.Locked)]
    public void BackgroundStatusReadsOnlyTheExactWordAndBackgroundZeroIsAlwaysOwned(int id, string? stored, BackgroundStatus expected)
    {
        // A null row leaves the key absent, which is a different case from a stored word. The
        // comparison is exact: "Unlocked " with its trailing space reads as Locked for background
        // 1, while background 0 reads as Unlocked even over a stored "Locked".
        if (stored is not null) _store.SetString("Background" + id, stored);
        Assert.Equal(expected, _player.GetBgStatus(id));
    }

    [Fact]
    public void SetBgStatusWritesTheWordsAndIgnoresAnUnknownStatus()
    {
        _player.SetBgStatus(1, BackgroundStatus.Unlocked);
        _player.SetBgStatus(2, BackgroundStatus.Locked);
        // The cast makes a value outside the named statuses. The key must stay absent, not merely
        // read as Locked, since an absent key reads as Locked too.
        _player.SetBgStatus(12, (BackgroundStatus)7);

        Assert.Equal("Unlocked", _store.GetString("Background1"));
        Assert.Equal("Locked", _store.GetString("Background2"));
        Assert.False(_store.HasKey("Background12"));
    }

    [Fact]
    public void BuyingABackgroundPaysOwnsAndShowsIt()
    {
        _player.Money = 150;
        var changes = new List<int>();
        _player.ChangeBackground += changes.Add;

        Assert.True(_player.BuyBackground(1));

        // Background 1 costs 100, so 150 coins leave 50.
        Assert.Equal(50, _player.Money);
        Assert.Equal(BackgroundStatus.Unlocked, _player.GetBgStatus(1));
        Assert.Equal(1, _player.Background);
        Assert.Equal([1], changes);
    }

    [Fact]
    public void LockingAllBackgroundsKeepsBackgroundZeroOwnedAndCurrent()
    {
        _player.Money = 1000;
        _player.BuyBackground(1);
        _player.BuyBackground(2);
        // Subscribing after both purchases keeps their events out of the list, so it holds just
        // the switch back to background 0.
        var changes = new List<int>();
        _player.ChangeBackground += changes.Add;

        _player.LockAllBackgrounds();

        // The stored word and the reported status differ here on purpose: locking writes "Locked"
        // for background 0 as well, and the reading rule still makes it owned.
        Assert.Equal("Locked", _store.GetString("Background0"));
        Assert.Equal(BackgroundStatus.Unlocked, _player.GetBgStatus(0));
        Assert.Equal(BackgroundStatus.Locked, _player.GetBgStatus(1));
        Assert.Equal(BackgroundStatus.Locked, _player.GetBgStatus(2));
        Assert.Equal(0, _player.Background);
        Assert.Equal([0], changes);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void AnySkinValueButZeroReadsAsOwned(int? stored, bool owned)
    {
        if (stored is { } v) _store.SetInt("Skin4", v);
        Assert.Equal(owned, _player.GetSkinStatus(4));
    }

    [Fact]
    public void BuyingASkinPaysAndOwnsItButPutsItOnNoColour()
    {
        _player.Money = 60;
        // This look-up settles Red on its default skin 0, so the same look-up after the purchase
        // shows that buying left the selection alone.
        Assert.Equal(0, _player.GetSkinIdByColor(TinyCatalog.Red));

        Assert.True(_player.BuySkin(3));

        Assert.Equal(10, _player.Money);
        Assert.Equal(1, _store.GetInt("Skin3"));
        Assert.Equal(0, _player.GetSkinIdByColor(TinyCatalog.Red));
        Assert.Null(_player.GetColorBySkin(3));
    }

    // Coins never go below zero through a purchase, and an id the catalog lacks buys nothing.
    [Theory]
    [InlineData("skin", 50, 3, true, 0)]
    [InlineData("skin", 49, 3, false, 49)]
    [InlineData("skin", 1000, 9, false, 1000)]
    [InlineData("background", 100, 1, true, 0)]
    [InlineData("background", 99, 1, false, 99)]
    [InlineData("background", 1000, 3, false, 1000)]
    [InlineData("background", 1000, -1, false, 1000)]
    public void APurchaseGoesAheadOnlyWhenItIsAffordableAndInTheCatalog(string kind, int money, int id, bool bought, int moneyAfter)
    {
        // The rows sit on both sides of each price: 50 coins buy skin 3 and leave 0, 49 buy
        // nothing and stay 49. Skin 9 and backgrounds 3 and -1 are missing from the catalog, so
        // even 1000 coins stay untouched.
        _player.Money = money;
        var changes = 0;
        _player.ChangeBackground += _ => changes++;

        var result = kind == "skin" ? _player.BuySkin(id) : _player.BuyBackground(id);

        Assert.Equal(bought, result);
        Assert.Equal(moneyAfter, _player.Money);
        if (kind == "skin")
        {
            Assert.Equal(bought, _player.GetSkinStatus(id));
        }
        else
        {
            Assert.Equal(bought ? BackgroundStatus.Unlocked : BackgroundStatus.Locked, _player.GetBgStatus(id));
            Assert.Equal(bought ? id : 0, _player.Background);
            // A refused purchase must raise no event, and a successful one raises exactly one.
            Assert.Equal(bought ? 1 : 0, changes);
        }
    }

    [Fact]
    public void LockingAllSkinsUnownsThemAndLeavesSelectionsAlone()
    {
        _player.Money = 1000;
        _player.BuySkin(3);
        _player.BuySkin(4);
        _player.SetSelectedSkin(TinyCatalog.Blue, 4);

        _player.LockAllSkins();

        // The fallback of -1 tells a stored 0 from a missing key, so this proves that locking
        // writes 0 for all five ids, including those never bought.
        for (var id = 0; id < 5; id++)
            Assert.Equal(0, _store.GetInt("Skin" + id, -1));
        // Blue goes on wearing skin 4 although it is no longer owned: ownership and selection are
        // stored under separate keys.
        Assert.Equal(4, _player.GetSkinIdByColor(TinyCatalog.Blue));
    }
}
