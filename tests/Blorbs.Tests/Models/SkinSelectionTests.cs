/*
 * Checks which skin each colour wears: stored choices, catalog defaults, the reverse search from
 * skin to colour, and the orders used to sort skins. A selection lives under "SelectedSkin" plus
 * the colour name, and a colour's first look-up writes its default there. The reverse search works
 * from those stored selections, so the order of look-ups and searches matters throughout these
 * tests. Expected skins are fetched from the same catalog instance the player was given, which
 * lets the tests compare references.
 */
using Blorbs.GameMechanics;
using Engine.Drawing;
using Engine.Storage;
using static Blorbs.GameMechanics.SkinInfo;

namespace Blorbs.Tests.Models;

public class SkinSelectionTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly TinyCatalog _catalog = new();
    private readonly PlayerModel _player;

    public SkinSelectionTests() => _player = _catalog.PlayerOver(_store);

    [Fact]
    public void TheFirstLookUpOfAColourStoresItsDefaultSkin()
    {
        Assert.False(_store.HasKey("SelectedSkinBlue"));

        Assert.Same(_catalog.SkinById(1), _player.GetSkinInfoByColor(TinyCatalog.Blue));

        Assert.Equal(1, _store.GetInt("SelectedSkinBlue"));
        // Just the colour asked for is settled; Red has a default too, but nobody has looked it
        // up.
        Assert.False(_store.HasKey("SelectedSkinRed"));
    }

    [Fact]
    public void AColourIsFoundByItsDefaultSkinOnlyAfterItsFirstLookUp()
    {
        // Skin 1 is Blue's default, yet nothing is stored so far, so the search finds no colour.
        // Searching for -1 must not match the colours without a selection either.
        Assert.Null(_player.GetColorBySkin(1));
        Assert.Null(_player.GetColorBySkin(-1));

        _player.GetSkinIdByColor(TinyCatalog.Blue);

        Assert.Equal(TinyCatalog.Blue, _player.GetColorBySkin(1));
        // The search passes over colours that have no selection without storing their defaults.
        Assert.False(_store.HasKey("SelectedSkinRed"));
    }

    /// <summary>
    /// Settled as a game starts, every colour has its stored selection, as each would at its first
    /// look-up (a chosen skin stays chosen), and settling again writes nothing.
    /// </summary>
    [Fact]
    public void SettlingGivesEveryColourItsSelectionOnceAndKeepsAChosenOne()
    {
        // A recorder replaces the class's own store because this test counts writes.
        var store = new RecordingStore();
        var player = _catalog.PlayerOver(store);
        player.SetSelectedSkin(TinyCatalog.Lime, 4);

        player.SettleSkinSelections();

        Assert.Equal(1, store.GetInt("SelectedSkinBlue"));
        Assert.Equal(4, store.GetInt("SelectedSkinLime"));
        Assert.Equal(TinyCatalog.Blue, player.GetColorBySkin(1));
        // Copied to a list because Writes is re-evaluated on each use. The GetInt checks above add
        // reads to the log, which this filter drops.
        var written = store.Writes.ToList();
        // No key may be written twice. Lime was already written by SetSelectedSkin, so a second
        // write while settling would show up here.
        Assert.Equal(written.Distinct().Count(), written.Count);
        Assert.Contains("set SelectedSkinRed", written);

        // Marks where the second settling begins, so Skip leaves only its calls. Reads are
        // allowed, but neither a write nor the opening of a group.
        var calls = store.Calls.Count;
        player.SettleSkinSelections();
        Assert.DoesNotContain(store.Calls.Skip(calls), c => c.StartsWith("set ", StringComparison.Ordinal) || c == "group");
    }

    [Fact]
    public void TwoColoursWearingOneSkinGiveTheEarlierInTheCatalog()
    {
        _player.SetSelectedSkin(TinyCatalog.Lime, 4);
        Assert.Equal(TinyCatalog.Lime, _player.GetColorBySkin(4));

        // Blue chooses skin 4 after Lime and still wins, because it comes earlier in the catalog:
        // the order is Red, Blue, Lime. Nobody bought skin 4, so selecting does not depend on
        // owning.
        _player.SetSelectedSkin(TinyCatalog.Blue, 4);
        Assert.Equal(TinyCatalog.Blue, _player.GetColorBySkin(4));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(99, 0)]
    [InlineData(-7, 0)]
    public void AColourWearsItsStoredSkinOrItsDefaultWhenTheCatalogLacksIt(int stored, int wornId)
    {
        // Written straight to the store to get ids that no catalog skin has. 99 and -7 both give
        // Red's default, skin 0.
        _store.SetInt("SelectedSkinRed", stored);

        Assert.Same(_catalog.SkinById(wornId), _player.GetSkinInfoByColor(TinyCatalog.Red));
        Assert.Same(_catalog.SkinById(wornId).skin, _player.GetSkinSpriteByColor(TinyCatalog.Red));
        // The saved choice stays, so it comes back if the skin returns with later content.
        Assert.Equal(stored, _store.GetInt("SelectedSkinRed"));
    }

    [Theory]
    [InlineData("red")]
    [InlineData("Purple")]
    [InlineData("")]
    public void AColourOutsideTheCatalogFindsNothingAndStoresNothing(string colour)
    {
        // Names match by exact case, so "red" is as unknown as "Purple". Unlike a known colour's
        // first look-up, none of these calls may leave a key behind.
        Assert.Null(_player.GetBlorbInfoByColor(colour));
        Assert.Equal(-1, _player.GetSkinIdByColor(colour));
        Assert.Null(_player.GetSkinInfoByColor(colour));
        Assert.Null(_player.GetSkinSpriteByColor(colour));
        Assert.False(_store.HasKey("SelectedSkin" + colour));
    }

    [Fact]
    public void SkinsAreFoundByIdWhateverTheCatalogOrder()
    {
        // Sorting by falling price puts skins 4, 3 and 1 first, so position and id disagree: a
        // look-up by index would return skin 4 for id 0.
        Array.Sort(_player.SkinInfos, new PlayerModel.ReverseSkinPriceComparer());

        for (var id = 0; id < 5; id++)
            Assert.Equal(id, _player.GetSkin(id)!.id);
        Assert.Null(_player.GetSkin(5));
    }

    /// <summary>
    /// The cast value 9 names no rarity and gets the same white as Common.
    /// </summary>
    [Theory]
    [InlineData(RarityClass.Common, 1f, 1f, 1f)]
    [InlineData(RarityClass.Rare, 0f, 0.5f, 1f)]
    [InlineData(RarityClass.Epic, 0.6f, 0f, 1f)]
    [InlineData(RarityClass.Legendary, 1f, 0.4f, 0f)]
    [InlineData((RarityClass)9, 1f, 1f, 1f)]
    public void EachRarityHasItsBorderColour(RarityClass rarity, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), _player.GetBorderColor(rarity));

    /// <summary>
    /// Each row gives a comparer, two skin ids and the expected sign. Reversed by price, skin 4 at
    /// 200 against skin 3 at 50 gives -1, so the dearer one sorts first. Skins 0 and 2 tie at 0
    /// under all three comparers, which shows that no second key such as the id breaks a tie.
    /// </summary>
    public static TheoryData<IComparer<SkinInfo>, int, int, int> Comparisons => new()
    {
        // Skin prices by id: 0 → 0, 1 → 10, 2 → 0, 3 → 50, 4 → 200; rarities 0 and 2 common, 1 rare, 3 epic, 4 legendary.
        { new PlayerModel.SkinPriceComparer(), 1, 3, -1 },
        { new PlayerModel.SkinPriceComparer(), 4, 3, 1 },
        { new PlayerModel.SkinPriceComparer(), 0, 2, 0 },
        { new PlayerModel.ReverseSkinPriceComparer(), 1, 3, 1 },
        { new PlayerModel.ReverseSkinPriceComparer(), 4, 3, -1 },
        { new PlayerModel.ReverseSkinPriceComparer(), 0, 2, 0 },
        { new PlayerModel.ReverseSkinRarityComparer(), 4, 1, -1 },
        { new PlayerModel.ReverseSkinRarityComparer(), 0, 3, 1 },
        { new PlayerModel.ReverseSkinRarityComparer(), 0, 2, 0 },
    };

    /// <summary>
    /// The rows carry ids because the data is static while the catalog belongs to the test
    /// instance, so the skins are fetched here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Comparisons))]
    public void ComparersOrderByTheirOneKey(IComparer<SkinInfo> comparer, int x, int y, int expected) =>
        Assert.Equal(expected, comparer.Compare(_catalog.SkinById(x), _catalog.SkinById(y)));
}
