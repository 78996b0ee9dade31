using System.Globalization;
using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// Groups of writes, on both stores: a completed group is kept whole, a group an exception went
/// through is taken back whole, in memory and (for the save file) on disk, and groups inside groups
/// fold into the outermost one. The file is read through a connection of its own, as the next start
/// would read it.
/// </summary>
public sealed class StoreGroupTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-group-").FullName;
    private readonly MemoryLog _log = new();

    private string StorePath => Path.Combine(_folder, "player.db");

    public void Dispose() => Directory.Delete(_folder, true);

    public static TheoryData<string> Stores => new() { "memory", "file" };

    private IKeyValueStore Open(string kind) => kind == "file" ? SqliteKeyValueStore.Open(StorePath, _log) : new MemoryKeyValueStore();

    /// <summary>A store holding 100 coins, skin 3 owned and a name, before any group.</summary>
    private IKeyValueStore Stocked(string kind)
    {
        var store = Open(kind);
        store.SetInt("money", 100);
        store.SetInt("Skin3", 1);
        store.SetString("name", "ada");
        return store;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void CompletedGroupIsReadAtOnceAndReachesTheFileOnlyWhenItEnds(string kind)
    {
        var kv = Stocked(kind);
        using var closing = kv as IDisposable;
        using (var group = kv.Group())
        {
            kv.SetInt("money", 97);
            kv.SetInt("Skin25", 1);
            kv.SetFloat("volume", -20f);
            // Reads come from memory, which has the group's values already.
            Assert.Equal(97, kv.GetInt("money"));
            if (kind == "file") Assert.Equal(("100", null), (Raw("money"), Raw("Skin25")));
            group.Complete();
        }
        Assert.Equal((97, 1, -20f), (kv.GetInt("money"), kv.GetInt("Skin25"), kv.GetFloat("volume")));
        if (kind == "file") Assert.Equal(("97", "1"), (Raw("money"), Raw("Skin25")));
        Assert.Empty(_log.Lines);
    }

    public static TheoryData<string, string> Unfinished => new()
    {
        { "memory", "plain" }, { "memory", "delete all" }, { "memory", "inner left unfinished" },
        { "file", "plain" }, { "file", "delete all" }, { "file", "inner left unfinished" },
    };

    [Theory]
    [MemberData(nameof(Unfinished))]
    public void GroupAnExceptionWentThroughIsTakenBackWhole(string kind, string how)
    {
        var kv = Stocked(kind);
        using var closing = kv as IDisposable;
        var thrown = Assert.Throws<InvalidOperationException>(Change);
        Assert.Equal("the handler failed", thrown.Message);

        Assert.Equal((100, 1, "ada"), (kv.GetInt("money"), kv.GetInt("Skin3"), kv.GetString("name")));
        Assert.False(kv.HasKey("Skin25"), how);
        Assert.False(kv.HasKey("HighScoreClassic"), how);
        if (kind == "file") Assert.Equal(("100", "1", null), (Raw("money"), Raw("Skin3"), Raw("Skin25")));

        // The store goes on as before: the next write is kept at once.
        kv.SetInt("money", 5);
        if (kind == "file") Assert.Equal("5", Raw("money"));
        Assert.Empty(_log.Lines);

        void Change()
        {
            using var outer = kv.Group();
            kv.SetInt("money", 0);
            if (how == "delete all") kv.DeleteAll();
            kv.SetInt("Skin25", 1);
            kv.SetString("name", "bob");
            using (var inner = kv.Group())
            {
                kv.SetInt("Skin3", 0);
                kv.SetInt("HighScoreClassic", 40);
                if (how != "inner left unfinished") inner.Complete();
            }
            throw new InvalidOperationException("the handler failed");
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void InnerGroupLeftUnfinishedUndoesTheOuterOneEvenWhenItCompletes(string kind)
    {
        var kv = Stocked(kind);
        using var closing = kv as IDisposable;
        using (var outer = kv.Group())
        {
            kv.SetInt("money", 1);
            using (kv.Group()) kv.SetInt("Skin3", 0);
            outer.Complete();
        }
        Assert.Equal((100, 1), (kv.GetInt("money"), kv.GetInt("Skin3")));
        if (kind == "file") Assert.Equal("100", Raw("money"));
    }

    [Fact]
    public void GroupTheFileRefusesIsKeptInMemoryAndNoneOfItOnDisk()
    {
        using var store = (SqliteKeyValueStore)Stocked("file");
        using (var connection = Connect())
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON kv WHEN NEW.key = 'Background2' BEGIN SELECT RAISE(ABORT, 'no'); END";
            command.ExecuteNonQuery();
        }

        using (var group = store.Group())
        {
            store.SetInt("money", 40);
            store.SetString("Background2", "Unlocked");
            store.SetInt("CurrentBackground", 2);
            group.Complete();
        }

        // As with any failed write: play goes on from memory, said once; the file has all or nothing.
        Assert.Equal((40, "Unlocked", 2), (store.GetInt("money"), store.GetString("Background2"), store.GetInt("CurrentBackground")));
        Assert.False(store.KeepsProgress);
        Assert.Equal([$"Saving to {StorePath} failed (the file refused the change), so the game plays on but from now on your progress is not kept."], _log.Lines);
        Assert.Equal(("100", null, null), (Raw("money"), Raw("Background2"), Raw("CurrentBackground")));
    }

    [Fact]
    public void GroupOnAStoreThatKeepsNothingPlaysFromMemory()
    {
        Directory.CreateDirectory(StorePath);
        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        using (var group = store.Group())
        {
            store.SetInt("money", 3);
            group.Complete();
        }
        using (store.Group()) store.SetInt("money", 4);
        Assert.Equal(3, store.GetInt("money"));
        Assert.Single(_log.Lines);
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>The value in the file, as text, or null when the key is not there.</summary>
    private string? Raw(string key)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is { } v ? Convert.ToString(v, CultureInfo.InvariantCulture) : null;
    }
}
