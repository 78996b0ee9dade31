/*
 * Covers the screen where a skin is given to a colour. It has two pages: the colours, each shown
 * with the skin it wears, and the skins that one colour may choose from. Tests open the first with
 * OpenCollection, go to the second with OpenColour, pick with Choose and return with
 * BackToColours, checking cards and store on the way. Ownership and choice are separate keys,
 * "Skin" plus the id and "SelectedSkin" plus the colour name, so a bought skin is worn by nobody
 * until chosen.
 */
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Storage;

namespace Blorbs.Tests.Shop;

public class SkinCollectionTests
{
    /// <summary>
    /// Pass a catalog when the test has picked ids or colours from it, so that the scene runs on
    /// the same records.
    /// </summary>
    private static ScreenScene OpenCollection(IKeyValueStore? store = null, CatalogCopy? catalog = null)
    {
        var s = (catalog ?? new CatalogCopy()).Scene(store ?? new MemoryKeyValueStore());
        s.Press(s.Start, "skins");
        return s;
    }

    private static int[] SelectIds(ScreenScene s) => s.Skin.SelectCards.Select(c => c.Id).ToArray();

    /// <summary>
    /// Returns a list and not a single id, so that two marked cards, or none, fail a comparison
    /// with one expected id.
    /// </summary>
    private static int[] Marked(ScreenScene s) => s.Skin.SelectCards.Where(c => c.IsSelected).Select(c => c.Id).ToArray();

    private static void OpenColour(ScreenScene s, string colour) => s.PressInView(s.Skin, "colour " + colour);

    private static void Choose(ScreenScene s, int skinId) => s.PressInView(s.Skin, "skin " + skinId);

    private static void BackToColours(ScreenScene s) => s.Press(s.Skin, "colours");

    /// <summary>A skin for sale of the given rarity, from the game's catalog.</summary>
    private static int ForSale(ScreenScene s, SkinInfo.RarityClass rarity, int skip = 0) =>
        s.Player.SkinInfos.Where(k => k.rarity == rarity && !s.Player.BlorbInfos.Any(c => c.defaultSkin == k)).OrderBy(k => k.id).Skip(skip).First().id;

    [Fact]
    public void OnAFreshStoreOpeningWritesEveryColoursDefaultAndShowsIt()
    {
        var store = new MemoryKeyValueStore();
        var s = OpenCollection(store);

        Assert.Equal(["skin"], s.Shown);
        Assert.True(s.Skin._showCardPanel.ActiveSelf);
        Assert.False(s.Skin._selectPanel.ActiveSelf);
        Assert.Equal(s.Player.BlorbInfos.Length, s.Skin.ShowCards.Count);
        // Zip stops at the shorter list; the count check above is what guarantees that no colour
        // is skipped.
        foreach (var (colour, card) in s.Player.BlorbInfos.Zip(s.Skin.ShowCards))
        {
            // The fallback of -1 tells a default that was really written from a key that is
            // missing.
            Assert.Equal(colour.defaultSkin.id, store.GetInt("SelectedSkin" + colour.colorName, -1));
            Assert.Same(colour.defaultSkin.skin, card.skinImage.Sprite);
            Assert.Same(colour.crewmateSprite, card.defaultImage.Sprite);
            Assert.Equal(s.Player.GetBorderColor(colour.defaultSkin.rarity), card.cardImage.Color);
        }
    }

    /// <summary>
    /// Seven or eight colours both need four columns, 300 + 3 * 340 = 1320, and three colours need
    /// two, 640.
    /// </summary>
    [Theory]
    [InlineData(7, 1320f)]
    [InlineData(8, 1320f)]
    [InlineData(3, 640f)]
    public void TheColourCardsStandTwoToAColumn(int colours, float width)
    {
        var s = OpenCollection(catalog: new CatalogCopy(colours));

        Assert.Equal(colours, s.Skin.ShowCards.Count);
        Assert.Equal(width, s.Skin._showCardsParent.Size.X, 0.01f);
    }

    [Fact]
    public void WithNothingBoughtAColourIsOfferedItsOwnDefaultSkinOnlyMarked()
    {
        var s = OpenCollection();
        var red = s.Player.GetBlorbInfoByColor("Red")!;

        OpenColour(s, "Red");

        Assert.True(s.Skin._selectPanel.ActiveSelf);
        Assert.Empty(s.Skin.ShowCards);
        Assert.Equal([red.defaultSkin.id], SelectIds(s));
        Assert.Equal([red.defaultSkin.id], Marked(s));
        Assert.Equal(435f, s.Skin._selectCardsParent.Size.X, 0.01f);
        Assert.Same(red.defaultSkin.skin, s.Skin._currentSkinImage.Sprite);
    }

