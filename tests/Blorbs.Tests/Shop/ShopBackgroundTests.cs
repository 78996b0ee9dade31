/*
 * Drives the backgrounds tab of the shop through a scene that runs on an in-memory store. A test
 * puts coins and background states into the store, opens the tab with OpenBackgrounds and presses
 * a panel or a tab. It then compares what the player model holds, what the panels show and which
 * scenery is in place. States, Scenery, SceneryOf and Bursts reduce the live scene to plain values
 * for those comparisons.
 */
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Storage;

namespace Blorbs.Tests.Shop;

public class ShopBackgroundTests
{
    private static ScreenScene OpenBackgrounds(IKeyValueStore store)
    {
        var s = new CatalogCopy().Scene(store);
        s.Press(s.Start, "shop");
        s.Press(s.Shop, "backgrounds tab");
        return s;
    }

    /// <summary>What each panel shows: a price, "owned" or "current".</summary>
    private static string[] States(ScreenScene s) => s.Shop.BackgroundPanels.Select(p =>
        p.buttonBuyPanel.ActiveSelf ? "price " + p.buttonText.Text
        : p.checkImage.Color == BackgroundPanel.Selected ? "current" : "owned").ToArray();

    private static string Scenery(ScreenScene s) => s.Parts.Customization.Background!.Name;

    private static string SceneryOf(ScreenScene s, int id) => s.Player.BackgroundInfos[id].sceneryTemplate.Name;

    /// <summary>
    /// Destroyed effects are filtered out, so the count covers only bursts that still exist under
    /// the shop at the moment of the call.
    /// </summary>
    private static int Bursts(ScreenScene s)
    {
        var bursts = new List<CanvasBurst>();
        s.Shop.GameObject.GetComponentsInChildren(bursts);
        return bursts.Count(b => !b.GameObject.IsDestroyed);
    }

