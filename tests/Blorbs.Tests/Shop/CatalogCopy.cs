using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;

namespace Blorbs.Tests.Shop;

/// <summary>
/// Fresh copies of the game's catalogs, changed for one test and handed to the scene before it
/// starts. The shop sorts the skin catalog in place, so every shop test runs on its own copy: the
/// content is shared by tests running side by side. The copies keep the pictures.
/// </summary>
internal sealed class CatalogCopy
{
    public CatalogCopy(int colours = int.MaxValue)
    {
        var content = ScreenScene.Content.Catalogs;
        Skins = content.Skins.OrderBy(s => s.id).Select(s => new SkinInfo { id = s.id, price = s.price, rarity = s.rarity, skin = s.skin, particles = s.particles }).ToArray();
        Colours = content.BlorbInfos.Take(colours).Select(c => new BlorbInfo
        {
            colorName = c.colorName,
            color = c.color,
            crewmateSprite = c.crewmateSprite,
            impostorSprite = c.impostorSprite,
            miniSprite = c.miniSprite,
            alienKillAnimator = c.alienKillAnimator,
            miniBoneSprite = c.miniBoneSprite,
            defaultSkin = Skins.Single(s => s.id == c.defaultSkin.id),
        }).ToArray();
    }

    public SkinInfo[] Skins { get; }
    public BlorbInfo[] Colours { get; }

    /// <summary>A scene over the store that starts with these catalogs.</summary>
    public ScreenScene Scene(Engine.Storage.IKeyValueStore? store = null)
    {
        var s = new ScreenScene(store: store ?? new Engine.Storage.MemoryKeyValueStore(), step: false);
        s.Parts.Customization.skinInfos = Skins;
        s.Parts.Customization.blorbInfos = Colours;
        s.Step();
        return s;
    }
}
