using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;

namespace Blorbs.Tests.Shop;

/// <summary>
/// The game's catalogs built afresh from the shared pictures, to be changed for one test and handed
/// to the scene before it starts. The shop sorts the skin catalog in place, and the content is
/// shared by tests running side by side: every shop test runs on arrays of its own.
/// </summary>
internal sealed class CatalogCopy
{
    public CatalogCopy(int colours = int.MaxValue)
    {
        var fresh = new Catalogs(ScreenScene.Content.Art);
        Skins = fresh.Skins;
        Colours = fresh.BlorbInfos.Take(colours).ToArray();
    }

    public SkinInfo[] Skins { get; }
    public BlorbInfo[] Colours { get; }

    /// <summary>The ids of the skins for sale (no colour's default), lowest first.</summary>
    public int[] SaleIds => Skins.Where(k => !Colours.Any(c => c.defaultSkin == k)).Select(k => k.id).Order().ToArray();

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
