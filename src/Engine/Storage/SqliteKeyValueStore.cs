using Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file. Values are written through at once (SQLite commits each
/// statement), so a crash never loses more than the write in flight. A file that is not a readable
/// store is moved aside under a new name and reported in one log line; the game goes on with an
/// empty store.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int IntType = 0, FloatType = 1, StringType = 2;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select, _upsert, _exists;

    private SqliteKeyValueStore(SqliteConnection connection)
    {
        _connection = connection;
        _select = Prepare("SELECT type, value FROM kv WHERE key = $key");
        _upsert = Prepare("INSERT INTO kv(key, type, value) VALUES($key, $type, $value) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _exists = Prepare("SELECT 1 FROM kv WHERE key = $key");
    }

    public string Path { get; private init; } = "";

    /// <summary>Opens the store at <paramref name="path"/>, creating it (and its folder) when absent.</summary>
    public static SqliteKeyValueStore Open(string path, ILog log)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            // SQLite would happily take an empty file as a new database, but a save file that was
            // cut to nothing is damage: keep it aside like any other.
            if (File.Exists(path) && new FileInfo(path).Length == 0)
                throw new SqliteException("the file is empty", 26);
            return new SqliteKeyValueStore(Connect(path)) { Path = path };
        }
        catch (SqliteException ex)
        {
            SqliteConnection.ClearAllPools();
            var aside = MoveAside(path);
            log.Info($"The save file {path} could not be read ({ex.SqliteErrorCode}: {ex.Message.TrimEnd('.')}); it was kept as {aside} and the game starts with empty progress.");
            return new SqliteKeyValueStore(Connect(path)) { Path = path };
        }
    }

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new SqliteException($"integrity check said '{result}'", 11);
            }
            using var create = connection.CreateCommand();
            create.CommandText = "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID";
            create.ExecuteNonQuery();
            using var shape = connection.CreateCommand();
            shape.CommandText = "SELECT key, type, value FROM kv LIMIT 1";
            shape.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private SqliteCommand Prepare(string sql)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.Add("$key", SqliteType.Text);
        if (sql.Contains("$type", StringComparison.Ordinal))
        {
            cmd.Parameters.Add("$type", SqliteType.Integer);
            cmd.Parameters.Add("$value", SqliteType.Blob);
        }
        cmd.Prepare();
        return cmd;
    }

    private (int Type, object? Value)? Read(string key)
    {
        _select.Parameters["$key"].Value = key;
        using var reader = _select.ExecuteReader();
        if (!reader.Read()) return null;
        return (reader.GetInt32(0), reader.IsDBNull(1) ? null : reader.GetValue(1));
    }

    private void Write(string key, int type, object value)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$type"].Value = type;
        _upsert.Parameters["$value"].Value = value;
        _upsert.ExecuteNonQuery();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) is (IntType, long v) ? unchecked((int)v) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key) is (FloatType, double v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key) is (StringType, string v) ? v : defaultValue;

    public void SetInt(string key, int value) => Write(key, IntType, (long)value);
    public void SetFloat(string key, float value) => Write(key, FloatType, (double)value);
    public void SetString(string key, string value) => Write(key, StringType, value);

    public bool HasKey(string key)
    {
        _exists.Parameters["$key"].Value = key;
        return _exists.ExecuteScalar() is not null;
    }

    public void DeleteAll()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "DELETE FROM kv";
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _exists.Dispose();
        _connection.Dispose();
    }
}
