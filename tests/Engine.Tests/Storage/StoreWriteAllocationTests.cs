using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A slider dragged writes its value every frame: each write reaches the file at once and leaves no
/// garbage behind for the collector.
/// </summary>
public sealed class StoreWriteAllocationTests
{
    [Fact]
    public void WritesOfEveryTypeAllocateNothingAndLandInTheFile()
    {
        var folder = Directory.CreateTempSubdirectory("blorbs-store-").FullName;
        try
        {
            var path = Path.Combine(folder, "player.db");
            long allocated;
            using (var store = SqliteKeyValueStore.Open(path, new MemoryLog()))
            {
                for (var i = 0; i < 20; i++) WriteAll(store, i);
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 300; i++) WriteAll(store, i);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            using var reopened = SqliteKeyValueStore.Open(path, new MemoryLog());

            Assert.Equal(0L, allocated);
            Assert.Equal(-299 * 0.25f, reopened.GetFloat("volMusic"));
            Assert.Equal(299, reopened.GetInt("money"));
            Assert.Equal("", reopened.GetString("language", "unset"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void WriteAll(SqliteKeyValueStore store, int i)
    {
        store.SetFloat("volMusic", -i * 0.25f);
        store.SetInt("money", i);
        store.SetString("language", (i & 1) == 0 ? "العربية" : "");
    }
}