    [Fact]
    public void EveryThemeHasANumberedPanelInOneRowAndBackground0IsNeverPriced()
    {
        var store = new MemoryKeyValueStore();
        // Even a stored lock cannot take the free background away.
        store.SetString("Background0", "Locked");
        // The current background has to be an owned one here, so number 2 is unlocked and selected
        // together; its panel must then say "current" and not "owned".
        store.SetString("Background2", "Unlocked");
        store.SetInt("CurrentBackground", 2);
        var s = OpenBackgrounds(store);

        var prices = s.Player.BackgroundInfos.Select(b => b.price).ToArray();
        Assert.Equal(["owned", "price " + prices[1], "current", "price " + prices[3], "price " + prices[4]], States(s));
        // Labels count from one while ids count from zero: background 0 reads "1" and background 4
        // reads "5".
        Assert.Equal(["1", "2", "3", "4", "5"], s.Shop.BackgroundPanels.Select(p => p.nameText.Text));
        Assert.Equal(3490f, s.Shop._bgPanelsParent.Size.X, 0.01f);
        Assert.Empty(s.Shop.SkinCards);
        Assert.False(s.Shop._skinWindow.ActiveSelf);
        Assert.Equal(ShopWindow.ActiveTab, s.Shop._bgPanelButton.Color);
        Assert.Equal(ShopWindow.OtherTab, s.Shop._skinPanelButton.Color);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void ABackgroundIsBoughtWhenTheCoinsReachItsPriceAndTheSceneryChangesAtOnce(int offset, bool bought)
    {
        var store = new MemoryKeyValueStore();
        var price = ScreenScene.Content.Catalogs.Backgrounds[1].price; // backgrounds are never reordered
        store.SetInt("money", price + offset);
        var s = OpenBackgrounds(store);

        s.PressInView(s.Shop, "background 1");

        // In the refused row the offset is -1, so price - 1 is the untouched balance; in the other
        // row the coins equal the price and nothing is left.
        Assert.Equal(bought ? 0 : price - 1, s.Player.Money);
        Assert.Equal(bought ? 1 : 0, s.Player.Background);
        Assert.Equal(bought, s.Player.GetBgStatus(1) == PlayerModel.BackgroundStatus.Unlocked);
        Assert.Equal(!bought, s.Shop._notEnoughMoneyWindow.ActiveSelf);
        // Only the first two panels take part in the purchase. After it background 0 stays owned
        // but gives up its mark; after a refusal it keeps the mark and background 1 still shows
        // its price.
        Assert.Equal(bought ? ["owned", "current"] : ["current", "price " + price], States(s)[..2]);
        Assert.Equal(SceneryOf(s, bought ? 1 : 0), Scenery(s));
        // The countdown belongs to the coin label alone: the model's balance, checked above, has
        // already dropped while it runs.
        Assert.Equal(bought, s.Shop.IsCountingDown);
        Assert.Equal(bought ? 1 : 0, Bursts(s));
    }

    [Fact]
    public void SelectingAnOwnedBackgroundCostsNothingAndStartsNoEffect()
    {
        var store = new MemoryKeyValueStore();
        // An odd little balance makes a charge of any size visible, both in the model and in the
        // label.
        store.SetInt("money", 77);
        store.SetString("Background3", "Unlocked");
        var s = OpenBackgrounds(store);

        s.PressInView(s.Shop, "background 3");

        Assert.Equal(3, s.Player.Background);
        Assert.Equal(77, s.Player.Money);
        Assert.Equal("77", s.Shop._moneyText.Text);
        Assert.False(s.Shop.IsCountingDown);
        Assert.Equal(0, Bursts(s));
        Assert.Equal("current", States(s)[3]);
        Assert.Equal("owned", States(s)[0]);
        Assert.Equal(SceneryOf(s, 3), Scenery(s));

        // Back to the free one, without paying for it.
        s.PressInView(s.Shop, "background 0");
        Assert.Equal(0, s.Player.Background);
        Assert.Equal(77, s.Player.Money);
        Assert.Equal(SceneryOf(s, 0), Scenery(s));
    }

    [Fact]
    public void PressingTheCurrentBackgroundChangesNothing()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("money", 5000);
        var s = OpenBackgrounds(store);
        // The object itself is kept, not its name, because a rebuilt scenery of the same theme
        // would carry the same name and slip past a comparison by name.
        var scenery = s.Parts.Customization.Background;

        s.PressInView(s.Shop, "background 0");

        Assert.Same(scenery, s.Parts.Customization.Background); // not even rebuilt
        Assert.Equal(5000, s.Player.Money);
        Assert.False(s.Shop.IsCountingDown);
        Assert.Equal(0, Bursts(s));
        Assert.Equal("current", States(s)[0]);
    }

    [Fact]
    public void PressingTheTabAlreadyShownBuildsNothingTwiceAndSwitchingTabsSwapsTheCards()
    {
        var s = new CatalogCopy().Scene();
        s.Press(s.Start, "shop");
        // Taken before any tab is pressed, so the later counts show both that a repeated press
        // adds no cards and that coming back restores the full shelf.
        var cards = s.Shop.SkinCards.Count;

        s.Press(s.Shop, "skins tab");
        Assert.Equal(cards, s.Shop.SkinCards.Count);

        s.Press(s.Shop, "backgrounds tab");
        s.Press(s.Shop, "backgrounds tab");
        // Two presses in a row must still give five panels; building again without clearing would
        // give ten.
        Assert.Equal(5, s.Shop.BackgroundPanels.Count);
        Assert.Empty(s.Shop.SkinCards);

        s.Press(s.Shop, "skins tab");
        Assert.Equal(cards, s.Shop.SkinCards.Count);
        Assert.Empty(s.Shop.BackgroundPanels);
        Assert.True(s.Shop._skinWindow.ActiveSelf);
        Assert.False(s.Shop._bgWindow.ActiveSelf);
    }
}
