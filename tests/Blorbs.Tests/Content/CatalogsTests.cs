/*
 * Checks the records that Catalogs builds from an art library: their ids, prices, links to one
 * another and scenery templates. Each test gets its own Catalogs over the fixture's shared
 * library, so records are new per test while painted pictures are reused. Many checks compare
 * references, because a colour must point at the very skin object in the skin list.
 */
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Platform;

namespace Blorbs.Tests.Content;

public sealed class CatalogsTests : IClassFixture<ArtLibraryFixture>
{
    private readonly Catalogs _catalogs;

    public CatalogsTests(ArtLibraryFixture fixture) => _catalogs = new Catalogs(fixture.Art);

    [Fact]
    public void CatalogsMeetTheirInvariants()
    {
        var skins = _catalogs.Skins;
        // Sorting first means the ids must be 0 to n-1 with no gap or duplicate, whatever their
        // order in the array.
        Assert.Equal(Enumerable.Range(0, skins.Length), skins.Select(s => s.id).Order());

        var backgrounds = _catalogs.Backgrounds;
        Assert.Equal(5, backgrounds.Length);
        // Here the id must also be the position, as the scenery test uses one index for both
        // backgrounds and themes.
        for (var i = 0; i < backgrounds.Length; i++) Assert.Equal(i, backgrounds[i].id);
        Assert.Equal(0, backgrounds[0].price);

        var colours = _catalogs.BlorbInfos;
        Assert.Equal(colours.Length, colours.Select(c => c.colorName).Distinct(StringComparer.Ordinal).Count());
        foreach (var colour in colours)
        {
            Assert.Contains(skins, s => ReferenceEquals(s, colour.defaultSkin));
            Assert.Same(colour.crewmateSprite, colour.defaultSkin.skin);
            Assert.NotNull(colour.impostorSprite);
            Assert.NotNull(colour.miniSprite);
            Assert.NotNull(colour.miniBoneSprite);
            Assert.NotNull(colour.alienKillAnimator);
        }
        // No two colours may share a default skin.
        Assert.Equal(colours.Length, colours.Select(c => c.defaultSkin).Distinct().Count());
        Assert.All(skins, s => Assert.InRange(s.particles.Length, 1, 3));
    }

    [Fact]
    public void RecordsAreBuiltOnceAndSharedByReference()
    {
        Assert.Same(_catalogs.Skins, _catalogs.Skins);
        Assert.Same(_catalogs.BlorbInfos, _catalogs.BlorbInfos);
        Assert.Same(_catalogs.Backgrounds, _catalogs.Backgrounds);
        // A default skin's id must also be its index in the skin array.
        Assert.All(_catalogs.BlorbInfos, c => Assert.Same(_catalogs.Skins[c.defaultSkin.id], c.defaultSkin));
    }

    [Theory]
    [InlineData(SkinInfo.RarityClass.Common, 40, 80)]
    [InlineData(SkinInfo.RarityClass.Rare, 150, 300)]
    [InlineData(SkinInfo.RarityClass.Epic, 500, 900)]
    [InlineData(SkinInfo.RarityClass.Legendary, 1500, 3000)]
    public void SkinsForSaleArePricedByRarity(SkinInfo.RarityClass rarity, int low, int high)
    {
        // Default skins are left out because the price bands cover only skins for sale.
        var defaults = _catalogs.BlorbInfos.Select(c => c.defaultSkin).ToHashSet();
        var forSale = _catalogs.Skins.Where(s => s.rarity == rarity && !defaults.Contains(s)).ToArray();
        // A rarity with nothing for sale would otherwise pass the range check unseen.
        Assert.NotEmpty(forSale);
        Assert.All(forSale, s => Assert.InRange(s.price, low, high));
    }

    [Fact]
    public void BackgroundsCostMoreTheLaterTheyCome()
    {
        // The first background is free, so it would fall below the range.
        var prices = _catalogs.Backgrounds.Skip(1).Select(b => b.price).ToArray();
        Assert.All(prices, p => Assert.InRange(p, 200, 1500));
        // Sorting must leave the list as it was, so a price may not fall from one background to
        // the next.
        Assert.Equal(prices.Order(), prices);
    }

    [Fact]
    public void SceneryShowsTheThemeSkyBehindEverything()
    {
        var scene = new Scene(new SceneServices(new MemoryLog(), new RandomSource(1), new CatalogTestApplication(), NullAudioOutput.Instance));
        // The sceneries pile up in one scene, so renderers are collected from the new scenery's
        // children, not from the whole scene.
        for (var id = 0; id < _catalogs.Backgrounds.Length; id++)
        {
            var scenery = scene.Create(_catalogs.Backgrounds[id].sceneryTemplate, new System.Numerics.Vector3(0, 0, 0));
            var renderers = new List<SpriteRenderer>();
            scenery.GetComponentsInChildren(renderers);
            var sky = Assert.Single(renderers, r => ReferenceEquals(r.Sprite, _catalogs.Art.Themes[id].Backdrop));
            Assert.Equal(-1000, sky.SortingOrder);
            // The sky must have the lowest order alone; a renderer that ties with it fails too.
            Assert.All(renderers, r => Assert.True(r == sky || r.SortingOrder > sky.SortingOrder, $"{r.GameObject.Name} is drawn behind the sky"));
            Assert.Equal(10f, sky.Transform.Position.Z);
        }
    }
}
