/*
 * Runs a store against saves that are locked, refused, read-only or blocked by a folder, and
 * checks both the play and the file left behind. Each theory row supplies a Spoil delegate, the
 * coins still readable and the sentence expected in the log. PlaysOnFromMemory writes a good save,
 * spoils it, opens it again, changes values, then releases whatever was held and inspects the file
 * without the store. The log is shared by both openings, so the good one must stay silent too.
 */
using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// Saves the game cannot keep, on real SQLite files: the game plays on from memory with what it could
/// read, says so in one sentence, and leaves the file exactly where and as it was.
/// </summary>
public sealed class UnkeptSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-unkept-").FullName;
    private readonly MemoryLog _log = new();

    /// <summary>
    /// A subfolder, so that a test can take away its write permission while the temporary folder
    /// around it stays writable.
    /// </summary>
    private string SaveFolder => Path.Combine(_folder, "save");
    private string StorePath => Path.Combine(SaveFolder, "player.db");

    public void Dispose()
    {
        // Must come before the delete: on Unix, entries cannot be removed from a folder without
        // write permission.
        WritableAgain();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Needs SaveFolder to exist, and may run twice, since PlaysOnFromMemory calls it before
    /// Dispose does. File.Exists is false for a directory, so a folder standing at StorePath keeps
    /// its mode.
    /// </summary>
    private void WritableAgain()
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(SaveFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (File.Exists(StorePath)) File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    /// <summary>Each case gets a good save holding 7 coins, spoils it, and may hold something until the end.</summary>
    public delegate IDisposable? Spoil(string path);

    /// <summary>
    /// The * in a sentence stands for the store path, which differs for each test and is filled in
    /// when comparing. A coin count of 0 means that nothing could be read, so GetInt falls back to
    /// zero.
    /// </summary>
    public static TheoryData<string, Spoil, int, string> SavesInTheWay => new()
    {
        // Found only when the game first saves: the file opens and reads well.
        { "writes refused by a trigger", RefuseWrites, 7, "Saving to * failed (the file refused the change), so the game plays on but from now on your progress is not kept." },
        // WAL lets the game read past the other program's transaction, but not write.
        { "locked by an exclusive transaction", path => HoldExclusive(path, wal: true), 7, "The save file * is in use by another program, so the game plays on but this time your progress is not kept." },
        // A rollback-journal file held exclusively cannot even be read.
        { "locked before it was ever in WAL mode", path => HoldExclusive(path, wal: false), 0, "The save file * is in use by another program, so the game plays on but this time your progress is not kept." },
    };

    public static TheoryData<string, Spoil, int, string> ReadOnlySaves => new()
    {
        { "read-only file", path => ReadOnly(path), 7, "The save file * cannot be written (it is read-only), so the game plays on with the progress saved so far but this time new progress is not kept." },
        { "read-only folder", path => ReadOnly(Path.GetDirectoryName(path)!), 7, "The save file * cannot be written (its folder is read-only), so the game plays on with the progress saved so far but this time new progress is not kept." },
    };

    [Theory]
    [MemberData(nameof(SavesInTheWay))]
    public void ASaveInTheWayPlaysOnFromMemoryAndStaysAsItWas(string what, Spoil spoil, int coinsRead, string sentence) =>
        PlaysOnFromMemory(what, spoil, coinsRead, sentence);

    [FileModesTheory]
    [MemberData(nameof(ReadOnlySaves))]
    public void AReadOnlySavePlaysOnFromMemoryAndStaysAsItWas(string what, Spoil spoil, int coinsRead, string sentence) =>
        PlaysOnFromMemory(what, spoil, coinsRead, sentence);

    private void PlaysOnFromMemory(string what, Spoil spoil, int coinsRead, string sentence)
    {
        // Closed before the spoiling starts, so that the only lock the next opening can meet is
        // the one a case sets up.
        using (var good = SqliteKeyValueStore.Open(StorePath, _log)) good.SetInt("money", 7);
        var held = spoil(StorePath);
        try
        {
            // The lock is held until the finally block, so a longer wait could not succeed and
            // would only slow the locked cases.
            using var store = SqliteKeyValueStore.Open(StorePath, _log, busyTimeoutSeconds: 1);
            Assert.Equal(coinsRead, store.GetInt("money"));

            // With the triggers, this is the first write to fail. The later calls must still work
            // in memory: DeleteAll has to remove "name", and the 12 set after it has to stay.
            store.SetInt("money", 9);
            store.SetString("name", "ada");
            store.DeleteAll();
            store.SetInt("money", 12);

            Assert.Equal(12, store.GetInt("money"));
            Assert.False(store.HasKey("name"), what);
            Assert.False(store.KeepsProgress, what);
            // The whole list is compared, so four changes in a row may not produce a second
            // sentence.
            Assert.Equal([sentence.Replace("*", StorePath, StringComparison.Ordinal)], _log.Lines);
        }
        finally
        {
            // The store is already disposed here. Disposing a held connection rolls back its open
            // transaction and frees the file for the checks below.
            held?.Dispose();
            WritableAgain();
        }

        // Nothing renamed, nothing written: the next start finds the save as it was.
        Assert.Equal(["player.db"], Directory.GetFiles(SaveFolder).Select(Path.GetFileName).Where(f => !f!.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
        // Still the 7 from the good save, neither the 9 nor the 12 set during play.
        Assert.Equal(7, RawMoney(StorePath));
    }

    [Fact]
    public void AFolderWhereTheSaveShouldBePlaysOnFromMemoryAndIsLeftAlone()
    {
        // Creates the missing parents too, so StorePath itself becomes a folder, and one with
        // content that a clean-up would destroy.
        Directory.CreateDirectory(Path.Combine(StorePath, "inside"));

        using (var store = SqliteKeyValueStore.Open(StorePath, _log))
        {
            store.SetInt("money", 3);
            Assert.Equal(3, store.GetInt("money"));
            Assert.False(store.KeepsProgress);
        }

        Assert.Equal([$"There is a folder where the save file {StorePath} should be, so the game plays on but this time your progress is not kept."], _log.Lines);
        Assert.True(Directory.Exists(Path.Combine(StorePath, "inside")));
        // A single entry shows that the folder was not moved aside and that no file was put beside
        // it.
        Assert.Equal([StorePath], Directory.GetFileSystemEntries(SaveFolder));
    }

    /// <summary>
    /// Triggers are stored in the database file, so they go on refusing after this connection
    /// closes and there is nothing to hold. They do not affect reads, which is why the 7 coins are
    /// still found.
    /// </summary>
    private static IDisposable? RefuseWrites(string path)
    {
        using var connection = Connect(path);
        Execute(connection,
            "CREATE TRIGGER refuse_insert BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'saves are off'); END;" +
            "CREATE TRIGGER refuse_update BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'saves are off'); END;" +
            "CREATE TRIGGER refuse_delete BEFORE DELETE ON kv BEGIN SELECT RAISE(ABORT, 'saves are off'); END;");
        return null;
    }

    /// <summary>
    /// The caller owns the returned connection; the lock lasts until it is disposed.
    /// </summary>
    private static IDisposable HoldExclusive(string path, bool wal)
    {
        // Leaving WAL mode is recorded in the file and needs it free of other connections, so it
        // is done on a connection of its own, closed before the lock is taken.
        if (!wal)
            using (var once = Connect(path)) Execute(once, "PRAGMA journal_mode = DELETE");
        var connection = Connect(path);
        // There is no COMMIT, so the row "other" never becomes part of the save and disappears
        // with the rollback.
        Execute(connection, "BEGIN EXCLUSIVE; INSERT INTO kv(key, type, value) VALUES('other', 0, 1)");
        return connection;
    }

    private static IDisposable? ReadOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        // A folder keeps its execute bit, without which the file inside could not be reached at
        // all; only creating and removing entries is blocked.
        File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        return null;
    }

    private static int RawMoney(string path)
    {
        // Opened read-only so that the check cannot itself change the file it judges.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = 'money'";
        // A missing row gives null, which converts to 0 and so fails the comparison with 7.
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, Dispose really closes the file; a pooled connection could keep it open
        // after a test has let go.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
