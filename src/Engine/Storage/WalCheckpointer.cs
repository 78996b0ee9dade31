namespace Engine.Storage;

/// <summary>
/// Copies the write-ahead log back into the save file on a thread of its own. SQLite would otherwise
/// do it inside every thousandth write, with two fsyncs, and hold that frame for tens of milliseconds.
/// A passive checkpoint never blocks the writer; it waits a moment after a write so that a burst (a
/// slider being dragged) is copied back in one go.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private const int GatherMilliseconds = 250;

    private readonly SqliteDatabase _connection;
    private readonly ManualResetEventSlim _written = new();
    private readonly ManualResetEventSlim _stopping = new();
    private readonly Thread _thread;

    public WalCheckpointer(string path)
    {
        _connection = SqliteDatabase.Open(path);
        _thread = new Thread(Run) { IsBackground = true, Name = "save checkpoints" };
        _thread.Start();
    }

    /// <summary>Called after each write: cheap, and it never waits.</summary>
    public void Written() => _written.Set();

    private void Run()
    {
        using var checkpoint = Prepare();
        while (true)
        {
            _written.Wait();
            if (_stopping.Wait(GatherMilliseconds)) return;
            _written.Reset();
            try
            {
                checkpoint?.Run();
            }
            catch (SqliteFailure)
            {
                // The writes are safe in the log whatever happens here; the next write tries again,
                // and closing the store checkpoints once more.
            }
        }
    }

    // A statement that cannot even be prepared leaves the copying to the close of the store.
    private SqliteStatement? Prepare()
    {
        try
        {
            return _connection.Prepare("PRAGMA wal_checkpoint(PASSIVE)");
        }
        catch (SqliteFailure)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _stopping.Set();
        _written.Set();
        _thread.Join();
        _connection.Dispose();
        _written.Dispose();
        _stopping.Dispose();
    }
}
