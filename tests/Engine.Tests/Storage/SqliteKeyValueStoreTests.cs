using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-store-").FullName;
    private readonly MemoryLog _log = new();

    private string StorePath => Path.Combine(_folder, "save", "player.db");

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void EveryTypeSurvivesClosingAndReopening()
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
    public void AbsentKeysAndKeysOfAnotherTypeReadTheDefault()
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
    public void WritingAKeyAgainReplacesItsValueAndType()
    {
        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        store.SetInt("k", 1);
        store.SetFloat("k", 2f);

        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(2f, store.GetFloat("k"));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreForGood()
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

    [Fact]
    public void EveryWriteIsInTheFileAtOnceAndReadsComeFromMemory()
    {
        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        store.SetInt("money", 40);
        store.SetFloat("MusicVolume", -12.5f);

        // Another reader sees each write before the store is closed: nothing waits in memory.
        using var other = Connect(StorePath);
        Assert.Equal("wal", Scalar(other, "PRAGMA journal_mode"));
        Assert.Equal(40L, Scalar(other, "SELECT value FROM kv WHERE key = 'money'"));
        Assert.Equal(-12.5, Scalar(other, "SELECT value FROM kv WHERE key = 'MusicVolume'"));

        // The store reads its own copy: a change made behind its back is not seen, and its next
        // write wins.
        Scalar(other, "UPDATE kv SET value = 1 WHERE key = 'money'");
        Assert.Equal(40, store.GetInt("money"));
        store.SetInt("money", 41);
        Assert.Equal(41L, Scalar(other, "SELECT value FROM kv WHERE key = 'money'"));
        Assert.True(store.KeepsProgress);
    }

    [Fact]
    public void TheLogIsCopiedBackIntoTheFileWithoutAWriteWaitingForIt()
    {
        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        // More than SQLite's own checkpoint interval, which no longer runs inside a write.
        for (var i = 1; i <= 3000; i++) store.SetInt("money", i);

        // Read as a file nobody changes, the database ignores its log: once the value is there, the
        // log has been copied back while the store stayed open.
        var uri = "file:" + Uri.EscapeDataString(StorePath).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";
        long? inFile = null;
        for (var wait = 0; wait < 100 && inFile != 3000; wait++)
        {
            Thread.Sleep(50);
            using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = uri, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            reader.Open();
            inFile = Scalar(reader, "SELECT value FROM kv WHERE key = 'money'") as long?;
        }
        Assert.Equal(3000, inFile);
    }

    // Another tool or an old build may have stored any 64-bit integer: it reads as the nearest
    // 32-bit bound instead of wrapping (4294967301 used to read as 5).
    [Theory]
    [InlineData(4294967301L, int.MaxValue)]
    [InlineData(2147483648L, int.MaxValue)]
    [InlineData(long.MaxValue, int.MaxValue)]
    [InlineData(2147483647L, int.MaxValue)]
    [InlineData(-2147483648L, int.MinValue)]
    [InlineData(-2147483649L, int.MinValue)]
    [InlineData(long.MinValue, int.MinValue)]
    [InlineData(-5L, -5)]
    public void AStoredIntegerOutsideThe32BitRangeReadsAsTheNearestBound(long stored, int read)
    {
        using (SqliteKeyValueStore.Open(StorePath, _log)) { }
        using (var raw = Connect(StorePath))
            Scalar(raw, $"INSERT INTO kv(key, type, value) VALUES('money', 0, {stored})");

        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.Equal(read, store.GetInt("money"));
    }

    [Fact]
    public void RowsWithoutATypeReadAsAbsentAndTheRestAsStored()
    {
        // A table made by hand, without the NOT NULL constraints.
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        using (var raw = Connect(StorePath))
        {
            Scalar(raw, "CREATE TABLE kv(key TEXT PRIMARY KEY, type INTEGER, value)");
            Scalar(raw, "INSERT INTO kv(key, type, value) VALUES('CurrentBackground', NULL, 3), ('money', NULL, NULL), (NULL, 0, 9), ('name', 2, 'ada'), ('odd', 7, 1)");
        }

        using (var store = SqliteKeyValueStore.Open(StorePath, _log))
        {
            Assert.Equal(-1, store.GetInt("CurrentBackground", -1));
            Assert.False(store.HasKey("CurrentBackground"));
            Assert.Equal("none", store.GetString("money", "none"));
            Assert.Equal("ada", store.GetString("name"));
            // A type this store does not know is there, but reads as every type's default.
            Assert.True(store.HasKey("odd"));
            Assert.Equal(4, store.GetInt("odd", 4));
            store.SetInt("CurrentBackground", 2);
            Assert.True(store.KeepsProgress);
        }
        Assert.Empty(_log.Lines);
        using var reopened = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.Equal(2, reopened.GetInt("CurrentBackground"));
    }

    // What SQLite holds a value as decides what it reads as: only the storage its type names counts,
    // anything else (a number kept as text by another tool, a blob) is there but reads as the default.
    [Theory]
    [InlineData("0, 7", 7, -1f, "-")]
    [InlineData("1, 2.5", -1, 2.5f, "-")]
    [InlineData("2, 'ada'", -1, -1f, "ada")]
    [InlineData("2, ''", -1, -1f, "")]
    [InlineData("0, '7'", -1, -1f, "-")]
    [InlineData("1, 3", -1, -1f, "-")]
    [InlineData("2, X'6164'", -1, -1f, "-")]
    [InlineData("0, 7.9", -1, -1f, "-")]
    public void AValueReadsOnlyAsTheStorageItsTypeNames(string typeAndValue, int asInt, float asFloat, string asString)
    {
        using (SqliteKeyValueStore.Open(StorePath, _log)) { }
        using (var raw = Connect(StorePath))
            Scalar(raw, $"INSERT INTO kv(key, type, value) VALUES('k', {typeAndValue})");

        using var store = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.True(store.HasKey("k"));
        Assert.Equal((asInt, asFloat, asString), (store.GetInt("k", -1), store.GetFloat("k", -1f), store.GetString("k", "-")));
        Assert.Empty(_log.Lines);
    }

    public static TheoryData<string, string, byte[]> DamagedFiles => new()
    {
        { "not a database", "it is not a database", "this is not a database, just some text that happens to be here"u8.ToArray() },
        { "truncated", "it is malformed", TruncatedDatabase() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideReportedOnceAndReplacedByAnEmptyStore(string what, string damage, byte[] content)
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
        // One plain sentence: what happened, what the game does, where the damaged file went.
        Assert.Equal([$"The save file {StorePath} was damaged ({damage}), so the game starts with empty progress; the damaged file is kept as {kept[0]}."], _log.Lines);
        using var reopened = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.Equal(5, reopened.GetInt("money"));
    }

    // An empty file is what a second game started at the same moment finds while the first creates
    // its save: a new database, never damage to move from under the other game.
    [Fact]
    public void AnEmptyFileIsANewSaveAndStaysInPlace()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllBytes(StorePath, []);

        using (var store = SqliteKeyValueStore.Open(StorePath, _log))
        {
            store.SetInt("money", 5);
            Assert.True(store.KeepsProgress);
        }

        Assert.Empty(_log.Lines);
        Assert.Equal([StorePath], Directory.GetFiles(Path.GetDirectoryName(StorePath)!));
        using var reopened = SqliteKeyValueStore.Open(StorePath, _log);
        Assert.Equal(5, reopened.GetInt("money"));
    }

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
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
