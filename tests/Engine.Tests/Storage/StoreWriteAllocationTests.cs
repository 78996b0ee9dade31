/*
 * Measures the managed bytes that store writes allocate on the calling thread, against real files
 * in a temporary folder. Both tests first run WriteAll to get one-time costs out of the way, then
 * read the thread's allocation counter before and after the writes under test. The written values
 * are read back as well, so writes that did nothing could not pass.
 */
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
                // Unmeasured rounds absorb one-time work such as JIT compilation, and both even
                // and odd values of i run, so each text branch is warm.
                for (var i = 0; i < 20; i++) WriteAll(store, i);
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 300; i++) WriteAll(store, i);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // The first store is disposed by now, so these values must come from the file.
            using var reopened = SqliteKeyValueStore.Open(path, new MemoryLog());

            Assert.Equal(0L, allocated);
            Assert.Equal(-299 * 0.25f, reopened.GetFloat("volMusic"));
            Assert.Equal(299, reopened.GetInt("money"));
            // The last i, 299, is odd, so the empty text was written last; "unset" would show that
            // the key was missing.
            Assert.Equal("", reopened.GetString("language", "unset"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // A first meeting or a first purchase writes a key the save never held, in the middle of play.
    [Fact]
    public void AFirstWriteOfANewKeyAllocatesNothing()
    {
        var folder = Directory.CreateTempSubdirectory("blorbs-store-").FullName;
        try
        {
            // Built before the counter is read, so that the key strings do not count as
            // allocations of the store.
            var keys = Enumerable.Range(0, 40).Select(i => $"met.{i}").ToArray();
            using var store = SqliteKeyValueStore.Open(Path.Combine(folder, "player.db"), new MemoryLog());
            for (var i = 0; i < 20; i++) WriteAll(store, i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var key in keys) store.SetInt(key, 1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0L, allocated);
            Assert.All(keys, key => Assert.Equal(1, store.GetInt(key)));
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