    [Fact]
    public void OwnedSkinsComeRarestFirstAndABoughtSkinIsWornByNobodyUntilChosen()
    {
        var store = new MemoryKeyValueStore();
        var catalog = new CatalogCopy();
        // Takes the lowest id of a rarity among the skins that are no colour's default, so the
        // three picks are the same on each run.
        int Pick(SkinInfo.RarityClass r) => catalog.Skins.Where(k => k.rarity == r && !catalog.Colours.Any(c => c.defaultSkin == k)).Min(k => k.id);
        var common = Pick(SkinInfo.RarityClass.Common);
        var epic = Pick(SkinInfo.RarityClass.Epic);
        var legendary = Pick(SkinInfo.RarityClass.Legendary);
        foreach (var id in new[] { common, epic, legendary }) store.SetInt("Skin" + id, 1);
        var s = OpenCollection(store, catalog);

        Assert.Null(s.Player.GetColorBySkin(legendary));
        OpenColour(s, "Blue");

        var ids = SelectIds(s);
        // The three bought skins plus Blue's own default. Only the first two places are checked,
        // so the order of the common skin and the default is left open.
        Assert.Equal(4, ids.Length);
        Assert.Equal(legendary, ids[0]);
        Assert.Equal(epic, ids[1]);
        Assert.Equal([s.Player.GetBlorbInfoByColor("Blue")!.defaultSkin.id], Marked(s));
        // These cards stand in a single row: one card gives 435, as in the test above, and each
        // further one adds 405, so four give 435 + 3 * 405 = 1650.
        Assert.Equal(1620f + 30f, s.Skin._selectCardsParent.Size.X, 0.01f);
    }

    [Fact]
    public void TheWornSkinAloneHasItsTickAndEveryOwnedOtherSaysWear()
    {
        var store = new MemoryKeyValueStore();
        var s = OpenCollection(store);
        var skin = ForSale(s, SkinInfo.RarityClass.Rare);
        // The skin is bought behind the open screen's back. It still turns up because the choice
        // of skins is built when a colour is opened, which happens after this line.
        store.SetInt("Skin" + skin, 1);
        void LooksRight()
        {
            // With fewer than two cards the loop would never meet an unworn one, and the "wear"
            // label would go unchecked.
            Assert.True(s.Skin.SelectCards.Count >= 2);
            Assert.Single(s.Skin.SelectCards, c => c.IsSelected);
            foreach (var card in s.Skin.SelectCards)
            {
                Assert.Equal(card.IsSelected, card.checkImage!.GameObject.ActiveInHierarchy);
                Assert.Equal(!card.IsSelected, card.wearLabel!.GameObject.ActiveInHierarchy);
            }
        }

        OpenColour(s, "Red");
        LooksRight();
        // Checked again after the choice, because the tick must leave the old card as well as
        // appear on the new one.
        Choose(s, skin);
        Assert.Equal([skin], Marked(s));
        LooksRight();
    }

    [Fact]
    public void AWornSkinIsMissingFromOtherColoursUntilItIsTakenOff()
    {
        var store = new MemoryKeyValueStore();
        var s = OpenCollection(store);
        var skin = ForSale(s, SkinInfo.RarityClass.Rare);
        store.SetInt("Skin" + skin, 1);
        var redDefault = s.Player.GetBlorbInfoByColor("Red")!.defaultSkin;

        OpenColour(s, "Red");
        Choose(s, skin);
        Assert.Equal(skin, store.GetInt("SelectedSkinRed", -1));
        Assert.Equal([skin], Marked(s));
        Assert.Same(s.Player.GetSkin(skin)!.skin, s.Skin._currentSkinImage.Sprite);
        Assert.Equal(s.Player.GetBorderColor(SkinInfo.RarityClass.Rare), s.Skin._currentSkinBorderImage.Color);

        BackToColours(s);
        Assert.Same(s.Player.GetSkin(skin)!.skin, s.Skin.ShowCards[0].skinImage.Sprite); // Red's card shows it at once
        OpenColour(s, "Blue");
        // The skin is owned, so only the fact that Red wears it keeps it off Blue's page.
        Assert.DoesNotContain(skin, SelectIds(s));

        BackToColours(s);
        OpenColour(s, "Red");
        // Putting the default back on is how a skin is taken off; it frees the bought one for
        // other colours.
        Choose(s, redDefault.id);
        BackToColours(s);
        OpenColour(s, "Blue");
        Assert.Contains(skin, SelectIds(s));
    }

    [Fact]
    public void PressingTheWornCardAgainRewritesTheSameSelection()
    {
        var store = new Models.RecordingStore();
        var s = OpenCollection(store);
        var redDefault = s.Player.GetBlorbInfoByColor("Red")!.defaultSkin.id;
        OpenColour(s, "Red");
        // Opening the collection has already written the defaults, so the record is cleared to
        // leave only what the press itself does.
        store.Calls.Clear();

        Choose(s, redDefault);

        // Exactly one write is expected: the press is not ignored, and it touches no other key.
        Assert.Equal(["set SelectedSkinRed"], store.Writes);
        Assert.Equal(redDefault, store.GetInt("SelectedSkinRed", -1));
        Assert.Equal([redDefault], Marked(s));
    }

    [Fact]
    public void ClosingFromTheSkinsPageTakesItsCardsAndTheNextVisitOpensOnTheColours()
    {
        var s = OpenCollection();
        OpenColour(s, "Red");
        Assert.Single(s.Skin.SelectCards);

        s.Press(s.Skin, "close");
        Assert.Equal(["start"], s.Shown);
        Assert.Empty(s.Skin.SelectCards);

        s.Press(s.Start, "skins");
        Assert.True(s.Skin._showCardPanel.ActiveSelf);
        Assert.False(s.Skin._selectPanel.ActiveSelf);
        OpenColour(s, "Blue");
        Assert.Single(s.Skin.SelectCards);
        // Counts the cards in the object tree and not in the screen's list, so a card left behind
        // by the first visit would be found even if the list had forgotten it.
        var cards = new List<SelectSkinCard>();
        s.Skin.GameObject.GetComponentsInChildren(cards);
        Assert.Single(cards);
    }
}
