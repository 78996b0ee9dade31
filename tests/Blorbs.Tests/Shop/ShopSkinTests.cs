/*
 * Covers the skin shelf of the shop: which skins are offered and in what order, what a purchase
 * changes, how the coin label counts down and how the shelf is laid out. Tests seed a key-value
 * store, open the shop over it, press buttons in the scene and read the result from the player
 * model, the shop window or the store. Ownership is kept under "Skin" plus the id and the coins
 * under "money". SaleIds gives the ids to expect before a scene exists, while prices are looked up
 * through the scene's player.
 */
using System.Globalization;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Storage;

namespace Blorbs.Tests.Shop;

public class ShopSkinTests
{
    private static ScreenScene OpenShop(IKeyValueStore? store = null, int money = 0)
    {
        store ??= new MemoryKeyValueStore();
        // Zero writes nothing, so a store that already holds a balance keeps it; the test that
        // reopens a saved file depends on this.
        if (money != 0) store.SetInt("money", money);
        var s = new CatalogCopy().Scene(store);
        s.Press(s.Start, "shop");
        return s;
    }

    private static int[] CardIds(ScreenScene s) => s.Shop.SkinCards.Select(c => c.Id).ToArray();

    private static SkinInfo[] ForSale(ScreenScene s) =>
        s.Player.SkinInfos.Where(k => !s.Player.BlorbInfos.Any(c => c.defaultSkin == k) && !s.Player.GetSkinStatus(k.id)).ToArray();

    /// <summary>
    /// Marks skins as bought by writing their keys directly, at no cost in coins. The tests here do
    /// it before the shop opens, so the shelf is built without those cards.
    /// </summary>
    private static void Own(IKeyValueStore store, IEnumerable<int> ids)
    {
        foreach (var id in ids) store.SetInt("Skin" + id, 1);
    }

    /// <summary>
    /// These ids come from a separate catalog copy, in ascending order. They can be compared with a
    /// scene's ids, but the SkinInfo objects behind them are not the scene's own.
    /// </summary>
    private static int[] SaleIds() => new CatalogCopy().SaleIds;

    [Fact]
    public void TheShopOffersEverySkinNeitherDefaultNorOwnedDearestFirst()
    {
        var store = new MemoryKeyValueStore();
        var owned = SaleIds().Take(3).ToArray();
        Own(store, owned);
        var s = OpenShop(store);

        Assert.Equal(["shop"], s.Shown);
        var ids = CardIds(s);
        // Both sides are sorted, so this checks only which skins are offered. The order is checked
        // by price below, which leaves skins of equal price free to stand either way round.
        Assert.Equal(SaleIds().Except(owned).Order(), ids.Order());
        var prices = ids.Select(id => s.Player.GetSkin(id)!.price).ToArray();
        Assert.Equal(prices.OrderDescending(), prices);
        Assert.False(s.Shop._noSkinsPanel.ActiveSelf);
        Assert.Equal("0", s.Shop._moneyText.Text);
    }

    [Fact]
    public void ADefaultSkinIsNeverOfferedEvenWithAPrice()
    {
        var catalog = new CatalogCopy();
        var defaultSkin = catalog.Colours[0].defaultSkin;
        // Must be set before the scene starts, and must be the highest price in the catalog,
        // because the last assertion expects this record in first place after sorting.
        defaultSkin.price = 5000;
        var s = catalog.Scene(new MemoryKeyValueStore());
        s.Press(s.Start, "shop");

        Assert.DoesNotContain(defaultSkin.id, CardIds(s));
        // Nothing is owned in this fresh store, so the shelf holds the whole catalog less one
        // default skin for each colour.
        Assert.Equal(catalog.Skins.Length - catalog.Colours.Length, s.Shop.SkinCards.Count);
        Assert.Equal(5000, s.Player.SkinInfos[0].price); // the dearest record leads the sorted catalog, offered or not
    }

