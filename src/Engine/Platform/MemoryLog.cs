namespace Engine.Platform;

/// <summary>Keeps log lines in memory, for the headless host and tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    public IReadOnlyList<string> Lines => _lines;
    public void Info(string message) => _lines.Add(message);
}
