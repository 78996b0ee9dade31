using SQLitePCL;

namespace Engine.Storage;

/// <summary>
/// The store's one write, prepared once and run straight through SQLite: a value written as the
/// player drags a slider must not leave garbage behind every frame. Texts are bound from the strings
/// themselves, numbers as numbers; the value column has no declared type, so each is stored as what it is.
/// </summary>
internal sealed class UpsertStatement : IDisposable
{
    private const string Sql = "INSERT INTO kv(key, type, value) VALUES(?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly SqliteDatabase _db;
    private readonly sqlite3_stmt _statement;

    public UpsertStatement(SqliteDatabase connection)
    {
        _db = connection;
        _statement = connection.Prepare(Sql).Handle;
    }

    /// <summary>Each returns null once the value is committed, or what went wrong.</summary>
    public SqliteFailure? Write(string key, int value) => Run(key, StoredValue.IntType, raw.sqlite3_bind_int64(_statement, 3, value));

    public SqliteFailure? Write(string key, double value) => Run(key, StoredValue.FloatType, raw.sqlite3_bind_double(_statement, 3, value));

    public SqliteFailure? Write(string key, string value) => Run(key, StoredValue.StringType, raw.sqlite3_bind_text16(_statement, 3, value.AsSpan()));

    private SqliteFailure? Run(string key, int type, int boundValue)
    {
        try
        {
            var rc = boundValue;
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_text16(_statement, 1, key.AsSpan());
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_int(_statement, 2, type);
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_step(_statement);
            return rc == raw.SQLITE_DONE ? null : _db.Failure(rc);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();
}