    [Theory]
    [InlineData(0, true)] // exactly the price: bought, nothing left
    [InlineData(-1, false)] // one coin short: the pop-up, and nothing changes
    public void ASkinIsBoughtWhenTheCoinsReachItsPrice(int offset, bool bought)
    {
        var store = new MemoryKeyValueStore();
        var s = OpenShop(store);
        var card = s.Shop.SkinCards[^1]; // the cheapest
        var price = s.Player.GetSkin(card.Id)!.price;
        // The price is known only once the cards exist, so the coins go in after the shop has
        // opened. This works only as long as the purchase takes its balance from the store when
        // the button is pressed.
        store.SetInt("money", price + offset);
        // A snapshot from before the press, to prove that buying leaves the colours' choices
        // alone.
        var selections = SelectionsOf(s);

        s.PressInView(s.Shop, "skin " + card.Id);

        Assert.Equal(bought, s.Player.GetSkinStatus(card.Id));
        Assert.Equal(bought ? 0 : price - 1, s.Player.Money);
        Assert.Equal(!bought, s.Shop._notEnoughMoneyWindow.ActiveSelf);
        Assert.Equal(!bought, CardIds(s).Contains(card.Id));
        Assert.Equal(selections, SelectionsOf(s)); // buying puts the skin on nobody
        Assert.Equal(bought ? 1 : 0, Bursts(s));
        if (!bought)
        {
            s.Press(s.Shop, "ok");
            Assert.False(s.Shop._notEnoughMoneyWindow.ActiveSelf);
        }
    }

    [Fact]
    public void BuyingTheLastCardShowsTheNoSkinsPanelAtOnceAndTheEffectOutlivesTheCard()
    {
        var store = new MemoryKeyValueStore();
        var sale = SaleIds();
        // Owning all but the first id leaves exactly one card on the shelf.
        Own(store, sale.Skip(1));
        var s = OpenShop(store, money: 10000);
        Assert.Equal([sale[0]], CardIds(s));
        Assert.False(s.Shop._noSkinsPanel.ActiveSelf);

        s.PressInView(s.Shop, "skin " + sale[0]);

        Assert.Empty(s.Shop.SkinCards);
        Assert.True(s.Shop._noSkinsPanel.ActiveSelf);
        Assert.Equal(1, Bursts(s));
        s.Step(10);
        Assert.False(s.HasButton(s.Shop, "skin " + sale[0]));
        // Ten frames on, the bought card's button is gone but particles are still alive. The burst
        // is looked up under "effects", outside the card, which is why removing the card does not
        // cut it short.
        Assert.True(s.Shop.GameObject.FindChild("effects")!.GetComponentInChildren<CanvasBurst>()!.AliveCount > 0);
        s.Run(2f);
        Assert.Equal(0, Bursts(s));
    }

    [Fact]
    public void WithEverySkinOwnedTheShopOpensOnTheNoSkinsPanel()
    {
        var store = new MemoryKeyValueStore();
        Own(store, SaleIds());
        var s = OpenShop(store);

        Assert.Empty(s.Shop.SkinCards);
        Assert.True(s.Shop._noSkinsPanel.ActiveSelf);
    }

    /// <summary>
    /// Columns are half the card count rounded up, and each further column adds 340 to a first one
    /// of 300. Five cards make three columns, 300 + 2 * 340 = 980; four make two, 640; one makes
    /// one, 300.
    /// </summary>
    [Theory]
    [InlineData(5, 980f)]
    [InlineData(1, 300f)]
    [InlineData(4, 640f)]
    public void TheCardsStandTwoToAColumn(int forSale, float width)
    {
        var store = new MemoryKeyValueStore();
        Own(store, SaleIds().Skip(forSale));
        var s = OpenShop(store);

        s.Step();
        Assert.Equal(forSale, s.Shop.SkinCards.Count);
        Assert.Equal(width, s.Shop._skinPanelsParent.Size.X, 0.01f);
        // Narrower than the view: centred in it.
        var view = s.Shop._skinPanelsParent.GameObject.Parent!.GetComponent<Engine.Ui.UiRect>()!.Rect;
        var content = s.Shop._skinPanelsParent.Rect;
        Assert.Equal(view.Center.X, content.Center.X, 0.5f);
    }

