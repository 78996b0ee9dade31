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
        Assert.All(content.Art.Themes.Where(t => t != current), t => Assert.False(t.Backdrop.IsPainted, t.Name));
        Assert.All(content.Art.Themes, t => Assert.False(t.Preview.IsPainted, t.Name));
        Assert.All(content.Art.Colours, c => Assert.True(c.Crewmate.IsPainted && c.Impostor.IsPainted, c.ColorName));
        // One colour's kill is seen at a Classic ending; all of them held ready would be most of the pictures' memory.
        Assert.All(content.Art.Colours, c => Assert.DoesNotContain(c.KillAnimation.Frames, f => f.IsPainted));
        Assert.True(content.Art.Screens.ButtonWide.IsPainted);
    }

    [Fact]
    public async Task TheMenuWarmUpAlonePaintsEveryPictureOfTheFirstMenuFrames()
    {
        var content = new GameContent(new MemoryLog());
        content.Art.PaintFor(960);
        var log = new MemoryLog();
        await ContentWarmup.StartMenu(content.Art, Task.FromResult(0), log);
        var painted = content.Art.AllSprites.Where(s => s.IsPainted).ToHashSet();

        var host = new HeadlessHost(scene => GameScene.Compose(scene, content, new MemoryKeyValueStore()));
        var items = new List<DrawItem>();
        var drawn = new HashSet<Sprite>();
        var v = host.Scene.Screen.Viewport;
        // The first second: the start screen, its sky and the first characters the menu throws.
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            host.FrameBuilder.Build(host.Scene, host.Scene.MainCamera!, new TargetRect(v.X, v.Y, v.Width, v.Height), items);
            foreach (var item in items)
                if (item.Sprite is { } sprite && content.Art.AllSprites.Contains(sprite)) drawn.Add(sprite);
        }

        Assert.Empty(log.Lines);
        Assert.NotEmpty(drawn);
        Assert.All(drawn, s => Assert.True(painted.Contains(s), $"{s.Name} is drawn in the first menu frames but the menu warm-up left it unpainted"));
    }
}
