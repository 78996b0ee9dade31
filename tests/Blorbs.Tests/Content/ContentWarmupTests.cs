using Blorbs.Content;
using Engine.Platform;

namespace Blorbs.Tests.Content;

public sealed class ContentWarmupTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(99)] // a value past the catalog still warms one sky and never stops the warm-up
    public async Task The_warm_up_paints_what_play_needs_and_only_the_sky_in_use(int storedTheme)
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
        Assert.True(content.Art.Screens.ButtonWide.IsPainted);
    }
}