    [Fact]
    public void TheCoinsCountDownAfterAPurchaseAndASecondPurchaseTakesOver()
    {
        var s = OpenShop(money: 5000);
        // Ids are noted before the first purchase because buying shortens the list and shifts what
        // ^1 and ^2 point at. These are the two cheapest skins.
        var cards = s.Shop.SkinCards.Select(c => c.Id).ToArray();
        var first = s.Player.GetSkin(cards[^1])!.price;
        var second = s.Player.GetSkin(cards[^2])!.price;

        s.PressInView(s.Shop, "skin " + cards[^1]);
        Assert.Equal(5000 - first, s.Player.Money);
        // The model pays at once while the label still shows the old amount; only the label is
        // animated.
        Assert.Equal("5000", s.Shop._moneyText.Text);
        s.Run(1f);
        // For a price of 1000 the label would have to read between 4200 and 4400 here.
        var halfway = int.Parse(s.Shop._moneyText.Text, CultureInfo.InvariantCulture);
        // Out-quad: half the time covers three quarters of the way (the label lags by up to a tenth of a second).
        Assert.InRange(halfway, 5000 - first * 0.8f, 5000 - first * 0.6f);

        s.PressInView(s.Shop, "skin " + cards[^2]);
        // A purchase made mid-count does not carry on from the half-way number: the label jumps to
        // the balance after the first purchase and counts down from there.
        Assert.Equal((5000 - first).ToString(CultureInfo.InvariantCulture), s.Shop._moneyText.Text);
        s.Run(2.2f);
        Assert.Equal((5000 - first - second).ToString(CultureInfo.InvariantCulture), s.Shop._moneyText.Text);
        Assert.False(s.Shop.IsCountingDown);
    }

    [Fact]
    public void APurchaseIsStoredBeforeTheCountDownSoAKillLosesNothing()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("blorbs-shop-").FullName, "save.db");
        int id, price;
        // The block disposes the first store before the file is opened again below, so the last
        // part sees only what reached the disk.
        using (var store = SqliteKeyValueStore.Open(path, new Engine.Platform.MemoryLog()))
        {
            store.SetInt("money", 1000);
            var s = OpenShop(store);
            id = s.Shop.SkinCards[^1].Id;
            price = s.Player.GetSkin(id)!.price;
            s.PressInView(s.Shop, "skin " + id);
            Assert.True(s.Shop.IsCountingDown);

            // A second process reads the file while the first is still counting down.
            using var after = SqliteKeyValueStore.Open(path, new Engine.Platform.MemoryLog());
            // SQLite shows a second connection only committed data, so these reads prove that both
            // the payment and the ownership were committed while the label was still moving.
            Assert.Equal(1000 - price, after.GetInt("money"));
            Assert.Equal(1, after.GetInt("Skin" + id));
        }

        using var reopened = SqliteKeyValueStore.Open(path, new Engine.Platform.MemoryLog());
        // No money is passed, so the balance shown must come from the file.
        var next = OpenShop(reopened);
        Assert.DoesNotContain(id, CardIds(next));
        Assert.Equal((1000 - price).ToString(CultureInfo.InvariantCulture), next.Shop._moneyText.Text);
    }

    /// <summary>
    /// A colour without a stored choice reads as -1, so a choice written for the first time also
    /// shows up as a difference between two snapshots.
    /// </summary>
    private static Dictionary<string, int> SelectionsOf(ScreenScene s) =>
        s.Player.BlorbInfos.ToDictionary(c => c.colorName, c => s.Store.GetInt("SelectedSkin" + c.colorName, -1));

    private static int Bursts(ScreenScene s)
    {
        var bursts = new List<CanvasBurst>();
        s.Shop.GameObject.GetComponentsInChildren(bursts);
        return bursts.Count(b => !b.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheShelfClosesUpBehindABoughtCardAndItsBarGoesOnceTheRestFits()
    {
        var store = new MemoryKeyValueStore();
        var sale = SaleIds();
        // Seven is chosen to sit just past the limit: one purchase takes the shelf from four
        // columns to three, which is where the bar must disappear.
        Own(store, sale.Skip(7));
        var s = OpenShop(store, money: 1_000_000);
        var bar = s.Shop.GameObject.FindChild("skins page")!.FindChild("skin shelf bar")!;
        s.Step(2);
        Assert.Equal(7, s.Shop.SkinCards.Count);
        Assert.True(bar.ActiveSelf, "seven cards, four columns: more than the shelf shows");

        s.PressInView(s.Shop, "skin " + s.Shop.SkinCards[^1].Id);
        s.Step(2);

        Assert.Equal(6, s.Shop.SkinCards.Count);
        Assert.False(bar.ActiveSelf, "six cards fit in three columns: nothing left to scroll");
    }
}
