using Blorbs.Content;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Tests.Content;

public sealed class ContentWarmupTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(99)] // a value past the catalog still warms one sky and never stops the warm-up
    public async Task TheWarmUpPaintsWhatPlayNeedsAndOnlyTheSkyInUse(int storedTheme)
    {
        var content = new GameContent(new MemoryLog());
        content.Art.PaintFor(960);
        var log = new MemoryLog();

        await Task.WhenAll(ContentWarmup.StartMenu(content.Art, Task.FromResult(storedTheme), log),
            ContentWarmup.Start(content, Task.FromResult(storedTheme), log));

        var current = content.Art.Themes[Math.Min(storedTheme, content.Art.Themes.Count - 1)];
        Assert.Empty(log.Lines);
        Assert.True(current.Backdrop.IsPainted && current.Star.IsPainted);
        Assert.All(content.Art.Themes.Where(t => t != current), t => Assert.False(t.Backdrop.IsPainted || t.Star.IsPainted || t.Planet is { IsPainted: true }, t.Name));
        Assert.All(content.Art.Themes, t => Assert.False(t.Preview.IsPainted, t.Name));
        Assert.All(content.Art.Colours, c => Assert.True(c.Crewmate.IsPainted && c.Impostor.IsPainted, c.ColorName));
        // One colour's kill is seen at a Classic ending; all of them held ready would be most of the pictures' memory.
        Assert.All(content.Art.Colours, c => Assert.DoesNotContain(c.KillAnimation.Frames, f => f.IsPainted));
        // The shop's large cards and the sad walk at a game's end paint when first shown.
        Assert.False(content.Art.Screens.CardLarge.IsPainted || content.Art.Screens.CardLargeBorder.IsPainted);
        Assert.DoesNotContain(content.Art.Extras.SadWalkEndAnimation.Frames, f => f.IsPainted);
        Assert.True(content.Art.Screens.ButtonWide.IsPainted);
        // The kill's band goes with the kill; the golden body and the flyer's frame are never drawn in play.
        Assert.False(content.Art.Extras.KillStrip.IsPainted || content.Art.Extras.SuperCrewmate.IsPainted || content.Art.Extras.MenuFlyer.IsPainted);
    }

    // Before the first frame only what it surely shows is painted; the crewmate the menu throws at
    // once, of a colour picked as it plays, is the window's to paint as it lays out that frame. What
    // the menu shows in its first second follows once the frame is on screen.
    [Fact]
    public async Task TheMenuWarmUpPaintsTheFirstFrameAndTheRestPaintsTheFirstSecond()
    {
        var content = new GameContent(new MemoryLog());
        content.Art.PaintFor(960);
        var log = new MemoryLog();
        await ContentWarmup.StartMenu(content.Art, Task.FromResult(0), log);
        var beforeFirstFrame = content.Art.AllSprites.Where(s => s.IsPainted).ToHashSet();
        await ContentWarmup.Start(content, Task.FromResult(0), log);
        var warmed = content.Art.AllSprites.Where(s => s.IsPainted).ToHashSet();

        var host = new HeadlessHost(scene => GameScene.Compose(scene, content, new MemoryKeyValueStore()));
        var firstFrame = MenuSpritesDrawn(host, content, 1);
        var firstSecond = MenuSpritesDrawn(host, content, 59);
        firstSecond.UnionWith(firstFrame);

        Assert.Empty(log.Lines);
        Assert.Contains(content.Art.Screens.ButtonRound, firstFrame);
        var thrown = content.Art.Colours.Skip(1).Select(c => c.Crewmate).ToHashSet();
        Assert.All(firstFrame.Where(s => !thrown.Contains(s)), s => Assert.True(beforeFirstFrame.Contains(s), $"{s.Name} is in the first menu frame but was not painted before it"));
        Assert.All(firstSecond, s => Assert.True(warmed.Contains(s), $"{s.Name} is drawn in the first menu second but the warm-up left it unpainted"));
        // What the first frame cannot show waits for it: painting it before only delays the frame.
        Assert.All(content.Art.Colours.Skip(1), c => Assert.DoesNotContain(c.Impostor, beforeFirstFrame));
        Assert.All(thrown, s => Assert.DoesNotContain(s, beforeFirstFrame));
        Assert.DoesNotContain(content.Art.Screens.ButtonWidePressed, beforeFirstFrame);
    }

    // The sky of the stored theme, the controls and the hint's colour, each once; nothing of another sky.
    [Fact]
    public void TheFirstFramesWarmUpIsTheStoredSkyTheControlsAndTheHintsColour()
    {
        var art = new ArtLibrary();
        var theme = art.Themes[1];

        var first = ContentWarmup.FirstFrame(art, theme);

        Assert.Equal(first.Count, first.Distinct().Count());
        Assert.Contains(theme.Backdrop, first);
        Assert.Contains(art.Screens.ButtonRound, first);
        Assert.Contains(art.Colours[0].Crewmate, first);
        Assert.Contains(art.Colours[0].Impostor, first);
        Assert.DoesNotContain(art.Themes[0].Backdrop, first);
        Assert.Equal(1, art.Colours.Count(c => first.Contains(c.Crewmate)));
    }

    // The warm-up leaves the golden body and the flyer's frame to the contact sheet: no character
    // play places, nor the menu's flyers, ever shows one. Should one start to, the warm-up must paint it.
    [Fact]
    public void NoCharacterOfPlayNorTheMenuShowsThePicturesOnlyTheContactSheetHas()
    {
        var game = new Blorbs.Tests.Gameplay.GameplayScene(seed: 3);
        game.Step(120);
        var shown = game.Components<SpriteRenderer>().Select(r => r.Sprite).ToList();
        game.StartQuietArcade();
        var t = game.Content.Templates;
        var x = -2f;
        foreach (var template in new[] { t.Crewmate, t.Impostor, t.Metal, t.Rage, t.Frozen, t.SuperCrewmate })
            game.Place(template, new(x += 0.6f, 1f));
        game.Step(30);
        var extras = game.Content.Catalogs.Art.Extras;

        shown.AddRange(game.Components<SpriteRenderer>().Select(r => r.Sprite));

        Assert.Contains(extras.SuperGlow, shown);
        Assert.DoesNotContain(extras.SuperCrewmate, shown);
        Assert.DoesNotContain(extras.MenuFlyer, shown);
    }

    private static HashSet<Sprite> MenuSpritesDrawn(HeadlessHost host, GameContent content, int frames)
    {
        var items = new List<DrawItem>();
        var drawn = new HashSet<Sprite>();
        var v = host.Scene.Screen.Viewport;
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            host.FrameBuilder.Build(host.Scene, host.Scene.MainCamera!, new TargetRect(v.X, v.Y, v.Width, v.Height), items);
            foreach (var item in items)
                if (item.Sprite is { } sprite && content.Art.AllSprites.Contains(sprite)) drawn.Add(sprite);
        }
        return drawn;
    }
}
