using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file, with a copy of every value in memory. Reads come from the
/// copy, so a look-up never waits for the disk; every write goes to the copy and then to SQLite at
/// once, in WAL mode with synchronous NORMAL: a commit lands in the log before the call returns, so a
/// killed process keeps every write it made, and no write waits for an fsync (checkpoints, which do,
/// run on a thread of their own).
/// The game never stops for its save file. A file SQLite calls not a database or malformed is kept
/// aside under a new name and the game starts afresh; a file in use by another program, or one that
/// cannot be written, is left as it is and the game plays on from memory. Each case says so in one
/// log line.
/// The writes of a <see cref="Group"/> go into one SQLite transaction, so a kill leaves all of them or
/// none in the file. A group that ends without completing is rolled back, and memory given back what
/// the file holds; a commit that fails is a failed write like any other: play goes on from memory,
/// which keeps the group's values, and the file keeps none of them.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>How long to wait for another program to let go of the file before playing on without it.</summary>
    public const int DefaultBusyTimeoutSeconds = 3;

    private const string NotKeptThisTime = "so the game plays on but this time your progress is not kept";

    private readonly Dictionary<string, StoredValue> _values;
    private readonly ILog _log;
    private SqliteDatabase? _connection;
    private SqliteStatement? _deleteAll, _begin, _commit, _rollback;
    private UpsertStatement? _upsert;
    private WalCheckpointer? _checkpointer;
    private readonly WriteGroups _groups;

    // True between the BEGIN of the outermost group and its COMMIT or ROLLBACK.
    private bool _inTransaction;

    private const int SpareKeys = 256;

    private SqliteKeyValueStore(string path, Dictionary<string, StoredValue> values, SqliteDatabase? connection, ILog log, bool wal = false)
    {
        Path = path;
        // Room for the keys a game writes for the first time (a first meeting, a skin bought): the
        // table otherwise grows, and allocates, in the middle of play.
        values.EnsureCapacity(values.Count + SpareKeys);
        _values = values;
        _log = log;
        _connection = connection;
        _groups = new WriteGroups(values, BeginTransaction, EndTransaction);
        if (connection is null) return;
        if (wal) _checkpointer = StartCheckpointer(path, connection);
        _upsert = new UpsertStatement(connection);
        _deleteAll = connection.Prepare("DELETE FROM kv");
        _begin = connection.Prepare("BEGIN");
        _commit = connection.Prepare("COMMIT");
        _rollback = connection.Prepare("ROLLBACK");
    }

    public string Path { get; }

    /// <summary>False once the store plays from memory alone: nothing written from then on reaches the file.</summary>
    public bool KeepsProgress => _connection is not null;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it (and its folder) when absent. Never
    /// throws for the state of the file: whatever is wrong with it is said in one line of
    /// <paramref name="log"/>, and the store plays from memory where it must.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, ILog log, int busyTimeoutSeconds = DefaultBusyTimeoutSeconds)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (Directory.Exists(path))
        {
            log.Info($"There is a folder where the save file {path} should be, {NotKeptThisTime}.");
            return new SqliteKeyValueStore(path, values, null, log);
        }
        try
        {
            // An empty file is a new database to SQLite, and so to us: it is what a second game
            // started at the same moment sees while the first is creating its save, and moving
            // that aside would take the first game's save from under it.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Info($"The folder of the save file {path} cannot be made ({Plain(ex.Message)}), {NotKeptThisTime}.");
            return new SqliteKeyValueStore(path, values, null, log);
        }

        SqliteDatabase? connection = null;
        var loaded = false;
        try
        {
            connection = Connect(path, busyTimeoutSeconds);
            Load(connection, values);
            loaded = true;
            var wal = PrepareForWriting(connection);
            return new SqliteKeyValueStore(path, values, connection, log, wal);
        }
        catch (SqliteFailure ex)
        {
            connection?.Dispose();
            var code = ex.Code & 0xFF;
            if (code is SqliteCodes.NotADatabase or SqliteCodes.Corrupt)
                return StartAfresh(path, code == SqliteCodes.Corrupt ? "it is malformed" : "it is not a database", log, busyTimeoutSeconds);
            if (!loaded) values.Clear();
            var busy = code is SqliteCodes.Busy or SqliteCodes.Locked;
            var reason = Describe(ex);
            // A WAL file in a read-only folder cannot even be read the usual way (its log and index
            // cannot be made), yet it reads as a file nobody changes.
            if (!loaded && !busy) loaded = TryLoadUnchanging(path, values, busyTimeoutSeconds);
            if (busy)
                log.Info($"The save file {path} is in use by another program, {NotKeptThisTime}.");
            else if (loaded)
                log.Info($"The save file {path} cannot be written ({reason}), so the game plays on with the progress saved so far but this time new progress is not kept.");
            else
                log.Info($"The save file {path} cannot be read ({reason}), {NotKeptThisTime}.");
            return new SqliteKeyValueStore(path, values, null, log);
        }
    }

    /// <summary>Moves a damaged file (and its log) aside and starts an empty store in its place.</summary>
    private static SqliteKeyValueStore StartAfresh(string path, string damage, ILog log, int busyTimeoutSeconds)
    {
        var empty = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Info($"The save file {path} is damaged ({damage}) and cannot be moved aside, {NotKeptThisTime}.");
            return new SqliteKeyValueStore(path, empty, null, log);
        }
        SqliteDatabase? connection = null;
        try
        {
            connection = Connect(path, busyTimeoutSeconds);
            Load(connection, empty);
            var wal = PrepareForWriting(connection);
            log.Info($"The save file {path} was damaged ({damage}), so the game starts with empty progress; the damaged file is kept as {aside}.");
            return new SqliteKeyValueStore(path, empty, connection, log, wal);
        }
        catch (SqliteFailure ex)
        {
            connection?.Dispose();
            empty.Clear();
            log.Info($"The save file {path} was damaged ({damage}) and a new one cannot be made ({Describe(ex)}), so the game plays on with empty progress that is not kept this time; the damaged file is kept as {aside}.");
            return new SqliteKeyValueStore(path, empty, null, log);
        }
    }

    private static bool TryLoadUnchanging(string path, Dictionary<string, StoredValue> values, int busyTimeoutSeconds)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var connection = Connect(ImmutableUri(path), busyTimeoutSeconds, readOnlyUri: true);
            Load(connection, values, create: false);
            return true;
        }
        catch (SqliteFailure)
        {
            values.Clear();
            return false;
        }
    }

    /// <summary>The file as an SQLite URI that promises no one changes it, every byte outside the plain set escaped.</summary>
    private static string ImmutableUri(string path)
    {
        var uri = new System.Text.StringBuilder("file:");
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(System.IO.Path.GetFullPath(path)))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '/' or '-' or '_' or '.' or '~') uri.Append(c);
            else uri.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return uri.Append("?immutable=1").ToString();
    }

    /// <param name="readOnlyUri">The data source is a <c>file:</c> URI, opened for reading only.</param>
    private static SqliteDatabase Connect(string dataSource, int busyTimeoutSeconds, bool readOnlyUri = false)
    {
        var connection = SqliteDatabase.Open(dataSource, readOnly: readOnlyUri, uri: readOnlyUri);
        try
        {
            // SQLite's own busy handler does the waiting, in steps of milliseconds.
            connection.Execute($"PRAGMA busy_timeout = {(Math.Max(1, busyTimeoutSeconds) * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads every row into memory. This is also the check of the file: a header that is not SQLite's
    /// fails here as not a database, and a damaged table as malformed, without a full integrity scan.
    /// A row without a key or without a type is no value at all and is skipped.
    /// </summary>
    private static void Load(SqliteDatabase connection, Dictionary<string, StoredValue> values, bool create = true)
    {
        if (create) connection.Execute("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID");
        using var rows = connection.Prepare("SELECT key, type, value FROM kv");
        while (rows.Step())
        {
            if (rows.Value(0) is not string key || rows.Value(1) is not long type) continue;
            values[key] = StoredValue.FromRow(type, rows.Value(2));
        }
    }

    /// <summary>
    /// WAL with synchronous NORMAL, then one tiny real write, so that a read-only file or folder, a
    /// full disk or a file held by another program shows itself now rather than in the middle of a
    /// game. True when the file is in WAL mode (a file system without shared memory may refuse it).
    /// </summary>
    private static bool PrepareForWriting(SqliteDatabase connection)
    {
        var wal = string.Equals(connection.Scalar("PRAGMA journal_mode = WAL") as string, "wal", StringComparison.OrdinalIgnoreCase);
        connection.Execute("PRAGMA synchronous = NORMAL");
        var version = connection.Scalar("PRAGMA user_version") is long v ? v : 0;
        connection.Execute($"PRAGMA user_version = {version.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return wal;
    }

    /// <summary>Moves checkpoints off the game's thread; where that cannot start, SQLite keeps doing them itself.</summary>
    private static WalCheckpointer? StartCheckpointer(string path, SqliteDatabase connection)
    {
        WalCheckpointer? checkpointer = null;
        try
        {
            checkpointer = new WalCheckpointer(path);
            connection.Execute("PRAGMA wal_autocheckpoint = 0");
            return checkpointer;
        }
        catch (SqliteFailure)
        {
            checkpointer?.Dispose();
            return null;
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

    /// <summary>What went wrong, in words a player can read; the library's message repeats the code and quotes itself.</summary>
    private static string Describe(SqliteFailure ex) => (ex.ExtendedCode == SqliteCodes.ReadOnlyDirectory ? SqliteCodes.ReadOnlyDirectory : ex.Code & 0xFF) switch
    {
        SqliteCodes.ReadOnlyDirectory => "its folder is read-only",
        SqliteCodes.Busy or SqliteCodes.Locked => "another program is using it",
        SqliteCodes.ReadOnly or SqliteCodes.Permission or SqliteCodes.Auth => "it is read-only",
        SqliteCodes.Full => "the disk is full",
        SqliteCodes.IoError => "the disk reported an error",
        SqliteCodes.CantOpen => "it cannot be opened",
        SqliteCodes.Constraint => "the file refused the change",
        SqliteCodes.Error => "its table is not in the form this game keeps",
        var code => SQLitePCL.raw.sqlite3_errstr(code).utf8_to_string(),
    };

    private static string Plain(string message) => message.TrimEnd('.', ' ');

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == StoredValue.IntType ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == StoredValue.FloatType ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == StoredValue.StringType ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _groups.Replacing(key);
        _values[key] = StoredValue.OfInt(value);
        if (_upsert is not null) Written(_upsert.Write(key, value));
    }

    public void SetFloat(string key, float value)
    {
        _groups.Replacing(key);
        _values[key] = StoredValue.OfFloat(value);
        if (_upsert is not null) Written(_upsert.Write(key, (double)value));
    }

    public void SetString(string key, string value)
    {
        _groups.Replacing(key);
        _values[key] = StoredValue.OfString(value);
        if (_upsert is not null) Written(_upsert.Write(key, value));
    }

    public void DeleteAll()
    {
        _groups.ReplacingAll();
        _values.Clear();
        if (_deleteAll is null) return;
        try
        {
            _deleteAll.Run();
        }
        catch (SqliteFailure ex)
        {
            StopKeeping(ex);
        }
    }

    public StoreGroup Group() => _groups.Open();

    private void BeginTransaction()
    {
        if (_begin is null) return;
        try
        {
            _begin.Run();
            _inTransaction = true;
        }
        catch (SqliteFailure ex)
        {
            StopKeeping(ex);
        }
    }

    private void EndTransaction(bool keep)
    {
        if (!_inTransaction) return;
        _inTransaction = false;
        try
        {
            (keep ? _commit : _rollback)!.Run();
            if (keep) _checkpointer?.Written();
        }
        catch (SqliteFailure ex)
        {
            // The file keeps none of the group: closing the connection rolls back what is left open.
            StopKeeping(ex);
        }
    }

    private void Written(SqliteFailure? failure)
    {
        if (failure is not null) StopKeeping(failure);
        // Inside a group the log gets the writes at the commit; copying back before it gains nothing.
        else if (!_inTransaction) _checkpointer?.Written();
    }

    /// <summary>
    /// A write failed (a full disk, a file made read-only under us): the memory copy already holds the
    /// value, so play goes on from it. Said once; later writes do not try the file again, since each
    /// attempt could wait on it.
    /// </summary>
    private void StopKeeping(SqliteFailure ex)
    {
        _log.Info($"Saving to {Path} failed ({Describe(ex)}), so the game plays on but from now on your progress is not kept.");
        CloseConnection();
    }

    private void CloseConnection()
    {
        _checkpointer?.Dispose();
        _checkpointer = null;
        _upsert?.Dispose();
        _deleteAll?.Dispose();
        _begin?.Dispose();
        _commit?.Dispose();
        _rollback?.Dispose();
        _upsert = null;
        _deleteAll = _begin = _commit = _rollback = null;
        _inTransaction = false;
        // Closing a connection whose file has gone bad may fail again, silently: the memory copy is what counts.
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose() => CloseConnection();
}
