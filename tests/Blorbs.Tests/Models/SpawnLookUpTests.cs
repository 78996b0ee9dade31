using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Tests.Models;

/// <summary>Every spawn asks which skin its colour wears; on the real save file that must cost nothing.</summary>
public sealed class SpawnLookUpTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-lookup-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void ASkinLookUpReadsMemoryAndAllocatesNothing()
    {
        var catalog = new TinyCatalog();
        using var store = SqliteKeyValueStore.Open(Path.Combine(_folder, "player.db"), new MemoryLog());
        var player = catalog.PlayerOver(store);
        player.SetSelectedSkin(TinyCatalog.Lime, 4);
        string[] colours = [TinyCatalog.Red, TinyCatalog.Blue, TinyCatalog.Lime];
        // The first look-up of a colour stores its default; after that a look-up only reads.
        foreach (var colour in colours) player.GetSkinInfoByColor(colour);

        var worn = new int[colours.Length];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3000; i++) worn[i % 3] = player.GetSkinInfoByColor(colours[i % 3])!.id;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([0, 1, 4], worn);
        Assert.Equal(0, allocated);
    }
}
