/*
 * Checks which sound clips the game plays when a player presses buttons and buys in the shop, by
 * counting entries in the scene's record of plays. Tests build a scene, empty that record once the
 * setup presses are done, press by button name, then count plays of a clip from the shared sounds.
 * The shop tests first write a chosen sum of money to a store, so the same press can succeed or be
 * refused. The last test presses nothing and compares the clips made with those that sources and
 * random players hold.
 */
using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Tests.Shop;
using Engine.Audio;
using Engine.Storage;

namespace Blorbs.Tests.Sound;

/// <summary>
/// The interface is heard: every button press clicks, a purchase chimes, a refusal bonks, each once,
/// through the effects group; and no clip is made that nothing in the game plays.
/// </summary>
public sealed class InterfaceSoundTests
{
    private static GameSounds Sounds => ScreenScene.Content.Sounds;

    private static int Plays(ScreenScene s, AudioClip clip) => s.Audio.Plays.Count(p => p.Clip == clip);

    private static ScreenScene Shop(int money)
    {
        // The money is stored before the scene is built on it, and the record is cleared after the
        // press on "shop", which clicks too and would upset the counts.
        var store = new MemoryKeyValueStore();
        store.SetInt("money", money);
        var s = new CatalogCopy().Scene(store);
        s.Press(s.Start, "shop");
        s.Audio.Clear();
        return s;
    }

    [Fact]
    public void EveryButtonPressClicksOnceThroughTheEffects()
    {
        var s = new ScreenScene();
        s.Audio.Clear();

        s.Press(s.Start, "settings");
        Assert.Equal(1, Plays(s, Sounds.Click));
        s.Press(s.Settings, "back");
        s.Press(s.Start, "classic");
        // Settings, back and classic make three clicks since the record was cleared.
        Assert.Equal(3, Plays(s, Sounds.Click));
        // Through the effects group: the effects slider silences it, the music slider does not.
        s.Player.MusicVolume = -80f;
        s.Press(s.ClassicWindow, "pause");
        Assert.True(s.Audio.Plays[^1].Clip == Sounds.Click && s.Audio.Plays[^1].LastGain > 0f);
        s.Player.EffectsVolume = -80f;
        s.Press(s.Pause, "resume");
        Assert.Equal(0f, s.Audio.Plays.Last(p => p.Clip == Sounds.Click).LastGain);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void ASkinPurchaseChimesAndARefusalBonksOnce(bool enough, int purchases, int refusals)
    {
        // This scene only supplies the cheapest card's id and price; the purchase is tried in a
        // second one holding exactly the price or one coin less, so a price of 100 is tried with
        // 100 and 99.
        var probe = Shop(0);
        var card = probe.Shop.SkinCards[^1]; // the cheapest
        var price = probe.Player.GetSkin(card.Id)!.price;
        var s = Shop(enough ? price : price - 1);

        s.PressInView(s.Shop, "skin " + card.Id);
        s.Step(5);

        Assert.Equal(enough, s.Player.GetSkinStatus(card.Id));
        Assert.Equal(purchases, Plays(s, Sounds.Purchase));
        Assert.Equal(refusals, Plays(s, Sounds.Refusal));
        Assert.Equal(1, Plays(s, Sounds.Click));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void ABackgroundPurchaseChimesAndARefusalBonksOnce(bool enough, int purchases, int refusals)
    {
        var price = ScreenScene.Content.Catalogs.Backgrounds[1].price;
        var s = Shop(enough ? price : price - 1);
        s.Press(s.Shop, "backgrounds tab");
        // Drops the tab's own click.
        s.Audio.Clear();

        s.PressInView(s.Shop, "background 1");
        s.Step(5);

        Assert.Equal(enough, s.Player.GetBgStatus(1) == PlayerModel.BackgroundStatus.Unlocked);
        Assert.Equal(purchases, Plays(s, Sounds.Purchase));
        Assert.Equal(refusals, Plays(s, Sounds.Refusal));
        // Choosing a background already owned is no purchase.
        if (!enough) return;
        s.PressInView(s.Shop, "background 0");
        s.Step(5);
        // The record was not cleared in between, so the 1 is still background 1's chime.
        Assert.Equal(1, Plays(s, Sounds.Purchase));
    }

    [Fact]
    public void EveryClipMadeIsGivenToSomethingThatPlaysIt()
    {
        var s = new ScreenScene();
        // The characters' one-shots are templates: made here, they show the clips they carry.
        var templates = new GameTemplates(ScreenScene.Content.Catalogs, Sounds);
        // Templates are found by the "Sound" ending of their property name; a clip carried only by
        // a template named otherwise would be reported as unplayed.
        foreach (var property in typeof(GameTemplates).GetProperties())
            if (property.Name.EndsWith("Sound", StringComparison.Ordinal) && property.GetValue(templates) is Engine.Core.ObjectTemplate template)
                s.Scene.Create(template);

        var played = new HashSet<AudioClip>();
        var sources = new List<AudioSource>();
        s.Scene.FindObjectsOfType(sources);
        foreach (var source in sources) if (source.Clip is { } clip) played.Add(clip);
        var players = new List<RandomClipPlayer>();
        s.Scene.FindObjectsOfType(players);
        foreach (var player in players) played.UnionWith(player.Clips);

        // Comparing names rather than a count makes a failure list the unplayed clips.
        Assert.Empty(Sounds.All.Where(c => !played.Contains(c)).Select(c => c.Name));
    }
}
