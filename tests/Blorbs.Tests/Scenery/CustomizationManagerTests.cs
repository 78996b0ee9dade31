/*
 * Checks that the theme object in the scene follows the background held by the player model, at
 * startup and after later changes. Start builds a small headless scene over a memory store, gives
 * each catalogue background a template whose object carries that background's id, and runs one
 * frame. Themes reads the ids back from the scene, so the tests compare plain numbers.
 */
using Blorbs.GameMechanics;
using Blorbs.Tests.Models;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Storage;

namespace Blorbs.Tests.Scenery;

public class CustomizationManagerTests
{
    private sealed class Theme : Component
    {
        public int Id;
    }

    private static (HeadlessHost Host, ModelManager Models) Start(int storedBackground)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("CurrentBackground", storedBackground);
        var catalog = new TinyCatalog();
        foreach (var bg in catalog.Backgrounds)
        {
            var id = bg.id;
            // The callback runs only when a theme object is created from the template; it stamps
            // that object with the id, which is how Themes tells one theme from another.
            bg.sceneryTemplate = new ObjectTemplate($"theme{id}", o => { o.Tag = "Theme"; o.AddComponent<Theme>().Id = id; });
        }
        ModelManager models = null!;
        var host = new HeadlessHost(scene =>
        {
            models = scene.CreateEmpty("models").AddComponent(new ModelManager(store));
            var manager = scene.CreateEmpty("customization").AddComponent<CustomizationManager>();
            manager.modelManager = models;
            manager.backgroundInfos = catalog.Backgrounds;
            manager.skinInfos = catalog.Skins;
            manager.blorbInfos = catalog.Colours;
        });
        // The manager's fields are filled in while the scene is composed, so they are set before
        // this first frame puts the stored theme in place.
        host.Step();
        return (host, models);
    }

    private static int[] Themes(HeadlessHost host) =>
        host.Scene.FindObjectsWithTag("Theme").Select(o => o.GetComponent<Theme>()!.Id).ToArray();

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(7, 0)] // a theme this build does not have falls back to the free one
    [InlineData(-1, 0)]
    public void StartsWithTheStoredThemeAndNoOther(int stored, int shown)
    {
        var (host, models) = Start(stored);

        Assert.Equal(new[] { shown }, Themes(host));
        Assert.Same(models.PlayerModel.BackgroundInfos, host.Scene.FindObjectOfType<CustomizationManager>()!.backgroundInfos);
    }

    [Fact]
    public void SeveralChangesInOneFrameLeaveOnlyTheLastThemeAndTheCurrentOneIsReplacedToo()
    {
        var (host, models) = Start(0);
        var first = host.Scene.FindWithTag("Theme");

        // No frame runs between these three assignments, and the last repeats the value already
        // set: after one step neither theme 1 nor a second copy of theme 2 may be left.
        models.PlayerModel.Background = 1;
        models.PlayerModel.Background = 2;
        models.PlayerModel.Background = 2;
        host.Step();

        Assert.Equal(new[] { 2 }, Themes(host));
        Assert.True(first!.IsDestroyed);
    }
}
