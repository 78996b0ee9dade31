using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-store-").FullName;
    private readonly MemoryLog _log = new();

    private string StorePath => Path.Combine(_folder, "save", "player.db");

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Every_type_survives_closing_and_reopening()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath, _log))
        {
            store.SetInt("money", 1234);
            store.SetInt("negative", int.MinValue);
            store.SetFloat("volMusic", -17.25f);
            store.SetFloat("tiny", 0.1f);
            store.SetString("language", "العربية");
            store.SetString("empty", "");
        }

        using var reopened = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.Equal(1234, reopened.GetInt("money"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(-17.25f, reopened.GetFloat("volMusic"));
        Assert.Equal(0.1f, reopened.GetFloat("tiny"));
        Assert.Equal("العربية", reopened.GetString("language"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_the_default()
    {
        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        store.SetString("money", "lots");
        store.SetInt("name", 3);

        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(7, store.GetInt("money", 7));
        Assert.Equal(2.5f, store.GetFloat("name", 2.5f));
        Assert.Equal("x", store.GetString("name", "x"));
        Assert.True(store.HasKey("money"));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void Writing_a_key_again_replaces_its_value_and_type()
    {
        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        store.SetInt("k", 1);
        store.SetFloat("k", 2f);

        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(2f, store.GetFloat("k"));
    }

    [Fact]
    public void Delete_all_empties_the_store_for_good()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath, _log))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
        }
        using var reopened = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.False(reopened.HasKey("b"));
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not a database", "this is not a database, just some text that happens to be here"u8.ToArray() },
        { "truncated", TruncatedDatabase() },
        { "zero bytes", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_reported_once_and_replaced_by_an_empty_store(string what, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllBytes(StorePath, content);

        using (var store = SqliteKeyValueStore.Open(StorePath, _log))
        {
            Assert.False(store.HasKey("money"), what);
            store.SetInt("money", 5);
        }

        var kept = Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "player.db.damaged-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllBytes(kept[0]));
        Assert.Single(_log.Lines);
        Assert.Contains(Path.GetFileName(kept[0]), _log.Lines[0]);
        using var reopened = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.Equal(5, reopened.GetInt("money"));
    }

    private static byte[] TruncatedDatabase()
    {
        var folder = Directory.CreateTempSubdirectory("blorbs-truncated-").FullName;
        try
        {
            var path = Path.Combine(folder, "full.db");
            using (var store = SqliteKeyValueStore.Open(path, new MemoryLog()))
                for (var i = 0; i < 400; i++) store.SetString($"key{i}", new string('x', 200));
            var bytes = File.ReadAllBytes(path);
            return bytes[..(bytes.Length / 3)];
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
