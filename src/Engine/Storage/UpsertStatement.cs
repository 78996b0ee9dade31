using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Storage;

/// <summary>
/// The store's one write, prepared once and run straight through SQLite: a value written as the
/// player drags a slider must not leave garbage behind every frame, and the library's command makes
/// a reader, a binder and boxed values for each run. Texts are bound from the strings themselves,
/// numbers as numbers; the value column has no declared type, so each is stored as what it is.
/// </summary>
internal sealed class UpsertStatement : IDisposable
{
    private const string Sql = "INSERT INTO kv(key, type, value) VALUES(?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;

    public UpsertStatement(SqliteConnection connection)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        var rc = raw.sqlite3_prepare_v2(_db, Sql, out _statement);
        if (rc != raw.SQLITE_OK) throw Failure(rc);
    }

    /// <summary>Each returns null once the value is committed, or what went wrong.</summary>
    public SqliteException? Write(string key, int value) => Run(key, StoredValue.IntType, raw.sqlite3_bind_int64(_statement, 3, value));

    public SqliteException? Write(string key, double value) => Run(key, StoredValue.FloatType, raw.sqlite3_bind_double(_statement, 3, value));

    public SqliteException? Write(string key, string value) => Run(key, StoredValue.StringType, raw.sqlite3_bind_text16(_statement, 3, value.AsSpan()));

    private SqliteException? Run(string key, int type, int boundValue)
    {
        try
        {
            var rc = boundValue;
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_text16(_statement, 1, key.AsSpan());
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_int(_statement, 2, type);
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_step(_statement);
            return rc == raw.SQLITE_DONE ? null : Failure(rc);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    private SqliteException Failure(int rc) =>
        new(raw.sqlite3_errmsg(_db).utf8_to_string() ?? raw.sqlite3_errstr(rc).utf8_to_string(), rc, raw.sqlite3_extended_errcode(_db));

    public void Dispose() => _statement.Dispose();
}
