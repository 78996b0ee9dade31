/*
 * Checks a log that keeps lines back until its release and then hands them to the log it wraps. A
 * MemoryLog is that target, so the tests read from its Lines what got through and in what order.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class HeldLogTests
{
    [Fact]
    public void HeldLinesGoOutInOrderAtTheReleaseAndLaterOnesAsTheyCome()
    {
        var file = new MemoryLog();
        var held = new HeldLog(file);
        held.Info("sound");
        held.Info("save");
        Assert.Empty(file.Lines);

        held.Release();
        held.Info("play");
        // A second release must send nothing again: sound and save stay single in the list below.
        held.Release();

        Assert.Equal(["sound", "save", "play"], file.Lines);
    }

    [Fact]
    public void NeverReleasedItPassesNothingOn()
    {
        var file = new MemoryLog();
        var held = new HeldLog(file);
        held.Info("composed");
        GC.KeepAlive(held);
        Assert.Empty(file.Lines);
    }

    [Fact]
    public async Task LinesSaidFromOtherThreadsAroundTheReleaseAreEachPassedOnOnce()
    {
        var file = new MemoryLog();
        var held = new HeldLog(file);
        const int Each = 500;
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < Each; i++) held.Info($"{w}:{i}");
        })).ToArray();
        // The release comes while the writers may still be running, so a line can arrive before,
        // during or after it; the count catches lost lines and Distinct catches doubled ones.
        held.Release();
        await Task.WhenAll(writers);

        Assert.Equal(4 * Each, file.Lines.Count);
        Assert.Equal(4 * Each, file.Lines.Distinct().Count());
        // Each writer's own lines keep their order.
        for (var w = 0; w < 4; w++)
        {
            var mine = file.Lines.Where(l => l.StartsWith($"{w}:", StringComparison.Ordinal)).Select(l => int.Parse(l[(l.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(Enumerable.Range(0, Each), mine);
        }
    }
}
