using SQLitePCL;

namespace Engine.Storage;

/// <summary>What SQLite said went wrong: its result code, its extended code and its message.</summary>
internal sealed class SqliteFailure : Exception
{
    public SqliteFailure(string message, int code, int extendedCode) : base(message)
    {
        Code = code;
        ExtendedCode = extendedCode;
    }

    /// <summary>The result code a call returned.</summary>
    public int Code { get; }

    /// <summary>The connection's extended code for it (the primary code in its low byte).</summary>
    public int ExtendedCode { get; }
}

/// <summary>
/// One open SQLite file, spoken to through SQLite's own calls: the store needs a handful of
/// statements, and an ADO.NET connection on top of them cost some 40 ms of a core at every start
/// (its connection-string parser, its types and reflection) for nothing the store uses. Every
/// failure is thrown as a <see cref="SqliteFailure"/>. A connection is used by one thread at a time.
/// </summary>
internal sealed class SqliteDatabase : IDisposable
{
    static SqliteDatabase() => Batteries_V2.Init();

    private SqliteDatabase(sqlite3 handle) => Handle = handle;

    public sqlite3 Handle { get; }

    /// <param name="readOnly">Open for reading only; otherwise for reading and writing, made when absent.</param>
    /// <param name="uri">The name is an SQLite <c>file:</c> URI (with its parameters).</param>
    public static SqliteDatabase Open(string path, bool readOnly = false, bool uri = false)
    {
        var flags = readOnly ? raw.SQLITE_OPEN_READONLY : raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE;
        if (uri) flags |= raw.SQLITE_OPEN_URI;
        var rc = raw.sqlite3_open_v2(path, out var handle, flags, null);
        if (rc == raw.SQLITE_OK) return new SqliteDatabase(handle);
        // A failed open still hands back a connection, to ask why and then to close.
        var failure = handle is null || handle.IsInvalid
            ? new SqliteFailure(raw.sqlite3_errstr(rc).utf8_to_string(), rc, rc)
            : FailureOf(handle, rc);
        handle?.Dispose();
        throw failure;
    }

    /// <summary>Runs one statement to its end; any rows it gives are passed over.</summary>
    public void Execute(string sql)
    {
        using var statement = Prepare(sql);
        statement.Run();
    }

    /// <summary>The first column of the first row of one statement (null for none), the rest passed over.</summary>
    public object? Scalar(string sql)
    {
        using var statement = Prepare(sql);
        var value = statement.Step() ? statement.Value(0) : null;
        while (statement.Step()) { }
        return value;
    }

    public SqliteStatement Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(Handle, sql, out var statement);
        if (rc == raw.SQLITE_OK) return new SqliteStatement(this, statement);
        statement?.Dispose();
        throw Failure(rc);
    }

    public SqliteFailure Failure(int rc) => FailureOf(Handle, rc);

    private static SqliteFailure FailureOf(sqlite3 handle, int rc) =>
        new(raw.sqlite3_errmsg(handle).utf8_to_string() ?? raw.sqlite3_errstr(rc).utf8_to_string(), rc, raw.sqlite3_extended_errcode(handle));

    /// <summary>Closes the file; statements still open keep it until they are disposed.</summary>
    public void Dispose() => Handle.Dispose();
}

/// <summary>A prepared statement of a <see cref="SqliteDatabase"/>, run as often as wanted.</summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly SqliteDatabase _database;

    public SqliteStatement(SqliteDatabase database, sqlite3_stmt handle)
    {
        _database = database;
        Handle = handle;
    }

    public sqlite3_stmt Handle { get; }

    /// <summary>The next row: true while there is one, false once the statement is done. Throws on a failure.</summary>
    public bool Step()
    {
        var rc = raw.sqlite3_step(Handle);
        if (rc == raw.SQLITE_ROW) return true;
        if (rc == raw.SQLITE_DONE) return false;
        throw _database.Failure(rc);
    }

    /// <summary>Runs the statement to its end and makes it ready to run again, whether it worked or not.</summary>
    public void Run()
    {
        try
        {
            while (Step()) { }
        }
        finally
        {
            raw.sqlite3_reset(Handle);
        }
    }

    /// <summary>
    /// A column of the current row as what SQLite holds it as: a long, a double, a string, a byte
    /// array, or <see cref="DBNull"/> for NULL.
    /// </summary>
    public object Value(int column) => raw.sqlite3_column_type(Handle, column) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(Handle, column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(Handle, column),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(Handle, column).utf8_to_string() ?? "",
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(Handle, column).ToArray(),
        _ => DBNull.Value,
    };

    public void Dispose() => Handle.Dispose();
}
