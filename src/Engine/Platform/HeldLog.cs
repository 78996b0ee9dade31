namespace Engine.Platform;

/// <summary>
/// A log that keeps what it is told until <see cref="Release"/>, then passes it on in order, and
/// everything after it as it comes. Never released, it passes on nothing. Safe from any thread.
/// </summary>
public sealed class HeldLog : ILog
{
    private readonly ILog _to;
    private readonly object _gate = new();
    private List<string>? _held = new();

    public HeldLog(ILog to) => _to = to;

    public void Info(string message)
    {
        lock (_gate)
        {
            if (_held is { } held)
            {
                held.Add(message);
                return;
            }
            // Passed on under the lock too, so that a line said while the held ones go out waits its turn.
            _to.Info(message);
        }
    }

    /// <summary>Passes on what was held; later calls do nothing.</summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_held is not { } held) return;
            _held = null;
            foreach (var line in held) _to.Info(line);
        }
    }
}
